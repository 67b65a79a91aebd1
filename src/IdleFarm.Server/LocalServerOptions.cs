namespace IdleFarm.Server;

/// <summary>Everything a <see cref="LocalServer"/> takes from the outside.</summary>
public sealed record LocalServerOptions
{
    /// <summary>Holds the database and, optionally, a tunables.json that overrides the shipped values.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Holds data/cfg and server.</summary>
    public string AssetsDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// The loopback TCP port, 0 for a free one, which every user of the machine can reach. Without one the server listens on
    /// a Unix domain socket that only the data folder's user may open.
    /// </summary>
    public int? Port { get; init; }

    /// <summary>
    /// Where the socket gets a folder of its own when the data folder's path is too long for a socket's address; by default
    /// the user's runtime folder, else the temporary one.
    /// </summary>
    internal string? RuntimeDirectory { get; init; }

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
