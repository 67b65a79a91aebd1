namespace IdleFarm.Game.http;

/// <summary>Builds the address of a GET request.</summary>
public static class QueryUrl
{
    /// <summary>The endpoint followed by the pairs in their order, each value percent-encoded.</summary>
    public static string Build(string endpoint, params (string Key, string Value)[] query) =>
        endpoint + "?" + string.Join('&', query.Select(pair => $"{pair.Key}={Uri.EscapeDataString(pair.Value)}"));
}
