using System.Globalization;

namespace IdleFarm.Game.data;

/// <summary>Strict readers of the numbers that tables and replies pack into texts.</summary>
public static class NumberText
{
    public static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    public static float Float(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>A comma-separated list; the empty text is the empty list.</summary>
    public static int[] Ints(string text) => text.Length == 0 ? [] : Array.ConvertAll(text.Split(','), Int);
}
