namespace IdleFarm.Engine.Rendering;

/// <summary>Vector art that is rasterised once for each size at which it is shown.</summary>
public abstract class Picture
{
    /// <summary>The natural size, in design pixels.</summary>
    public abstract SKSize Size { get; }

    /// <summary>Draws the picture stretched over <paramref name="area"/>.</summary>
    /// <param name="canvas">Where to draw; on one that draws nothing, the picture is only got ready.</param>
    /// <param name="area">The place in the canvas's coordinates.</param>
    /// <param name="alpha">The opacity.</param>
    /// <param name="zoom">How much the canvas's transform lastingly enlarges the picture, so that it stays sharp.</param>
    /// <param name="filter">A tint or greying.</param>
    /// <param name="snap">
    /// Puts it on whole pixels unless it is scaled or turned: sharper and far quicker, but no good for a slow drift.
    /// </param>
    public void Draw(
        SKCanvas canvas, SKRect area, float alpha = 1, float zoom = 1, SKColorFilter? filter = null, bool snap = false)
    {
        if (area.Width <= 0 || area.Height <= 0 || canvas.QuickReject(area))
            return;
        var cache = Registry.Get<RasterCache>();
        var raster = cache.Get(this, area.Size, zoom, filter);
        if (canvas is SKNoDrawCanvas)
            raster.Prepare();
        else if (snap && canvas.TotalMatrix is var matrix && cache.IsPlain(matrix) && zoom == 1)
            raster.DrawSnapped(canvas, matrix, area.Location, Brushes.Fade(alpha));
        else
            raster.Draw(canvas, area, Brushes.Fade(alpha));
    }

    /// <summary>How far the two ends reach in, for a picture that is the same all the way between them; otherwise null.</summary>
    internal virtual float? EndWidth(SKSize size) => null;

    /// <summary>Paints the vector art over the area from the origin to <paramref name="size"/>.</summary>
    protected internal abstract void Paint(SKCanvas canvas, SKSize size);
}
