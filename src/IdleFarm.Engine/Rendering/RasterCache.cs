namespace IdleFarm.Engine.Rendering;

/// <summary>The rasterised pictures. Over its budget it drops those that have not been drawn for longest.</summary>
internal sealed class RasterCache : IDisposable
{
    private const long BudgetBytes = 40 << 20;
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

    public SKImage Get(Picture picture, SKSizeI pixels, SKSize size)
    {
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
