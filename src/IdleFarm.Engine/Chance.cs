namespace IdleFarm.Engine;

/// <summary>The game's one source of random numbers, so that a run replays from its seed. Main thread only.</summary>
public static class Chance
{
    private static Random Source => GameEngine.Current.Options.Random;

    /// <summary>
    /// A whole number from <paramref name="min"/> up to, but not including, <paramref name="max"/>; an empty range gives its
    /// start.
    /// </summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    public static float Range(float min, float max) => min + Source.NextSingle() * (max - min);

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
