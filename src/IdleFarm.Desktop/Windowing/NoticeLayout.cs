namespace IdleFarm.Desktop.Windowing;

/// <summary>
/// Where the lines of a message box go: wrapped so that they are read at a glance, and the whole box within the screen, in
/// type made smaller where the screen is small.
/// </summary>
/// <param name="Headline">The lines of what the player reads first, in the larger type.</param>
/// <param name="Detail">The lines that name the file and the remedy.</param>
internal sealed record NoticeLayout(
    IReadOnlyList<string> Headline, IReadOnlyList<string> Detail, float TextSize, SKSizeI Size, SKRect Button)
{
    /// <summary>The columns of a line; a Chinese character takes two, as it is about twice as wide.</summary>
    public const int Columns = 60;

    public const string ButtonText = "确定";

    private const float BodySize = 15;
    private const float HeadlineScale = 1.2f;
    public const float Leading = 1.45f;
    private const float SmallestSize = 6;

    /// <summary>The share of the screen that the box may take, which leaves room for the frame of a window manager.</summary>
    private const float ScreenShare = 0.9f;

    public float HeadlineSize => TextSize * HeadlineScale;

    public float Margin => TextSize * 1.5f;

    public static NoticeLayout Fit(string headline, string detail, SKTypeface face, SKSizeI screen, float scale = 1)
    {
        var layout = Measure(Wrap(headline), Wrap(detail), face, BodySize * Math.Max(scale, 1));
        // The box grows with its type nearly in proportion: a few rounds settle it.
        for (var round = 0; round < 4 && layout.TextSize > SmallestSize; round++)
        {
            var room = Math.Min(ScreenShare * screen.Width / layout.Size.Width, ScreenShare * screen.Height / layout.Size.Height);
            if (room >= 1)
                break;
            layout = Measure(layout.Headline, layout.Detail, face, Math.Max(SmallestSize, layout.TextSize * room * 0.98f));
        }
        return layout;
    }

    /// <summary>The type of the box, whose widths grow in proportion to its size, as they are measured here.</summary>
    public static SKFont Font(SKTypeface face, float size) =>
        new(face, size) { Subpixel = true, Hinting = SKFontHinting.None, Edging = SKFontEdging.Antialias };

    /// <summary>
    /// Breaks the text into lines of <see cref="Columns"/> at most: at a space, else within a word too long for a line, such
    /// as a path, after its last '/' that fits. Nothing is left out but the spaces where lines break.
    /// </summary>
    public static List<string> Wrap(string text)
    {
        List<string> lines = [];
        foreach (var paragraph in text.ReplaceLineEndings("\n").Split('\n'))
        {
            var rest = paragraph.Trim();
            while (Width(rest) > Columns)
            {
                var fit = Fitting(rest);
                var space = rest.LastIndexOf(' ', fit);
                var slash = rest.LastIndexOf('/', fit - 1);
                // A word that no line holds is parted anyway, so it begins on this line, as far as a '/' that fits.
                var wordEnd = rest.IndexOf(' ', space + 1) is >= 0 and var end ? end : rest.Length;
                var parted = Width(rest[(space + 1)..wordEnd]) > Columns && slash > space + 1;
                var cut = parted ? slash + 1 : space > 0 ? space : slash > 0 ? slash + 1 : fit;
                lines.Add(rest[..cut].TrimEnd());
                rest = rest[cut..].TrimStart();
            }
            lines.Add(rest);
        }
        return lines;
    }

    /// <summary>The columns that the text takes.</summary>
    public static int Width(string text) => text.Sum(character => IsWide(character) ? 2 : 1);

    // How many characters of the text fill a line, never parting the two halves of a character outside the first plane.
    private static int Fitting(string text)
    {
        int count = 0, columns = 0;
        while (count < text.Length && columns + (IsWide(text[count]) ? 2 : 1) <= Columns)
            columns += IsWide(text[count++]) ? 2 : 1;
        return count > 1 && char.IsHighSurrogate(text[count - 1]) ? count - 1 : count;
    }

    // The scripts of East Asia and their full-width punctuation.
    private static bool IsWide(char character) =>
        character is (>= '\u1100' and <= '\u115F') or (>= '\u2E80' and <= '\uA4CF') or (>= '\uAC00' and <= '\uD7A3')
            or (>= '\uF900' and <= '\uFAFF') or (>= '\uFE30' and <= '\uFE4F') or (>= '\uFF00' and <= '\uFF60') or (>= '\uFFE0' and <= '\uFFE6');

    private static NoticeLayout Measure(IReadOnlyList<string> headline, IReadOnlyList<string> detail, SKTypeface face, float size)
    {
        using var body = Font(face, size);
        using var large = Font(face, size * HeadlineScale);
        var margin = size * 1.5f;
        var buttonWidth = Math.Max(size * 6, body.MeasureText(ButtonText) + 2 * size);
        var buttonHeight = size * 2.2f;
        var textWidth = Math.Max(
            headline.Max(line => large.MeasureText(line)), detail.Max(line => body.MeasureText(line)));
        var textHeight = (headline.Count * size * HeadlineScale + size + detail.Count * size) * Leading;

        var width = (int)MathF.Ceiling(Math.Max(textWidth, buttonWidth) + 2 * margin);
        var height = (int)MathF.Ceiling(margin + textHeight + margin + buttonHeight + margin);
        var button = SKRect.Create((width - buttonWidth) / 2, height - margin - buttonHeight, buttonWidth, buttonHeight);
        return new NoticeLayout(headline, detail, size, new SKSizeI(width, height), button);
    }
}
