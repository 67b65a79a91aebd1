using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace IdleFarm.Desktop.Windowing;

/// <summary>
/// Xlib answers a failed request by ending the process, and SDL leaves it so: a window that another program destroys, or
/// a request of SDL's that the window manager has overtaken, would end the game then and there, without its save. While
/// the window is open, a failed request on its display is logged and fails alone; one that finds the window itself gone
/// says that the window is lost. SDL sets handlers of its own about a few of its calls and puts back the one that it found,
/// so those still come first, and the errors of any other display still go to the handler that SDL set.
/// </summary>
internal sealed unsafe partial class X11Errors : IDisposable
{
    private const string Xlib = "libX11.so.6";
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    // Xlib hands its handler nothing of the caller's, and a process has one game window.
    private static X11Errors? s_current;

    private readonly nint _display;
    private readonly nuint _window;
    private readonly Action<LogEntry> _log;
    private readonly nint _previous;
    private volatile bool _isLost;

    private X11Errors(nint display, nuint window, Action<LogEntry> log)
    {
        (_display, _window, _log) = (display, window, log);
        s_current = this;
        _previous = XSetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, ErrorEvent*, int>)&Handle);
    }

    /// <summary>Whether the server has said that the window no longer exists.</summary>
    public bool IsLost => _isLost;

    /// <summary>Catches the errors of the window's X display; none on another video driver.</summary>
    public static X11Errors? Catch(SDL_Window* window, Action<LogEntry> log)
    {
        var properties = SDL_GetWindowProperties(window);
        var display = SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        var id = SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        return SDL_GetCurrentVideoDriver() == "x11" && display != 0 && id != 0 ? new X11Errors(display, (nuint)id, log) : null;
    }

    /// <summary>Takes the errors of every request sent so far, and gives the errors back to the handler found.</summary>
    public void Dispose()
    {
        if (s_current != this)
            return;
        _ = XSync(_display, discard: 0);
        XSetErrorHandler(_previous);
        s_current = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Handle(nint display, ErrorEvent* error)
    {
        // Nothing may escape into Xlib, and no request may be made from here. Another display's errors are not the game's.
        if (s_current is not { } current)
            return 0;
        if (display != current._display)
            return current._previous == 0 ? 0 : ((delegate* unmanaged[Cdecl]<nint, ErrorEvent*, int>)current._previous)(display, error);
        current.Take(*error);
        return 0;
    }

    private void Take(ErrorEvent error)
    {
        var lost = error.Resource == _window && error.Code is BadWindow or BadDrawable;
        // Every later request on a lost window fails as well, the taking down of the window's own among them.
        if (lost && _isLost)
            return;
        _isLost |= lost;
        try
        {
            _log(new LogEntry(LogLevel.Warning,
                $"An X request failed{(lost ? ", as the window is gone" : "")}: error {error.Code} of request {error.Request}.{error.Minor} on 0x{error.Resource:x}."));
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine(exception);
        }
    }

    [LibraryImport(Xlib)]
    private static partial nint XSetErrorHandler(nint handler);

    [LibraryImport(Xlib)]
    private static partial int XSync(nint display, int discard);

    // Xlib's XErrorEvent.
    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct ErrorEvent(int Type, nint Display, nuint Resource, nuint Serial, byte Code, byte Request, byte Minor);
}
