using System.Numerics;
using IdleFarm.Desktop.Windowing;
using SkiaSharp;

namespace IdleFarm.Desktop.Driver;

/// <summary>Works a game's window with a real mouse and keyboard. Places are in design pixels.</summary>
public sealed class WindowDriver
{
    private readonly VirtualScreen _screen;
    private readonly GameProcess _game;
    private string _id = "";

    /// <summary>Waits for the window, and puts it in the screen's corner at the design size with the keyboard's focus.</summary>
    public WindowDriver(VirtualScreen screen, GameProcess game)
    {
        (_screen, _game) = (screen, game);
        game.WaitUntil(() => (_id = screen.Xdotool("search", "--onlyvisible", "--class", "idlefarm")) != "", "the window");
        screen.Xdotool("windowmove", _id, 0, 0, "windowfocus", _id);
        Resize(720, 1280);
    }

    /// <summary>Whether the window has the keyboard's focus.</summary>
    public bool IsFocused => _screen.Xdotool("getactivewindow") == _id;

    /// <summary>Where the inside of the window is on the screen now, which a resize changes a moment after it is asked.</summary>
    public SKRectI Bounds => _screen.Bounds(_id);

    /// <summary>The frame that the window manager put about the window, as widths on each side; none without one.</summary>
    public SKRectI Frame => _screen.Frame(_id);

    public void Resize(int width, int height) => _screen.Xdotool("windowsize", _id, width, height);

    public void Click(float x, float y) => _screen.Xdotool([.. MoveTo(x, y), "click", 1]);

    public void Click(Vector2 place) => Click(place.X, place.Y);

    /// <summary>Clicks again and again, so that it does not matter when the game gets as far as listening.</summary>
    public void ClickUntil(Vector2 place, Func<bool> condition, string what) => _game.WaitUntil(() =>
    {
        Click(place);
        // No faster than a hand, or the clicks would queue up behind slow frames.
        Thread.Sleep(150);
        return condition();
    }, what);

    /// <summary>Turns the wheel; positive is up.</summary>
    public void Scroll(float x, float y, int notches) =>
        _screen.Xdotool([.. MoveTo(x, y), "click", "--repeat", Math.Abs(notches), notches > 0 ? 4 : 5]);

    public void Type(string text) => _screen.Xdotool("type", text);

    /// <summary>Presses a key by its X name, such as "BackSpace" or "ctrl+v".</summary>
    public void Press(string key) => _screen.Xdotool("key", key);

    // There is no window manager to ask, so these do what one would do.
    public void Minimise() => _screen.Xdotool("windowunmap", _id);

    public void Restore() => _screen.Xdotool("windowmap", _id);

    /// <summary>Destroys the window from outside the game, as another program may.</summary>
    public void Destroy() => _screen.Xdotool("windowclose", _id);

    /// <summary>What the window shows now, bars included.</summary>
    public SKBitmap Capture()
    {
        using var screen = _screen.Capture();
        using var window = new SKBitmap();
        screen.ExtractSubset(window, Bounds);
        return window.Copy();
    }

    public void WaitForPicture(Func<SKBitmap, bool> isAwaited, string what) => _game.WaitUntil(() =>
    {
        using var picture = Capture();
        return isAwaited(picture);
    }, what);

    private object[] MoveTo(float x, float y)
    {
        var place = SKPointI.Round(Letterbox.Fit(Bounds.Size).DesignToWindow.MapPoint(x, y));
        // A window manager's frame moves the window away from the screen's corner.
        return ["mousemove", "--window", _id, place.X, place.Y];
    }
}
