using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace IdleFarm.Desktop.Windowing;

/// <summary>
/// X11 reports a click twice, for the mouse and for the pointer that it moves, and SDL takes both: where the window manager
/// holds one report back, a quick tap would count as two. This keeps the pointer's report alone. The mouse's report is not
/// the one to keep: a window manager that focuses by click holds the pointer while it brings the window forward, the mouse's
/// report comes in the meantime and SDL makes no click of it, and only the pointer's report, replayed after, is the click.
/// </summary>
internal sealed unsafe class X11ClickFilter : IDisposable
{
    private const int GenericEvent = 35;
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;

    public X11ClickFilter() => SDL_SetX11EventHook(&Admit, 0);

    public void Dispose() => SDL_SetX11EventHook(null, 0);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static SDLBool Admit(nint state, nint xEvent)
    {
        var cookie = (Cookie*)xEvent;
        if (cookie->Header is not { Type: GenericEvent, Kind: ButtonPress or ButtonRelease }
            || cookie->Data is null || cookie->Data->Button != SDL_BUTTON_LEFT)
            return true;
        // The pointer's report names the mouse as its source; the mouse's own report names itself.
        return cookie->Data->Device != cookie->Data->Source;
    }

    // The leading fields of Xlib's XGenericEventCookie and XIDeviceEvent.
    private record struct Header(int Type, nuint Serial, int Sent, nint Display, int Extension, int Kind);

    private record struct DeviceEvent(Header Header, nuint Time, int Device, int Source, int Button);

    private record struct Cookie(Header Header, uint Id, nint Address)
    {
        public readonly DeviceEvent* Data => (DeviceEvent*)Address;
    }
}
