namespace IdleFarm.Engine;

/// <summary>Everything that a host hands to the engine.</summary>
public sealed record EngineOptions
{
    public required IPlatform Platform { get; init; }

    /// <summary>The folder for everything that outlives a run.</summary>
    public required string DataDirectory { get; init; }

    public required TimeProvider Time { get; init; }

    public required Random Random { get; init; }

    /// <summary>Receives every log line, from any thread.</summary>
    public required Action<LogEntry> Log { get; init; }

    public PreferenceStore Store { get; init; } = new();

    public string AssetsDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The deployment's settings: addresses, channel, keys.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();
}
