using System.Runtime.InteropServices;

namespace IdleFarm.Engine.Rendering;

/// <summary>A picture as pixels. Of a wide panel only the ends are kept, and one column between them is stretched.</summary>
internal sealed class Raster : IDisposable
{
    // Fixed, so that a picture has the same pixels however many cores share the work.
    private const int BandPixels = 16 << 10;
    private static readonly SKSamplingOptions s_smooth = new(SKFilterMode.Linear);

    private readonly Task<SKImage> _painting;
    private readonly SKSizeI _pixels;
    private readonly SKRectI? _stretchedColumn;
    private bool _isClaimed;

    // Without this call Skia never picks the routines for the processor's wider registers, and takes twice as long.
    static Raster() => SKGraphics.Init();

    /// <summary>Paints the picture at <paramref name="size"/> into so many <paramref name="pixels"/>.</summary>
    public Raster(Picture picture, SKSize size, SKSizeI pixels, SKColorFilter? filter)
    {
        _pixels = pixels;
        var scale = new SKPoint(pixels.Width / size.Width, pixels.Height / size.Height);
        if ((int?)(picture.EndWidth(size) * scale.X + 2) is { } end && 4 * end < pixels.Width)
        {
            _stretchedColumn = SKRectI.Create(end, 0, 1, pixels.Height);
            pixels.Width = 2 * end + 1;
            size.Width = pixels.Width / scale.X;
        }

        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(SKRect.Create(pixels), useRTree: true);
        canvas.Scale(scale);
        picture.Paint(canvas, size);
        var recording = recorder.EndRecording();
        _painting = new(() =>
        {
            using (recording)
                return Rasterise(recording, new SKImageInfo(pixels.Width, pixels.Height), filter);
        });
        Bytes = 4L * pixels.Width * pixels.Height;
    }

    public long Bytes { get; }

    /// <summary>The last frame in which it was drawn.</summary>
    public long LastFrame { get; set; }

    private SKImage Image
    {
        get
        {
            PaintUnlessClaimed();
            return _painting.GetAwaiter().GetResult();
        }
    }

    /// <summary>Lets another core start on the pixels. Drawing waits for them, or makes them if none has started.</summary>
    public void Prepare()
    {
        if (!Volatile.Read(ref _isClaimed))
            Task.Run(PaintUnlessClaimed);
    }

    public void Draw(SKCanvas canvas, SKRect area, SKPaint paint)
    {
        if (_stretchedColumn is not { } column)
        {
            canvas.DrawImage(Image, area, s_smooth, paint);
            return;
        }
        canvas.Save();
        canvas.Translate(area.Location);
        canvas.Scale(area.Width / _pixels.Width, area.Height / _pixels.Height);
        canvas.DrawImageNinePatch(Image, column, SKRect.Create(_pixels), SKFilterMode.Linear, paint);
        canvas.Restore();
    }

    /// <summary>Draws pixel for pixel, from the pixel nearest to <paramref name="corner"/> under the canvas's matrix.</summary>
    public void DrawSnapped(SKCanvas canvas, in SKMatrix matrix, SKPoint corner, SKPaint paint)
    {
        corner = matrix.MapPoint(corner);
        var area = SKRect.Create(MathF.Floor(corner.X + 0.5f), MathF.Floor(corner.Y + 0.5f), _pixels.Width, _pixels.Height);
        canvas.ResetMatrix();
        if (_stretchedColumn is { } column)
            canvas.DrawImageNinePatch(Image, column, area, SKFilterMode.Nearest, paint);
        else
            canvas.DrawImage(Image, area, SKSamplingOptions.Default, paint);
        canvas.SetMatrix(matrix);
    }

    public void Dispose() => Image.Dispose();

    // A pool thread must never wait here: a hundred coins prepare one raster, whose painting needs the pool for its bands.
    private void PaintUnlessClaimed()
    {
        if (!Interlocked.Exchange(ref _isClaimed, true))
            _painting.RunSynchronously();
    }

    private static SKImage Rasterise(SKPicture recording, SKImageInfo format, SKColorFilter? filter)
    {
        using var data = SKData.Create(format.BytesSize);
        using var filtering = filter is null ? null : new SKPaint { ColorFilter = filter };
        var rows = Math.Max(1, BandPixels / format.Width);
        Parallel.For(0, (format.Height + rows - 1) / rows, index =>
        {
            var top = index * rows;
            var band = format.WithSize(format.Width, Math.Min(rows, format.Height - top));
            using var surface = SKSurface.Create(band, data.Data + top * format.RowBytes);
            surface.Canvas.Clear();
            surface.Canvas.DrawPicture(recording, 0, -top, filtering);
        });

        // An opaque image is copied where any other must be blended.
        var isOpaque = !MemoryMarshal.Cast<byte, uint>(data.AsSpan()).ContainsAnyInRange(0u, 0xFEFFFFFFu);
        return SKImage.FromPixels(isOpaque ? format.WithAlphaType(SKAlphaType.Opaque) : format, data);
    }
}
