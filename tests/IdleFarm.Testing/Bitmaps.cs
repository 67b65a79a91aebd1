/*
 * Writes bitmaps to PNG files, singly or as a contact sheet that SaveSheet draws and passes to
 * SavePng.
 */
namespace IdleFarm.Testing;

public static class Bitmaps
{
    public static void SavePng(this SKBitmap bitmap, string file)
    {
        // GetFullPath comes first because a bare file name has an empty directory part, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        using var stream = File.Create(file);
        bitmap.Encode(stream, SKEncodedImageFormat.Png, 100);
    }

    /// <summary>Saves screens side by side, four to a row, at a size that can be read at a glance.</summary>
    public static void SaveSheet(this IReadOnlyList<SKBitmap> screens, string file)
    {
        var columns = Math.Clamp(screens.Count, 1, 4);
        var cell = columns > 2 ? new SKSizeI(486, 864) : new SKSizeI(GameEngine.DesignWidth, GameEngine.DesignHeight);
        // The row count rounds up: five screens in four columns give (5 + 3) / 4 = 2 rows.
        using var sheet = new SKBitmap(columns * cell.Width, (screens.Count + columns - 1) / columns * cell.Height);
        using var canvas = new SKCanvas(sheet);
        foreach (var (index, screen) in screens.Index())
        {
            // Each picture is two pixels smaller than its cell, which leaves a gap between
            // neighbours.
            using var image = SKImage.FromBitmap(screen);
            var place = SKRect.Create(
                index % columns * cell.Width, index / columns * cell.Height, cell.Width - 2, cell.Height - 2);
            canvas.DrawImage(image, place, new SKSamplingOptions(SKCubicResampler.Mitchell));
        }
        sheet.SavePng(file);
    }
}
