using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace IdleFarm.Desktop.Windowing;

/// <summary>
/// Xlib answers a failed request by ending the process, and SDL's own handler hands each error on to the handler that it
/// found. So any request that fails would end the game then and there, without its save: one on a window that another
/// program destroyed, one of SDL's that the window manager has overtaken, or the wake-up that SDL sends on a connection of
/// its own to a window that is being taken down, whose error comes only as SDL closes that connection. The game's handler
/// is set before SDL opens a display, so that SDL finds it and hands every error on to it, and it stays until the process
/// ends: each failed request is logged and fails alone. One that finds the watched window itself gone says that the window
/// is lost. SDL sets handlers of its own about a few of its calls and puts back the one that it found, so those still come
/// first.
/// </summary>
internal static unsafe partial class X11Errors
{
    private const string Xlib = "libX11.so.6";
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    private static readonly Lock s_setting = new();
    private static bool s_isSet;

    // Xlib hands its handler nothing of the caller's, and a process has one game window.
    private static volatile WindowWatch? s_watched;

    /// <summary>Sets the game's handler, once a process, before SDL opens a display; nothing where there is no Xlib.</summary>
    public static void Set()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return;
        lock (s_setting)
        {
            if (s_isSet || !NativeLibrary.TryLoad(Xlib, typeof(X11Errors).Assembly, null, out _))
                return;
            XSetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, ErrorEvent*, int>)&Handle);
            s_isSet = true;
        }
    }

    /// <summary>
    /// Watches whether the window is lost, and logs the failed requests of the game meanwhile; none on another video
    /// driver, or where <see cref="Set"/> found no Xlib.
    /// </summary>
    public static WindowWatch? Watch(SDL_Window* window, Action<LogEntry> log)
    {
        var properties = SDL_GetWindowProperties(window);
        var display = SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        var id = SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        if (!s_isSet || SDL_GetCurrentVideoDriver() != "x11" || display == 0 || id == 0)
            return null;
        return s_watched = new WindowWatch(display, (nuint)id, log);
    }

    /// <summary>A window whose loss the failed requests tell.</summary>
    internal sealed class WindowWatch(nint display, nuint window, Action<LogEntry> log) : IDisposable
    {
        private volatile bool _isLost;

        /// <summary>Whether the server has said that the window no longer exists.</summary>
        public bool IsLost => _isLost;

        /// <summary>Takes the errors of every request sent so far on the window's display, and logs any later one alone.</summary>
        public void Dispose()
        {
            if (s_watched != this)
                return;
            _ = XSync(display, discard: 0);
            s_watched = null;
        }

        internal void Take(nint from, ErrorEvent error)
        {
            var lost = from == display && error.Resource == window && error.Code is BadWindow or BadDrawable;
            // Every later request on a lost window fails as well, the taking down of the window's own among them.
            if (lost && _isLost)
                return;
            _isLost |= lost;
            log(Describe(error, lost));
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Handle(nint display, ErrorEvent* error)
    {
        // Nothing may escape into Xlib, and no request may be made from here.
        try
        {
            if (s_watched is { } watched)
                watched.Take(display, *error);
            else
                Console.Error.WriteLine(Describe(*error, lost: false).Message);
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine(exception);
        }
        return 0;
    }

    private static LogEntry Describe(ErrorEvent error, bool lost) => new(LogLevel.Warning,
        $"An X request failed{(lost ? ", as the window is gone" : "")}: error {error.Code} of request {error.Request}.{error.Minor} on 0x{error.Resource:x}.");

    [LibraryImport(Xlib)]
    private static partial nint XSetErrorHandler(nint handler);

    [LibraryImport(Xlib)]
    private static partial int XSync(nint display, int discard);

    // Xlib's XErrorEvent.
    [StructLayout(LayoutKind.Sequential)]
    internal readonly record struct ErrorEvent(int Type, nint Display, nuint Resource, nuint Serial, byte Code, byte Request, byte Minor);
}
