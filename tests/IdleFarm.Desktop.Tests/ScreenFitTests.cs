using IdleFarm.Desktop.Windowing;
using SkiaSharp;

namespace IdleFarm.Desktop.Tests;

public sealed class ScreenFitTests
{
    // A frame of the common kind: a title bar, a grip below, a line at the sides.
    private static readonly SKRectI s_frame = new(1, 20, 1, 5);

    private static readonly SKRectI s_screen = new(0, 0, 1280, 800);

    // Each: the window asked for, the usable area, and the window kept; left, top, right and bottom.
    public static TheoryData<SKRectI, SKRectI, SKRectI> Cases => new()
    {
        // A size that fits, of another shape than the game's, is kept.
        { new(80, 40, 880, 640), s_screen, new(80, 40, 880, 640) },
        // Taller than the screen: cut down and moved up.
        { new(80, 40, 880, 1462), s_screen, new(80, 20, 880, 795) },
        // Wide, reaching past the right: moved left.
        { new(434, 59, 1634, 559), s_screen, new(79, 59, 1279, 559) },
        // Larger both ways, and the title bar above the screen: cut, and moved onto it, frame and all.
        { new(0, 0, 3000, 3000), s_screen, new(1, 20, 1279, 795) },
        // Put partly off the left on purpose: left there.
        { new(-300, 100, 300, 500), s_screen, new(-300, 100, 300, 500) },
        // Partly off the left, and wider than the screen: cut, and moved onto it.
        { new(-300, 100, 1700, 700), s_screen, new(1, 100, 1279, 700) },
        // Off the left of a second display, and wider than it.
        { new(1000, 100, 3500, 600), new(1280, 0, 3200, 1080), new(1281, 100, 3199, 600) },
        // Below a panel.
        { new(100, 60, 800, 960), new(0, 30, 1280, 800), new(100, 50, 800, 795) },
        // On a second display.
        { new(1500, 100, 2300, 1500), new(1280, 0, 3200, 1080), new(1500, 20, 2300, 1075) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AWindowIsKeptWithinTheSizeAskedAndTheUsableArea(SKRectI asked, SKRectI usable, SKRectI kept) =>
        Assert.Equal(kept, ScreenFit.Keep(asked, s_frame, usable));
}
