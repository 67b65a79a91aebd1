using System.Text.Json;
using IdleFarm.Engine.Storage;

namespace IdleFarm.Server.Content;

/// <summary>The shipped files of assets/server as one object, overridden by the data folder and then by the options.</summary>
internal sealed class Tunables
{
    private const string OverrideFile = "tunables.json";

    private readonly JsonObject _values = [];

    /// <param name="options">What the server was started with.</param>
    /// <param name="folder">The data folder, once it has been found private.</param>
    public Tunables(LocalServerOptions options, string folder)
    {
        foreach (var file in Directory.GetFiles(Path.Combine(options.AssetsDirectory, "server"), "*.json").Order())
            Merge(_values, Load(file, File.ReadAllBytes(file)));
        // The folder is the user's, so what is there is read as a bounded regular file.
        var local = Path.Combine(folder, OverrideFile);
        if (File.Exists(local))
            Merge(_values, Load(local, PrivateFolder.Read(local)));
        if (options.Tunables is { } overrides)
            Merge(_values, overrides.DeepClone().AsObject());
        Rules = _values.Deserialize(ServerJson.Default.Rules)!;
    }

    /// <summary>The values that the server itself acts on.</summary>
    public Rules Rules { get; }

    /// <summary>A copy of one value, for a reply.</summary>
    public JsonNode? this[string key] => _values[key]?.DeepClone();

    /// <summary>Copies of those of the keys that have a value.</summary>
    public JsonObject Select(params string[] keys) =>
        new(keys.Where(_values.ContainsKey).Select(key => KeyValuePair.Create(key, this[key])));

    private static JsonObject Load(string file, byte[] content)
    {
        try
        {
            return JsonNode.Parse(new MemoryStream(content)) as JsonObject ?? throw new JsonException("An object is expected.");
        }
        catch (JsonException e)
        {
            throw new JsonException($"{file}: {e.Message}", e);
        }
    }

    // Objects merge key by key, null removes a key, and anything else replaces it. The source is used up.
    private static void Merge(JsonObject target, JsonObject source)
    {
        var entries = source.ToList();
        source.Clear();
        foreach (var (key, value) in entries)
        {
            if (value is null)
                target.Remove(key);
            else if (value is JsonObject inner && target[key] is JsonObject existing)
                Merge(existing, inner);
            else
                target[key] = value;
        }
    }
}
