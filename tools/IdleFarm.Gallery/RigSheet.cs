/*
 * Turns each animation of the requested rigs into one row of eight frames under a title line. Film
 * plays an animation and hands the skeleton to a callback at each frame. It runs twice per row:
 * first through Measure, to find the space the animation covers, then to draw it at the scale that
 * fits.
 */
namespace IdleFarm.Gallery;

/// <summary>A film strip of every animation of some rigs, each framed to fit. A red dot marks the rig's origin.</summary>
internal static class RigSheet
{
    private const int Frames = 8;
    private const int Cell = 220;
    private const int Caption = 22;

    // Rigs are measured by drawing them at this scale around the middle of a square probe.
    private const float ProbeScale = 0.125f;
    private const int ProbeSide = 400;

    public static void Draw(string file, IEnumerable<string> namesAndFolders)
    {
        using var host = new TestEngine();
        var strips = namesAndFolders
            .SelectMany(name => name.EndsWith('/') ? Assets.List(name, "*.json").Select(json => json[..^5]) : [name])
            .Select(Rig.Load)
            .OfType<Rig>()
            .SelectMany(rig => rig.Animations.Select(animation => (rig, animation)))
            .ToList();

        using var sheet = new SKBitmap(Frames * Cell, Math.Max(1, strips.Count) * (Cell + Caption));
        using var canvas = new SKCanvas(sheet);
        using var font = new SKFont(Fonts.Inst.Get(), 14);
        using var ink = new SKPaint { IsAntialias = true, Color = SKColors.DarkRed };
        canvas.Clear(new SKColor(0xFFB4CFA0));
        foreach (var (rig, animation) in strips)
        {
            var bounds = Measure(rig, animation);
            // The larger side decides: bounds 440 units wide and 300 high give 220 / 440 = 0.5.
            // Small rigs are enlarged 1.5 times at most.
            var scale = Math.Min(1.5f, Cell / Math.Max(bounds.Width, bounds.Height));
            var title = $"{rig.Name}  {animation.Name}  {animation.Duration} s  "
                + $"x {bounds.Left} to {bounds.Right}, y {bounds.Top} to {bounds.Bottom}";
            canvas.DrawText(title, 4, 16, SKTextAlign.Left, font, ink);
            Film(rig, animation, (skeleton, frame) =>
            {
                skeleton.Scale = new Vector2(scale);
                var centre = new Vector2((frame + 0.5f) * Cell, Caption + Cell / 2);
                // Moves the origin so that the middle of the bounds, not the origin itself, lands
                // in the middle of the cell.
                skeleton.Position = centre - new Vector2(bounds.MidX, bounds.MidY) * scale;
                skeleton.Draw(canvas, 1);
                canvas.DrawCircle(skeleton.Position.X, skeleton.Position.Y, 2, ink);
            });
            // Later rows use the same coordinates, shifted down by 242 pixels each time.
            canvas.Translate(0, Cell + Caption);
        }
        sheet.SavePng(file);
    }

    private static void Film(Rig rig, RigAnimation animation, Action<Skeleton, int> shoot)
    {
        using var skeleton = new Skeleton(rig);
        skeleton.Play(animation.Name);
        for (var frame = 0; frame < Frames; frame++)
        {
            // Samples the middle of each eighth: 1.6 s gives steps of 0.2 s, from 0.1 s to 1.5 s,
            // so the very end is not shown.
            skeleton.Advance(animation.Duration / Frames * (frame == 0 ? 0.5f : 1));
            shoot(skeleton, frame);
        }
    }

    /// <summary>
    /// Draws all frames over one another without clearing between them, so the result covers the
    /// whole movement in rig units. The probe reaches 1600 units each way from the origin; what
    /// lies beyond is not measured.
    /// </summary>
    private static SKRect Measure(Rig rig, RigAnimation animation)
    {
        using var probe = new SKBitmap(ProbeSide, ProbeSide);
        using var canvas = new SKCanvas(probe);
        canvas.Clear();
        Film(rig, animation, (skeleton, _) =>
        {
            skeleton.Scale = new Vector2(ProbeScale);
            skeleton.Position = new Vector2(ProbeSide / 2);
            skeleton.Draw(canvas, 1);
        });

        // Starting from a unit square at the origin keeps the origin in view and the size above
        // zero, even when nothing was drawn.
        var bounds = SKRect.Create(1, 1);
        foreach (var (index, _) in probe.Pixels.Index().Where(pixel => pixel.Item.Alpha > 0))
        {
            // One probe pixel stands for 8 units: column 240, row 200 becomes (320, 0).
            var corner = (new Vector2(index % ProbeSide, index / ProbeSide) - new Vector2(ProbeSide / 2)) / ProbeScale;
            bounds.Union(SKRect.Create(corner.X, corner.Y, 1 / ProbeScale, 1 / ProbeScale));
        }
        return bounds;
    }
}
