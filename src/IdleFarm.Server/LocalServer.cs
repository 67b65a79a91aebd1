using System.Net;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace IdleFarm.Server;

/// <summary>The game server, listening until it is disposed on a socket of the data folder's user, or on a loopback port.</summary>
public sealed class LocalServer : IDisposable
{
    public const string GatewayPath = "/Gateway.php";
    public const string GamePath = "/livestock/Main.php";
    public const string ActivationReportPath = "/callback/ads_callback/reportActive";
    public const string VerifyAccountPath = "/user/verifyAccount/";

    /// <summary>Names the action that a request carries out; a repeat of it is answered as the first was.</summary>
    public const string RepeatKeyHeader = "Idempotency-Key";

    private readonly GameService _game;
    private readonly KestrelServer _kestrel;
    private readonly ListenOptions _listener;
    private readonly ServerSocket? _socket;
    private readonly TurnedAwayLog _turnedAway;
    private readonly Endpoints _endpoints;

    private LocalServer(LocalServerOptions options)
    {
        _game = new GameService(options);

        // Kestrel without a host: it starts faster, and leaves the signals of the game's process alone.
        var settings = new KestrelServerOptions { AddServerHeader = false };
        // A connection that brings nothing is closed soon, so that idle ones do not pile up.
        settings.Limits.RequestHeadersTimeout = settings.Limits.KeepAliveTimeout = options.IdleTimeout;
        ListenOptions? listener = null;
        if (options.Port is { } port)
        {
            settings.Listen(IPAddress.Loopback, port, created => listener = created);
        }
        else
        {
            try
            {
                _socket = ServerSocket.Prepare(_game.Folder, options.RuntimeDirectory);
            }
            catch
            {
                _game.Dispose();
                throw;
            }
            settings.ListenUnixSocket(_socket.Path, created => listener = created);
        }
        _listener = listener!;
        _turnedAway = new TurnedAwayLog(options.Log, options.TimeProvider);
        _endpoints = new Endpoints(_game, _turnedAway);
        var sockets = new SocketTransportFactory(Options.Create(new SocketTransportOptions()), NullLoggerFactory.Instance);
        _kestrel = new KestrelServer(Options.Create(settings), sockets, NullLoggerFactory.Instance);
    }

    /// <summary>
    /// Scheme, host and port, without a closing slash. On a socket, the host is the loopback name that requests carry, the
    /// address that the game's client sends through the socket, and they reach the server through <see cref="SocketPath"/>.
    /// </summary>
    public string BaseUrl => _socket is null ? $"http://{_listener.IPEndPoint}" : "http://localhost";

    /// <summary>The Unix domain socket that the server listens on, or null when it listens on a port.</summary>
    public string? SocketPath => _socket?.Path;

    /// <summary>Opens the database and returns once requests are accepted.</summary>
    public static LocalServer Start(LocalServerOptions options)
    {
        var server = new LocalServer(options);
        try
        {
            RunToEnd(() => server._kestrel.StartAsync(server._endpoints, CancellationToken.None));
            server._socket?.Bound();
            return server;
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    /// <summary>A copy of an account's stored state, or null when there is no such account.</summary>
    public Player? ReadPlayer(string passport) => _game.ReadPlayer(passport);

    /// <summary>Changes an account, creating it if need be. A running client sees the change at its next login.</summary>
    public void EditPlayer(string passport, Action<Player> edit) => _game.EditPlayer(passport, edit);

    public void Dispose()
    {
        RunToEnd(() => _kestrel.StopAsync(new CancellationToken(canceled: true)));
        _kestrel.Dispose();
        _socket?.Dispose();
        _turnedAway.Dispose();
        _game.Dispose();
    }

    // With no synchronisation context in place, nothing can come to depend on the thread that is blocked here.
    private static void RunToEnd(Func<Task> work)
    {
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            work().GetAwaiter().GetResult();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }
}
