using IdleFarm.Server;

namespace IdleFarm.Desktop;

/// <summary>The server to play on: the one in the settings, or else a local one, started while the window opens.</summary>
internal sealed class ServerLaunch : IDisposable
{
    private readonly string? _given;
    private readonly Task<LocalServer>? _local;

    public ServerLaunch(LaunchOptions options, Action<LogEntry> log)
    {
        if (options.Settings.TryGetValue("server", out _given))
            return;
        // On a socket of the data folder, which only the player may open: no port of the game's listens.
        _local = Task.Run(() => LocalServer.Start(new LocalServerOptions
        {
            DataDirectory = options.DataDirectory,
            Log = message => log(new LogEntry(LogLevel.Error, $"Server: {message}")),
        }));
    }

    /// <summary>The socket that carries the requests to the local server; null when the game plays on another.</summary>
    public string? Socket => _given is null ? _local!.Result.SocketPath : null;

    /// <exception cref="LaunchException">The local server did not start.</exception>
    public Uri WaitForAddress()
    {
        try
        {
            return new Uri(_given ?? _local!.Result.BaseUrl);
        }
        catch (AggregateException error)
        {
            var cause = error.InnerException!;
            throw new LaunchException(
                $"The local server cannot start: {cause.Message.ReplaceLineEndings(" ")}",
                StopReasons.IsFull(cause) ? StopReason.DiskFull : StopReason.Server);
        }
    }

    public void Dispose() => _local?.ContinueWith(start =>
    {
        if (start.IsCompletedSuccessfully)
            start.Result.Dispose();
    }).Wait();
}
