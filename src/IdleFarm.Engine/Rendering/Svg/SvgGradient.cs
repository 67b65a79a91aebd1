/*
 * Turns the gradient element that a fill or stroke refers to into a Skia shader. Create reads the
 * stops, the spread and the geometry, with ColorOf and PointOf supplying the defaults for what an
 * element leaves out. Coordinates are read as they stand, and the matrix given to Skia decides
 * whether they are fractions of the shape's bounds or user units.
 */
using System.Xml.Linq;

namespace IdleFarm.Engine.Rendering;

/// <summary>Makes shaders of SVG's linear and radial gradients.</summary>
internal static class SvgGradient
{
    /// <summary>The shader of the gradient that <paramref name="reference"/> names, for a shape with those bounds.</summary>
    public static SKShader Create(SvgPicture picture, string reference, SKRect bounds)
    {
        var gradient = picture.Resolve(reference);
        // Only the stops are borrowed from a linked gradient, one link deep; units, spread and
        // geometry still come from the gradient itself.
        var source = gradient.Href() is { } other && !gradient.HasElements ? picture.Resolve(other) : gradient;
        var stops = source.Elements().ToArray();
        var colors = Array.ConvertAll(stops, ColorOf);
        var offsets = Array.ConvertAll(stops, stop => stop.Number("offset"));
        var spread = gradient.Text("spreadMethod") switch
        {
            "repeat" => SKShaderTileMode.Repeat,
            "reflect" => SKShaderTileMode.Mirror,
            _ => SKShaderTileMode.Clamp,
        };
        var space = gradient.Transform("gradientTransform");
        // The gradient's own transform acts first, then the unit square is stretched over the
        // bounds: with left 10 and width 40, x = 0.5 lands at 30.
        if (gradient.Text("gradientUnits") != "userSpaceOnUse")
            space = space.PostConcat(SKMatrix.CreateScaleTranslation(bounds.Width, bounds.Height, bounds.Left, bounds.Top));

        // Read ahead of the switch because a missing focus falls back to it.
        var centre = PointOf(gradient, "cx", "cy", new SKPoint(0.5f, 0.5f));
        return gradient.Name.LocalName switch
        {
            "linearGradient" => SKShader.CreateLinearGradient(
                gradient.Point("x1", "y1"), PointOf(gradient, "x2", "y2", new SKPoint(1, 0)), colors, offsets, spread, space),
            "radialGradient" => SKShader.CreateTwoPointConicalGradient(
                PointOf(gradient, "fx", "fy", centre), 0, centre, gradient.Number("r", 0.5f), colors, offsets, spread, space),
            var name => throw new FormatException($"Pictures cannot be filled with a <{name}>."),
        };
    }

    private static SKColor ColorOf(XElement stop) =>
        SvgValues.Color(stop.Text("stop-color") ?? "#000", stop.Number("stop-opacity", 1));

    private static SKPoint PointOf(XElement element, string x, string y, SKPoint missing) =>
        new(element.Number(x, missing.X), element.Number(y, missing.Y));
}
