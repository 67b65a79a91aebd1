using System.Runtime.InteropServices;

namespace IdleFarm.Engine.Rendering;

/// <summary>Turns pictures into pixels.</summary>
internal static class Rasteriser
{
    // Fixed, so that a picture has the same pixels however many cores share the work.
    private const int BandPixels = 64 << 10;

    // Without this call Skia never picks the routines for the processor's wider registers, and takes twice as long.
    static Rasteriser() => SKGraphics.Init();

    /// <summary>The picture, painted at <paramref name="size"/>, as an image of so many <paramref name="pixels"/>.</summary>
    public static SKImage Rasterise(Picture picture, SKSizeI pixels, SKSize size)
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(SKRect.Create(pixels), useRTree: true);
        canvas.Scale(pixels.Width / size.Width, pixels.Height / size.Height);
        picture.Paint(canvas, size);
        using var recording = recorder.EndRecording();

        var format = new SKImageInfo(pixels.Width, pixels.Height);
        using var data = SKData.Create(format.BytesSize);
        var rows = Math.Max(1, BandPixels / pixels.Width);
        Parallel.For(0, (pixels.Height + rows - 1) / rows, band =>
        {
            var top = band * rows;
            var area = format.WithSize(format.Width, Math.Min(rows, format.Height - top));
            using var surface = SKSurface.Create(area, data.Data + top * format.RowBytes);
            surface.Canvas.Clear();
            surface.Canvas.DrawPicture(recording, 0, -top);
        });

        // An opaque image is copied where any other must be blended.
        var isOpaque = !MemoryMarshal.Cast<byte, uint>(data.AsSpan()).ContainsAnyInRange(0u, 0xFEFFFFFFu);
        return SKImage.FromPixels(isOpaque ? format.WithAlphaType(SKAlphaType.Opaque) : format, data);
    }
}
