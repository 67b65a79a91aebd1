namespace IdleFarm.Game.UI.zsystem;

/// <summary>The lucky wheel's eight positions, clockwise from the top: odd ones hold diamonds and even ones gold.</summary>
public static class WheelSectors
{
    public const int OfEachKind = 4;

    // The pointer stops at least this many degrees inside a sector, so that the outcome is plain to see.
    private const float Margin = 10;

    private static readonly float[] s_edges = [0, 45, 91.5f, 138, 184.5f, 229.5f, 272.5f, 315.5f, 360];

    /// <summary>Draws the winning position. Spins in one second agree on the kind of prize.</summary>
    /// <param name="diamondChance">The highest roll, of 0 to 99, that wins diamonds.</param>
    public static int Draw(int diamondChance)
    {
        var roll = new Random(GameUtil.NowUTC()).Next(100);
        var goldPosition = 2 * Chance.Range(1, OfEachKind + 1);
        return roll <= diamondChance ? goldPosition - 1 : goldPosition;
    }

    /// <summary>A random angle inside the position.</summary>
    public static float Position2Degree(int position) =>
        position is >= 1 and <= 2 * OfEachKind ? Chance.Range(s_edges[position - 1] + Margin, s_edges[position] - Margin) : 0;

    public static int Degree2Position(float degree)
    {
        for (var position = 1; position < s_edges.Length; position++)
        {
            if (degree < s_edges[position])
                return position;
        }
        return 1;
    }
}
