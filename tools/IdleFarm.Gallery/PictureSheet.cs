/*
 * Expands names ending in a slash into the SVG files of that folder, then draws each picture with
 * its caption into a near-square grid and saves it as one PNG.
 */
namespace IdleFarm.Gallery;

/// <summary>A contact sheet of pictures with their names; the fewer they are, the larger they are drawn.</summary>
internal static class PictureSheet
{
    private const int Side = 1440;
    private const int Caption = 20;

    public static void Draw(string file, IEnumerable<string> namesAndFolders)
    {
        using var host = new TestEngine();
        var names = namesAndFolders
            .SelectMany(name => name.EndsWith('/') ? Assets.List(name, "*.svg").Select(svg => svg[..^4]) : [name])
            .ToList();
        // Ten names give 4 columns, 360-pixel cells and 3 rows. An empty list still gives one
        // column and one row, which avoids dividing by zero and saves a blank sheet.
        var columns = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(names.Count)));
        var cell = Side / columns;

        using var sheet = new SKBitmap(Side, Math.Max(1, (names.Count + columns - 1) / columns) * cell);
        using var canvas = new SKCanvas(sheet);
        using var font = new SKFont(Fonts.Inst.Get(), 14);
        using var ink = new SKPaint { IsAntialias = true };
        canvas.Clear(new SKColor(0xFFD5E4C3));
        foreach (var (index, name) in names.Index())
        {
            var box = SKRect.Create(index % columns * cell + 4, index / columns * cell + 4, cell - 8, cell - 8 - Caption);
            // A picture that does not load leaves its box empty, but its name is still written.
            if (Pictures.Load(name) is { } picture)
                picture.Draw(canvas, box.AspectFit(picture.Size));
            canvas.DrawText(Path.GetFileName(name), box.MidX, box.Bottom + 16, SKTextAlign.Center, font, ink);
        }
        sheet.SavePng(file);
    }
}
