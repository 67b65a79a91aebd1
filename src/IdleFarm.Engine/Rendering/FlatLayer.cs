namespace IdleFarm.Engine.Rendering;

/// <summary>
/// A spare screen on which a window that pops open is drawn at its own size, to be scaled as one image. Scaled piece by piece,
/// each of its panels would be resampled and each of its characters rasterised anew on every frame.
/// </summary>
internal sealed class FlatLayer : IDisposable
{
    private static readonly SKSamplingOptions s_smooth = new(SKFilterMode.Linear);

    private SKSurface? _surface;
    private float _pixelScale;

    /// <summary>The emptied layer's canvas, in design pixels.</summary>
    public SKCanvas Begin()
    {
        var pixelScale = Registry.Get<RasterCache>().PixelScale;
        if (_surface is null || pixelScale != _pixelScale)
        {
            Dispose();
            var screen = SKPointI.Ceiling(new Vector2(GameEngine.DesignWidth, GameEngine.DesignHeight) * pixelScale);
            _surface = SKSurface.Create(new SKImageInfo(screen.X, screen.Y));
            _pixelScale = pixelScale;
        }
        var canvas = _surface.Canvas;
        canvas.RestoreToCount(1);
        canvas.Clear();
        canvas.Save();
        canvas.Scale(pixelScale);
        return canvas;
    }

    public void DrawOn(SKCanvas canvas)
    {
        using var image = _surface!.Snapshot();
        canvas.DrawImage(image, SKRect.Create(image.Width / _pixelScale, image.Height / _pixelScale), s_smooth);
    }

    public void Dispose() => _surface?.Dispose();
}
