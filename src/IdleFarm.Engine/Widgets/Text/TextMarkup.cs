/*
 * Turns marked-up text into a flat list of spans, from which TextLayout makes its cells. Parse
 * walks the tags from left to right and adds the text before each one in the current style;
 * opening tags push that style on a stack and closing tags pop it. Open works out the new style
 * from a tag's name and settings.
 */
using System.Text.RegularExpressions;

namespace IdleFarm.Engine.Widgets;

/// <summary>A stretch of text in one style, or one inline picture.</summary>
internal readonly record struct TextSpan(
    string Text, float Size, SKColor? Color = null, bool Underline = false, Picture? Picture = null);

/// <summary>
/// Reads the tags [color=#rrggbb], [size=30], [u], [url], [b] and [img]name[/img], and their angled forms
/// font (color, size), u, a, b, br and img (src). Anything else is text.
/// </summary>
internal static partial class TextMarkup
{
    public static List<TextSpan> Parse(string text, float size)
    {
        List<TextSpan> spans = [];
        Stack<TextSpan> outer = new();
        var style = new TextSpan("", size);
        var end = 0;
        foreach (Match tag in Tag().Matches(text))
        {
            // Between adjacent tags this text is empty, which adds no cells.
            spans.Add(style with { Text = text[end..tag.Index] });
            end = tag.Index + tag.Length;
            if (tag.Groups["picture"].Success)
            {
                spans.Add(style with { Picture = Packages.LoadPicture(tag.Groups["picture"].Value) });
            }
            else if (tag.Groups["name"].Value == "br")
            {
                spans.Add(style with { Text = "\n" });
            }
            else if (tag.Groups["close"].Success)
            {
                // Names are not compared: a closing tag undoes the latest opening one, and with
                // none open it changes nothing.
                style = outer.Count > 0 ? outer.Pop() : style;
            }
            else
            {
                // Even [b], which leaves the style as it is, gets pushed, so that its closing tag
                // pops its own entry.
                outer.Push(style);
                style = Open(style, tag);
            }
        }
        spans.Add(style with { Text = text[end..] });
        return spans;
    }

    private static TextSpan Open(TextSpan style, Match tag)
    {
        if (tag.Groups["name"].Value is "u" or "url" or "a")
            return style with { Underline = true };
        foreach (Match setting in Setting().Matches(tag.Value))
        {
            var value = setting.Groups["value"].Value;
            // A size of 300 becomes 200, and one of 2 becomes 8.
            if (setting.Groups["key"].Value == "size" && int.TryParse(value, out var size))
                style = style with { Size = Math.Clamp(size, 8, 200) };
            else if (Theme.TryParseColor(value, out var color))
                style = style with { Color = color };
        }
        return style;
    }

    /// <summary>
    /// Both forms share their group names, so Parse need not tell them apart; \b keeps a longer
    /// name such as bold from passing as b.
    /// </summary>
    [GeneratedRegex("""
        \[img\](?<picture>[^\[]+)\[/img\]
        | <img\b[^>]*?src=['"]?(?<picture>[^'"\s>]+)[^>]*>
        | \[(?<close>/)?(?<name>color|size|url|u|b)(=[^\]]*)?\]
        | <(?<close>/)?(?<name>font|br|u|a|b)\b[^>]*>
        """, RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex Tag();

    [GeneratedRegex("""(?<key>color|size)=['"]?(?<value>[#\w]+)""")]
    private static partial Regex Setting();
}
