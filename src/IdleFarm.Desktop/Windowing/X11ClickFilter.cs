using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace IdleFarm.Desktop.Windowing;

/// <summary>
/// X11 reports a click twice, for the mouse and for the pointer, and SDL takes both. Where the window manager holds the second
/// report back, a quick tap would count as two. Both carry the same time, so this drops a report that is not newer than the last.
/// </summary>
internal sealed unsafe class X11ClickFilter : IDisposable
{
    private const int GenericEvent = 35;
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;

    /// <summary>The times of the last press and the last release.</summary>
    private readonly uint* _lastTimes = (uint*)NativeMemory.AllocZeroed(2, sizeof(uint));

    public X11ClickFilter() => SDL_SetX11EventHook(&Admit, (nint)_lastTimes);

    public void Dispose()
    {
        SDL_SetX11EventHook(null, 0);
        NativeMemory.Free(_lastTimes);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static SDLBool Admit(nint lastTimes, nint xEvent)
    {
        var cookie = (Cookie*)xEvent;
        if (cookie->Header is not { Type: GenericEvent, Kind: ButtonPress or ButtonRelease }
            || cookie->Data is null || cookie->Data->Button != SDL_BUTTON_LEFT)
            return true;

        ref var last = ref ((uint*)lastTimes)[cookie->Header.Kind - ButtonPress];
        var time = (uint)cookie->Data->Time;
        // The server's milliseconds wrap round, so only the last second counts as the past.
        if (last - time < 1000)
            return false;
        last = time;
        return true;
    }

    // The leading fields of Xlib's XGenericEventCookie and XIDeviceEvent.
    private record struct Header(int Type, nuint Serial, int Sent, nint Display, int Extension, int Kind);

    private record struct DeviceEvent(Header Header, nuint Time, int Device, int Source, int Button);

    private record struct Cookie(Header Header, uint Id, nint Address)
    {
        public readonly DeviceEvent* Data => (DeviceEvent*)Address;
    }
}
