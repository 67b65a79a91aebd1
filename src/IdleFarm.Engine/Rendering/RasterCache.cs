namespace IdleFarm.Engine.Rendering;

/// <summary>The rasterised pictures. Over its budget it drops those that have not been drawn for longest.</summary>
internal sealed class RasterCache : IDisposable
{
    // Room for the farm and every window at once.
    private const long BudgetBytes = 96 << 20;
    private const int MaxPixels = 4096;

    private readonly Dictionary<Key, Raster> _rasters = [];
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

    public Raster Get(Picture picture, SKSize size, float zoom, SKColorFilter? filter)
    {
        var key = new Key(picture, ToPixels(size.Width * zoom), ToPixels(size.Height * zoom), filter);
        if (!_rasters.TryGetValue(key, out var raster))
        {
            Trim();
            _rasters[key] = raster = new Raster(picture, size, new SKSizeI(key.Width, key.Height), filter);
            _bytes += raster.Bytes;
        }
        raster.LastFrame = _frame;
        return raster;
    }

    public void Dispose()
    {
        foreach (var raster in _rasters.Values)
            raster.Dispose();
        _rasters.Clear();
    }

    // Rounded up, so that neighbours which are snapped to whole pixels leave no gap between them.
    private int ToPixels(float length) => Math.Clamp((int)MathF.Ceiling(length * PixelScale - 0.01f), 1, MaxPixels);

    private void Trim()
    {
        if (_bytes <= BudgetBytes * Math.Max(1, PixelScale * PixelScale))
            return;
        var goal = _bytes * 7 / 8;
        foreach (var (key, raster) in _rasters.OrderBy(pair => pair.Value.LastFrame).ToList())
        {
            if (_bytes <= goal || raster.LastFrame >= _frame - 1)
                break;
            _rasters.Remove(key);
            _bytes -= raster.Bytes;
            raster.Dispose();
        }
    }

    private readonly record struct Key(Picture Picture, int Width, int Height, SKColorFilter? Filter);
}
