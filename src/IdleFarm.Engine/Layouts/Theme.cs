namespace IdleFarm.Engine.Layouts;

/// <summary>Colours by the names that the loaded themes give them, or as #rgb, #rrggbb or #rrggbbaa.</summary>
public static class Theme
{
    public static SKColor Color(string text) =>
        TryParseColor(text, out var color) ? color : throw new FormatException($"\"{text}\" is not a colour.");

    public static bool TryParseColor(string text, out SKColor color)
    {
        color = default;
        if (!text.StartsWith('#'))
            text = Packages.All.FirstOrDefault(package => package.Colors.ContainsKey(text))?.Colors[text] ?? "";
        // The opacity is written last, as in SVG, where the drawing library wants it first.
        return text != "" && SKColor.TryParse(text.Length == 9 ? $"#{text[7..]}{text[1..7]}" : text, out color);
    }
}
