namespace IdleFarm.Server.Tests;

/// <summary>Reads a reply by dotted paths such as "mailList.0.id".</summary>
internal static class JsonPaths
{
    public static string Text(this JsonNode node, string path) => node.At(path).ToString();

    public static int Int(this JsonNode node, string path) => int.Parse(node.Text(path));

    /// <summary>One column of an array of objects, joined by commas.</summary>
    public static string Column(this JsonNode node, string path, string column) =>
        string.Join(',', node.At(path).AsArray().Select(row => row!.Text(column)));

    public static JsonNode At(this JsonNode node, string path) => path.Split('.').Aggregate(node, (parent, key) =>
        (parent is JsonArray ? parent[int.Parse(key)] : parent[key]) ?? throw new KeyNotFoundException($"No {key} of {path}"));
}
