namespace IdleFarm.Desktop.Windowing;

/// <summary>
/// The place of a window whose frame should stay within the display's usable area. The game letterboxes any shape, so a
/// size asked of the window is kept where it fits and cut down where it does not; it is never grown to keep a shape.
/// </summary>
internal static class ScreenFit
{
    /// <param name="window">Where the window's inside is asked to be.</param>
    /// <param name="frame">How far the frame of the window manager reaches beyond the inside on each side.</param>
    /// <param name="usable">The display less its panels and docks.</param>
    public static SKRectI Keep(SKRectI window, SKRectI frame, SKRectI usable)
    {
        var width = Math.Clamp(window.Width, 1, Math.Max(1, usable.Width - frame.Left - frame.Right));
        var height = Math.Clamp(window.Height, 1, Math.Max(1, usable.Height - frame.Top - frame.Bottom));
        // Moved only as far as it reaches past the right, so that a window put partly off the screen on the left stays
        // there. One cut to the width of the screen is moved wholly onto it: left where it was, the part that it keeps
        // would still reach off the screen, and the game's middle with it.
        var left = width < window.Width
            ? usable.Left + frame.Left
            : Math.Min(window.Left, Math.Max(usable.Right - frame.Right - width, usable.Left + frame.Left));
        var top = Math.Max(Math.Min(window.Top, usable.Bottom - frame.Bottom - height), usable.Top + frame.Top);
        return SKRectI.Create(left, top, width, height);
    }
}
