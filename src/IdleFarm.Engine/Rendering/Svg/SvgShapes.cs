/*
 * Builds Skia paths from SVG shape elements, for painting and for clipping. Outline picks a
 * builder by element name: path data goes to Skia's parser, text becomes glyph outlines and the
 * rest goes to Basic. Clip calls Placed for each shape, which gets its path from Outline and moves
 * it into the coordinates of the clipPath, and then merges the results. The caller must dispose of
 * the path it receives.
 */
using System.Xml.Linq;

namespace IdleFarm.Engine.Rendering;

/// <summary>Makes paths of SVG's shapes.</summary>
internal static class SvgShapes
{
    /// <summary>
    /// Points become path data by putting an M in front, since further pairs after a move are read
    /// as lines.
    /// </summary>
    public static SKPath Outline(XElement shape, SvgStyle style)
    {
        var path = shape.Name.LocalName switch
        {
            "path" => Parse(shape.Text("d")),
            "polyline" => Parse($"M{shape.Text("points")}"),
            "polygon" => Parse($"M{shape.Text("points")}z"),
            "text" => Lettering(shape, style),
            _ => Basic(shape),
        };
        path.FillType = style.Text("fill-rule") == "evenodd" ? SKPathFillType.EvenOdd : SKPathFillType.Winding;
        return path;
    }

    /// <summary>Everything that the shapes in a <c>clipPath</c> cover.</summary>
    public static SKPath Clip(SvgPicture picture, XElement clipPath)
    {
        // Op makes a new path, so both inputs are disposed of at each step. There must be at least
        // one shape, because Aggregate has no seed and throws on an empty sequence.
        var union = clipPath.Elements().Select(shape => Placed(picture, shape)).Aggregate((first, second) =>
        {
            using (first)
            using (second)
                return first.Op(second, SKPathOp.Union);
        });
        union.Transform(clipPath.Transform());
        return union;
    }

    private static SKPath Placed(SvgPicture picture, XElement shape)
    {
        var isUse = shape.Name.LocalName == "use";
        // The initial style keeps paint attributes out of a clip; clip-rule is read below in place
        // of fill-rule.
        var path = isUse ? Placed(picture, picture.Resolve(shape.Href()!)) : Outline(shape, SvgStyle.Initial);
        if (shape.Text("clip-rule") == "evenodd")
            path.FillType = SKPathFillType.EvenOdd;
        var shift = isUse ? shape.Point("x", "y") : default;
        // The shift acts before the element's own transform, as it does when a "use" is painted.
        path.Transform(shape.Transform().PreConcat(SKMatrix.CreateTranslation(shift.X, shift.Y)));
        return path;
    }

    private static SKPath Parse(string? data) =>
        SKPath.ParseSvgPathData(data ?? "") ?? throw new FormatException($"\"{data}\" is not a path.");

    private static SKPath Basic(XElement shape)
    {
        using var path = new SKPathBuilder();
        // A radius given alone serves for both axes, and with neither the corners are square.
        var (rx, ry) = (shape.Number("rx", shape.Number("ry")), shape.Number("ry", shape.Number("rx")));
        var centre = shape.Point("cx", "cy");
        switch (shape.Name.LocalName)
        {
            case "rect":
                var box = shape.Box();
                // Radii stop at half the side: rx = 8 on a box 10 wide becomes 5.
                path.AddRoundRect(box, Math.Min(rx, box.Width / 2), Math.Min(ry, box.Height / 2));
                break;
            case "circle":
                path.AddCircle(centre.X, centre.Y, shape.Number("r"));
                break;
            case "ellipse":
                path.AddOval(new SKRect(centre.X - rx, centre.Y - ry, centre.X + rx, centre.Y + ry));
                break;
            case "line":
                path.AddPoly([shape.Point("x1", "y1"), shape.Point("x2", "y2")], close: false);
                break;
            default:
                throw new FormatException($"Pictures cannot hold a <{shape.Name.LocalName}>.");
        }
        return path.Detach();
    }

    private static SKPath Lettering(XElement text, SvgStyle style)
    {
        var font = Typesetter.Inst.FontOf(Fonts.Inst.Get(style.Text("font-family")), style.Number("font-size", 16));
        // The text starts this far left of x: 20 for a "middle" text 40 wide.
        var lead = font.MeasureText(text.Value) * style.Text("text-anchor") switch { "middle" => 0.5f, "end" => 1, _ => 0 };
        return font.GetTextPath(text.Value, text.Point("x", "y") - new SKPoint(lead, 0));
    }
}
