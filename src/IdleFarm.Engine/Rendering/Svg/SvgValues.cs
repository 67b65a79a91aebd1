/*
 * Extension methods and parsers that turn SVG attribute text into numbers, points, boxes, matrices
 * and colours. A missing attribute gives a default, while text that cannot be read as a number,
 * colour or transform step throws a FormatException. Number parses a single value and Numbers a
 * list, on which ViewBox and Transform build. Parsing is culture-invariant, so a decimal point
 * means the same on every machine.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace IdleFarm.Engine.Rendering;

/// <summary>Reads the values of SVG attributes.</summary>
internal static partial class SvgValues
{
    private static readonly XName s_xlinkHref = XName.Get("href", "http://www.w3.org/1999/xlink");

    /// <summary>
    /// Finds neighbours without separators: "1.5.5-2" gives 1.5, 0.5 and -2.
    /// </summary>
    [GeneratedRegex(@"[-+]?(\d+\.?\d*|\.\d+)(e[-+]?\d+)?")]
    private static partial Regex NumberPattern { get; }

    public static string? Text(this XElement element, string name) => element.Attribute(name)?.Value;

    public static string? Href(this XElement element) => element.Text("href") ?? element.Attribute(s_xlinkHref)?.Value;

    /// <summary>
    /// A percentage becomes a fraction, "50%" giving 0.5, whatever the attribute measures. A unit
    /// such as "px" is not accepted.
    /// </summary>
    public static float Number(this XElement element, string name, float missing = 0) => element.Text(name) switch
    {
        null => missing,
        [.. var percent, '%'] => float.Parse(percent, CultureInfo.InvariantCulture) / 100,
        var number => float.Parse(number, CultureInfo.InvariantCulture),
    };

    public static SKPoint Point(this XElement element, string x, string y) => new(element.Number(x), element.Number(y));

    public static SKRect Box(this XElement element, SKSize missing = default) => SKRect.Create(
        element.Point("x", "y"), new SKSize(element.Number("width", missing.Width), element.Number("height", missing.Height)));

    /// <summary>
    /// Without exactly four numbers the element's x, y, width and height stand in, which leaves an
    /// empty box when they are missing too.
    /// </summary>
    public static SKRect ViewBox(this XElement element) =>
        Numbers(element.Text("viewBox")) is [var x, var y, var width, var height]
            ? SKRect.Create(x, y, width, height)
            : element.Box();

    public static SKMatrix Transform(this XElement element, string name = "transform")
    {
        var matrix = SKMatrix.Identity;
        // Splitting at ")" leaves a last piece after the final step, which is dropped. Each step
        // is put before the earlier ones, so the rightmost acts first: "translate(1 2) scale(3)"
        // takes x = 1 to 3 and then to 4.
        foreach (var step in element.Text(name)?.Split(')')[..^1] ?? [])
            matrix = matrix.PreConcat(TransformStep(step));
        return matrix;
    }

    /// <summary>The numbers in a list, which needs no separator before a sign or a second point.</summary>
    public static float[] Numbers(ReadOnlySpan<char> text)
    {
        // Null text arrives as an empty span and gives an empty array.
        List<float> numbers = [];
        foreach (var match in NumberPattern.EnumerateMatches(text))
            numbers.Add(float.Parse(text.Slice(match.Index, match.Length), CultureInfo.InvariantCulture));
        return [.. numbers];
    }

    public static SKColor Color(string text, float opacity)
    {
        var color = text.StartsWith('#') ? Theme.Color(text)
            : System.Drawing.Color.FromName(text) is { IsKnownColor: true } named ? new SKColor((uint)named.ToArgb())
            : throw new FormatException($"\"{text}\" is not a colour.");
        // Opacity multiplies the alpha that the colour already has, so "transparent" stays
        // invisible. An alpha of 255 at opacity 0.5 becomes 128.
        return color.WithAlpha((byte)MathF.Round(color.Alpha * Math.Clamp(opacity, 0, 1)));
    }

    /// <summary>
    /// Name and argument count together choose the case. Commas are trimmed because they may
    /// separate steps. SVG lists a matrix by columns and SKMatrix takes it by rows, hence the
    /// changed order of a, b, c and d.
    /// </summary>
    private static SKMatrix TransformStep(string step) => (step.Split('(')[0].Trim(' ', ','), Numbers(step)) switch
    {
        ("matrix", [var a, var b, var c, var d, var x, var y]) => new SKMatrix(a, c, x, b, d, y, 0, 0, 1),
        ("translate", [var x]) => SKMatrix.CreateTranslation(x, 0),
        ("translate", [var x, var y]) => SKMatrix.CreateTranslation(x, y),
        ("scale", [var both]) => SKMatrix.CreateScale(both, both),
        ("scale", [var x, var y]) => SKMatrix.CreateScale(x, y),
        ("rotate", [var degrees]) => SKMatrix.CreateRotationDegrees(degrees),
        ("rotate", [var degrees, var x, var y]) => SKMatrix.CreateRotationDegrees(degrees, x, y),
        ("skewX", [var degrees]) => SKMatrix.CreateSkew(MathF.Tan(float.DegreesToRadians(degrees)), 0),
        ("skewY", [var degrees]) => SKMatrix.CreateSkew(0, MathF.Tan(float.DegreesToRadians(degrees))),
        _ => throw new FormatException($"\"{step})\" is not a transform."),
    };
}
