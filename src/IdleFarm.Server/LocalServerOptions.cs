using System.Net;

namespace IdleFarm.Server;

/// <summary>Everything a <see cref="LocalServer"/> takes from the outside.</summary>
public sealed record LocalServerOptions
{
    /// <summary>Holds the database and, optionally, a tunables.json that overrides the shipped values.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Holds data/cfg and server.</summary>
    public string AssetsDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The loopback port; 0 takes a free one.</summary>
    public int Port { get; init; }

    /// <summary>
    /// The secret that every request must carry in <see cref="LocalServer.KeyHeader"/>. Loopback is open to every user of the
    /// machine, so the game makes one at each start; without one the server answers anyone who asks.
    /// </summary>
    public string? Key { get; init; }

    /// <summary>
    /// Tells the game's own connections by the address and port that they come from, so that they are kept from the moment
    /// they open: a flood of other connections may otherwise push one out before its request has come.
    /// </summary>
    public Func<IPEndPoint, bool>? IsOwnClient { get; init; }

    /// <summary>The connections kept open at once, far below the descriptors that the process may have.</summary>
    internal int MaxConnections { get; init; } = 64;

    /// <summary>How long a connection may wait for a request, or keep quiet between two.</summary>
    internal TimeSpan IdleTimeout { get; init; } = TimeSpan.FromSeconds(5);

    public TimeProvider TimeProvider { get; init; } = TimeProvider.System;

    /// <summary>Deals tasks, prizes and rivals, one request at a time on a pool thread. Secrets never come from it.</summary>
    public Random Random { get; init; } = Random.Shared;

    /// <summary>Overrides applied after the data folder's own.</summary>
    public JsonObject? Tunables { get; init; }

    /// <summary>
    /// Told of faults in the server or its data, and of requests turned away before they were read. Refusals are answers, and
    /// are not logged.
    /// </summary>
    public Action<string>? Log { get; init; }
}
