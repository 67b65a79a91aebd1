namespace IdleFarm.Engine.Rendering;

/// <summary>Vector art that is rasterised once for each size at which it is shown.</summary>
public abstract class Picture
{
    private const int MaxPixels = 4096;

    /// <summary>The natural size, in design pixels.</summary>
    public abstract SKSize Size { get; }

    /// <summary>Draws the picture stretched over <paramref name="area"/>.</summary>
    /// <param name="canvas">Where to draw.</param>
    /// <param name="area">The place in the canvas's coordinates.</param>
    /// <param name="alpha">The opacity.</param>
    /// <param name="zoom">How much the canvas's transform lastingly enlarges the picture, so that it stays sharp.</param>
    /// <param name="filter">A tint or greying.</param>
    public void Draw(SKCanvas canvas, SKRect area, float alpha = 1, float zoom = 1, SKColorFilter? filter = null)
    {
        if (area.Width <= 0 || area.Height <= 0)
            return;
        var cache = Registry.Get<RasterCache>();
        var scale = cache.PixelScale * zoom;
        var pixels = new SKSizeI(ToPixels(area.Width * scale), ToPixels(area.Height * scale));
        cache.Draw(canvas, cache.Get(this, pixels, area.Size), area, alpha, filter);
    }

    /// <summary>Paints the vector art over the area from the origin to <paramref name="size"/>.</summary>
    protected internal abstract void Paint(SKCanvas canvas, SKSize size);

    private static int ToPixels(float length) => Math.Clamp((int)MathF.Round(length), 1, MaxPixels);
}
