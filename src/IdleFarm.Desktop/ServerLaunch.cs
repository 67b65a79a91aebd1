using System.Security.Cryptography;
using IdleFarm.Game.http;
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
        // Any user of the machine can reach the port, but only this process knows the key: it never leaves memory.
        Key = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        _local = Task.Run(() => LocalServer.Start(new LocalServerOptions
        {
            DataDirectory = options.DataDirectory,
            Key = Key,
            IsOwnClient = OwnConnections.Holds,
            Log = message => log(new LogEntry(LogLevel.Error, $"Server: {message}")),
        }));
    }

    /// <summary>What the game must send to the local server; null when it plays on another.</summary>
    public string? Key { get; }

    /// <exception cref="LaunchException">The local server did not start.</exception>
    public Uri WaitForAddress()
    {
        try
        {
            return new Uri(_given ?? _local!.Result.BaseUrl);
        }
        catch (AggregateException error)
        {
            throw new LaunchException($"The local server cannot start: {error.InnerException!.Message.ReplaceLineEndings(" ")}");
        }
    }

    public void Dispose() => _local?.ContinueWith(start =>
    {
        if (start.IsCompletedSuccessfully)
            start.Result.Dispose();
    }).Wait();
}
