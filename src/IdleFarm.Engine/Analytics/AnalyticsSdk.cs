namespace IdleFarm.Engine.Analytics;

/// <summary>Stands in for an analytics SDK: events go to the log, and nothing leaves the machine.</summary>
public sealed class AnalyticsSdk
{
    public static AnalyticsSdk Inst => Registry.Get<AnalyticsSdk>();

    /// <summary>Whether the service also reports on itself.</summary>
    public bool DebugMode { get; set; }

    public void Start(string appKey)
    {
        if (DebugMode)
            Log.Info(appKey.Length > 0 ? "analytics started" : "analytics started without an application key");
    }

    public void TrackEvent(string name, IEnumerable<KeyValuePair<string, string>> values) =>
        Log.Info($"analytics event {name}: {string.Join(", ", values.Select(pair => $"{pair.Key}={pair.Value}"))}");
}
