namespace IdleFarm.Engine;

/// <summary>The application services: the device, the data folder, the deployment's settings and the display's wishes.</summary>
public static class App
{
    public static IPlatform Platform => GameEngine.Current.Options.Platform;

    public static string DataDirectory => GameEngine.Current.Options.DataDirectory;

    public static DisplaySettings Display => Registry.Get<DisplaySettings>();

    /// <summary>A setting of the deployment, or <paramref name="fallback"/> when it gives none.</summary>
    public static string Setting(string name, string fallback = "") =>
        GameEngine.Current.Options.Settings.GetValueOrDefault(name, fallback);

    /// <summary>
    /// Opens a web address in the user's browser. Addresses come from the server, so any other kind is refused.
    /// </summary>
    public static void OpenUrl(string? address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var url) && url.Scheme is "http" or "https")
            Platform.OpenUrl(url);
        else
            Log.Warning($"Not a web address, so not opened: {address}");
    }

    public static void Quit() => GameEngine.Current.QuitRequested = true;
}
