namespace IdleFarm.Engine.Rendering;

/// <summary>The rasterised pictures. Over its budget it drops those that have not been drawn for longest.</summary>
internal sealed class RasterCache : IDisposable
{
    private const long BudgetBytes = 96 << 20;
    private const int MaxPixels = 4096;
    private static readonly SKSamplingOptions s_sampling = new(SKFilterMode.Linear);

    private readonly Dictionary<(Picture, int Width, int Height), Raster> _rasters = [];
    private readonly SKPaint _paint = new();
    private SKColorFilter? _filter;
    private long _bytes;
    private long _frame;

    /// <summary>Device pixels to a design pixel.</summary>
    public float PixelScale { get; private set; } = 1;

    public void BeginFrame(float pixelScale)
    {
        PixelScale = pixelScale;
        _frame++;
    }

    /// <summary>Whether a canvas with that transform shows things upright at their design size.</summary>
    public bool IsPlain(in SKMatrix matrix) =>
        matrix.ScaleX == PixelScale && matrix.ScaleY == PixelScale && matrix is { SkewX: 0, SkewY: 0 };

    public SKImage Get(Picture picture, SKSize size, float zoom)
    {
        var pixels = new SKSizeI(ToPixels(size.Width * zoom), ToPixels(size.Height * zoom));
        var key = (picture, pixels.Width, pixels.Height);
        if (!_rasters.TryGetValue(key, out var raster))
        {
            Trim();
            _rasters[key] = raster = new Raster(Rasteriser.Rasterise(picture, pixels, size));
            _bytes += raster.Bytes;
        }
        raster.LastFrame = _frame;
        return raster.Image;
    }

    public void Draw(SKCanvas canvas, SKImage image, SKRect area, float alpha, SKColorFilter? filter)
    {
        _paint.ColorF = new SKColorF(1, 1, 1, alpha);
        if (_filter != filter)
            _paint.ColorFilter = _filter = filter;
        canvas.DrawImage(image, area, s_sampling, _paint);
    }

    public void Dispose()
    {
        foreach (var raster in _rasters.Values)
            raster.Image.Dispose();
        _rasters.Clear();
        _paint.Dispose();
    }

    // Rounded up, so that neighbours which are snapped to whole pixels leave no gap between them.
    private int ToPixels(float length) => Math.Clamp((int)MathF.Ceiling(length * PixelScale - 0.01f), 1, MaxPixels);

    private void Trim()
    {
        if (_bytes <= BudgetBytes * Math.Max(1, PixelScale * PixelScale))
            return;
        var goal = _bytes * 3 / 4;
        foreach (var (key, raster) in _rasters.OrderBy(pair => pair.Value.LastFrame).ToList())
        {
            if (_bytes <= goal || raster.LastFrame >= _frame - 1)
                break;
            _rasters.Remove(key);
            _bytes -= raster.Bytes;
            raster.Image.Dispose();
        }
    }

    private sealed class Raster(SKImage image)
    {
        public SKImage Image => image;

        public long Bytes { get; } = 4L * image.Width * image.Height;

        public long LastFrame { get; set; }
    }
}
