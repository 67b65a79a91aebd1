/*
 * Walks the XML of a picture and draws it on a Skia canvas. PaintInto fits a view box into an area
 * and starts the walk; Paint then sets up style, transform and clip for an element and hands it to
 * PaintShape, PaintFaded or PaintContent, which leads back to Paint for children. References and
 * included pictures go through Deeper, which makes a painter on the same canvas, one level further
 * down.
 */
using System.Xml.Linq;

namespace IdleFarm.Engine.Rendering;

/// <summary>Paints the elements of an SVG picture. What it does not know is an error, never silently left out.</summary>
/// <param name="picture">Where references lead.</param>
/// <param name="canvas">Where to paint.</param>
/// <param name="depth">How many references led here.</param>
internal sealed class SvgPainter(SvgPicture picture, SKCanvas canvas, int depth = 0)
{
    private const int MaxDepth = 24;
    private static readonly string[] s_refused = ["style", "class", "mask", "filter"];
    /// <summary>
    /// Skipped as children, though a reference can still reach them, as "use" does a symbol.
    /// </summary>
    private static readonly string[] s_unseen =
        ["defs", "title", "desc", "symbol", "clipPath", "linearGradient", "radialGradient"];
    /// <summary>
    /// Bounds for recordings, which must be given before the extent of their content is known.
    /// </summary>
    private static readonly SKRect s_everywhere = new(-1e5f, -1e5f, 1e5f, 1e5f);

    /// <summary>Paints an <c>svg</c> or a <c>symbol</c> with its view box centred and whole in <paramref name="area"/>.</summary>
    public void PaintInto(SKRect area, XElement viewport, SvgStyle inherited)
    {
        var box = viewport.ViewBox();
        // The smaller ratio keeps the whole box visible. A 10 by 20 box at the origin in a 100 by
        // 100 area gets scale 5 and moves right by 50 - 5 * 5 = 25, so it fills x from 25 to 75.
        var scale = Math.Min(area.Width / box.Width, area.Height / box.Height);
        canvas.Concat(SKMatrix.CreateScaleTranslation(scale, scale, area.MidX - box.MidX * scale, area.MidY - box.MidY * scale));
        // What lies outside the view box is off the raster of a picture that stands alone; within another it must be cut away.
        if (depth > 0)
            canvas.ClipRect(box, antialias: true);
        Paint(viewport, inherited);
    }

    private void Paint(XElement element, SvgStyle inherited)
    {
        if (Array.Find(s_refused, name => element.Attribute(name) is not null) is { } refused)
            throw new FormatException($"Pictures cannot use \"{refused}\".");
        var style = new SvgStyle(picture, element, inherited);
        var opacity = element.Number("opacity", 1);

        canvas.Save();
        // The order matters: x and y of a "use" are measured inside its own transform, and the
        // clip is set after both, so it moves with the element.
        canvas.Concat(element.Transform());
        if (element.Name.LocalName == "use")
            canvas.Translate(element.Point("x", "y"));
        if (element.Text("clip-path") is { } clipPath)
        {
            using var clip = SvgShapes.Clip(picture, picture.Resolve(clipPath));
            canvas.ClipPath(clip, antialias: true);
        }

        // A shape with only a fill or only a stroke has no parts that overlap, so its paint can
        // carry the opacity without a recording.
        if (!IsContainer(element) && !(style.HasFill && style.HasStroke))
            PaintShape(element, style, opacity);
        else if (opacity < 1)
            PaintFaded(element, style, opacity);
        else
            PaintContent(element, style);
        canvas.Restore();
    }

    private static bool IsContainer(XElement element) => element.Name.LocalName is "svg" or "symbol" or "g" or "use" or "image";

    // Parts that overlap must fade as one. A recording knows its bounds, and so needs no layer the size of the canvas.
    private void PaintFaded(XElement element, SvgStyle style, float opacity)
    {
        using var recorder = new SKPictureRecorder();
        // Calls PaintContent, not Paint, because the transform and clip are already on the outer
        // canvas and would otherwise apply twice. Depth stays the same, as no reference was
        // followed.
        new SvgPainter(picture, recorder.BeginRecording(s_everywhere, useRTree: true), depth).PaintContent(element, style);
        using var recording = recorder.EndRecording();
        // White leaves the colours as they are, so only the alpha takes effect.
        using var fade = new SKPaint { ColorF = new SKColorF(1, 1, 1, opacity) };
        canvas.DrawPicture(recording, fade);
    }

    private void PaintContent(XElement element, SvgStyle style)
    {
        if (!IsContainer(element))
            PaintShape(element, style, 1);
        else if (element.Name.LocalName == "use")
            PaintUsed(element, style);
        else if (element.Name.LocalName == "image")
            PaintIncluded(element, style);
        else
            PaintChildren(element, style);
    }

    private void PaintChildren(XElement parent, SvgStyle style)
    {
        foreach (var child in parent.Elements())
        {
            if (!s_unseen.Contains(child.Name.LocalName))
                Paint(child, style);
        }
    }

    private void PaintUsed(XElement use, SvgStyle style)
    {
        var used = picture.Resolve(use.Href()!);
        // Only the size of the box is used, since Paint has already moved the canvas to x and y. A
        // missing width or height is taken from the symbol's view box.
        if (used.Name.LocalName == "symbol" && used.ViewBox() is { IsEmpty: false } box)
            Deeper(picture).PaintInto(SKRect.Create(use.Box(box.Size).Size), used, style);
        else
            Deeper(picture).Paint(used, style);
    }

    private void PaintIncluded(XElement image, SvgStyle style)
    {
        if (Pictures.Load(image.Href()!) is not SvgPicture included)
            return;
        // A missing height follows the width in proportion: a 40 by 20 picture given width 10
        // becomes 5 high.
        var width = image.Number("width", included.Size.Width);
        var area = image.Box(new SKSize(width, width * included.Size.Height / included.Size.Width));
        Deeper(included).PaintInto(area, included.Root, style);
    }

    private void PaintShape(XElement shape, SvgStyle style, float opacity)
    {
        using var path = SvgShapes.Outline(shape, style);
        // The bounds leave out the stroke's width, and a gradient in either paint is fitted to
        // them.
        var bounds = path.TightBounds;
        if (style.HasFill)
        {
            using var fill = style.Fill(bounds, opacity);
            canvas.DrawPath(path, fill);
        }
        if (style.HasStroke)
        {
            using var stroke = style.Stroke(bounds, opacity);
            canvas.DrawPath(path, stroke);
        }
    }

    /// <summary>
    /// Ends a circle of references with an exception before the recursion can exhaust the stack.
    /// </summary>
    private SvgPainter Deeper(SvgPicture within) =>
        depth < MaxDepth ? new SvgPainter(within, canvas, depth + 1) : throw new FormatException("The picture includes itself.");
}
