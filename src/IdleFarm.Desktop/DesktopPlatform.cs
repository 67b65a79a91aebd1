/*
 * Answers the engine's questions about the machine from .NET and passes clipboard, browser and
 * text input on to SDL. Text input belongs to the game window, so the window must outlive this
 * object.
 */
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace IdleFarm.Desktop;

/// <summary>The desktop as the engine sees it. It has no identifier of the device or of its user.</summary>
internal sealed unsafe class DesktopPlatform(GameWindow window, Uri server) : IPlatform
{
    public string DeviceModel => $"Desktop ({RuntimeInformation.RuntimeIdentifier})";

    public string DeviceId => "n/a";

    public string AdvertisingId => "";

    public bool IsIPhone => false;

    /// <summary>
    /// A server on this machine can be played on without any network, so a loopback address counts
    /// as reachable even offline.
    /// </summary>
    public bool IsNetworkReachable => server.IsLoopback || NetworkInterface.GetIsNetworkAvailable();

    public string Clipboard { get => SDL_GetClipboardText() ?? ""; set => SDL_SetClipboardText(value); }

    public void OpenUrl(Uri url)
    {
        if (!SDL_OpenURL(url.AbsoluteUri))
            Log.Warning($"The browser could not be opened: {SDL_GetError()}");
    }

    public void StartTextInput(SKRect area)
    {
        // The engine gives the area in design coordinates, but SDL expects whole window
        // coordinates.
        var place = SKRectI.Round(window.Letterbox.DesignToWindow.MapRect(area));
        var field = new SDL_Rect { x = place.Left, y = place.Top, w = place.Width, h = place.Height };
        SDL_SetTextInputArea(window.Handle, &field, cursor: 0);
        SDL_StartTextInput(window.Handle);
    }

    public void StopTextInput() => SDL_StopTextInput(window.Handle);
}
