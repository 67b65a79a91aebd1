namespace IdleFarm.Engine.Rendering;

/// <summary>Vector art that is rasterised once for each size at which it is shown.</summary>
public abstract class Picture
{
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
        cache.Draw(canvas, cache.Get(this, area.Size, zoom), area, alpha, filter);
    }

    /// <summary>Like <see cref="Draw"/>, but on whole pixels unless scaled or turned: sharper, and ten times quicker on the CPU.</summary>
    internal void DrawSnapped(SKCanvas canvas, SKRect area, float alpha, float zoom, SKColorFilter? filter)
    {
        var cache = Registry.Get<RasterCache>();
        var matrix = canvas.TotalMatrix;
        if (!cache.IsPlain(matrix) || area.Width <= 0 || area.Height <= 0)
        {
            Draw(canvas, area, alpha, zoom, filter);
            return;
        }

        var image = cache.Get(this, area.Size, zoom: 1);
        var corner = matrix.MapPoint(area.Location);
        canvas.ResetMatrix();
        cache.Draw(canvas, image, SKRect.Create(Snap(corner.X), Snap(corner.Y), image.Width, image.Height), alpha, filter);
        canvas.SetMatrix(matrix);

        static float Snap(float position) => MathF.Floor(position + 0.5f);
    }

    /// <summary>Paints the vector art over the area from the origin to <paramref name="size"/>.</summary>
    protected internal abstract void Paint(SKCanvas canvas, SKSize size);
}
