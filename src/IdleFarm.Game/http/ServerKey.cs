namespace IdleFarm.Game.http;

/// <summary>
/// The key that the built-in server was started with. It answers only requests that carry it, and only requests to that
/// server's own address carry it, so that no other server learns it.
/// </summary>
public static class ServerKey
{
    /// <summary>The setting that holds the key, handed over in memory by whoever started the server.</summary>
    public const string Setting = "serverKey";

    public const string Header = "X-Server-Key";

    /// <summary>The key to send to <paramref name="url"/>, or null when it is not the address the key belongs to.</summary>
    public static string? For(string url)
    {
        var key = App.Setting(Setting);
        return key.Length > 0
            && Uri.TryCreate(url, UriKind.Absolute, out var target)
            && Uri.TryCreate(App.Setting("server"), UriKind.Absolute, out var own)
            && Uri.Compare(target, own, UriComponents.SchemeAndServer, UriFormat.UriEscaped, StringComparison.OrdinalIgnoreCase) == 0
            ? key
            : null;
    }
}
