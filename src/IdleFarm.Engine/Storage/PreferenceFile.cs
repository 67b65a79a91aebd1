using System.Text.Json;
using System.Text.Json.Serialization;

namespace IdleFarm.Engine.Storage;

/// <summary>The preferences on disk: a file that is replaced whole, and its predecessor as the last good copy.</summary>
internal sealed partial class PreferenceFile(string path, Action<LogEntry> log)
{
    // The game writes this file itself, and must read back whatever it wrote: many requests waiting make it large.
    private const int SizeLimit = 64 << 20;

    private readonly string _fresh = path + ".new";
    private readonly string _lastGood = path + ".bak";

    /// <exception cref="IOException">
    /// The file is there but cannot be read, or one of its files is a link, a special file or a folder.
    /// </exception>
    public Dictionary<string, object> Read()
    {
        PrivateFolder.RefuseSpecialFiles(path, _fresh, _lastGood);
        // Where a folder stands in the place of one, no save could ever be made.
        if (new[] { path, _fresh, _lastGood }.FirstOrDefault(Directory.Exists) is { } folder)
            throw new IOException($"{folder} is a folder, where the game keeps its preferences in a file: move it away.");
        if (ReadOrSetAside(path) is { } entries)
            return entries;
        if (ReadOrSetAside(_lastGood) is not { } restored)
            return [];
        log(new LogEntry(LogLevel.Warning, $"The preferences were restored from the last good copy, {_lastGood}."));
        return restored;
    }

    public void Write(Dictionary<string, object> entries)
    {
        var content = new Content(Of<int>(entries), Of<float>(entries), Of<string>(entries));
        using (var stream = PrivateFolder.Open(_fresh, FileMode.Create))
        {
            JsonSerializer.Serialize(stream, content, Json.Default.Content);
            stream.Flush(flushToDisk: true);
        }
        // The last good copy is a copy: the system's replace would give the file a second name for a moment, which a start
        // after a crash then would refuse. The file is replaced in one step, and so is always there.
        if (File.Exists(path))
            Copy(path, _lastGood);
        File.Move(_fresh, path, overwrite: true);
    }

    /// <summary>Copies the file and its last good copy to names that say why, and returns the names of the copies.</summary>
    /// <exception cref="IOException">A copy cannot be made.</exception>
    public List<string> SetAside(string why)
    {
        PrivateFolder.RefuseSpecialFiles(path, _lastGood);
        var n = Enumerable.Range(1, int.MaxValue)
            .First(n => !File.Exists($"{path}.{why}-{n}") && !File.Exists($"{_lastGood}.{why}-{n}"));
        return [.. new[] { path, _lastGood }.Where(File.Exists).Select(file => Copy(file, $"{file}.{why}-{n}"))];
    }

    // A copy gets its name only once it is whole, so that what is found under that name can be trusted.
    private static string Copy(string from, string to)
    {
        var part = to + ".new";
        using (var stream = PrivateFolder.Open(part, FileMode.Create))
        {
            stream.Write(PrivateFolder.Read(from, mend: true, limit: SizeLimit));
            stream.Flush(flushToDisk: true);
        }
        File.Move(part, to, overwrite: true);
        return to;
    }

    private Dictionary<string, object>? ReadOrSetAside(string file)
    {
        if (!File.Exists(file))
            return null;
        try
        {
            var content = JsonSerializer.Deserialize(PrivateFolder.Read(file, mend: true, limit: SizeLimit), Json.Default.Content) ?? throw new JsonException();
            Dictionary<string, object> entries = [];
            Add(content.Ints, entries);
            Add(content.Floats, entries);
            Add(content.Texts, entries);
            return entries;
        }
        catch (JsonException)
        {
            var aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{path}.damaged-{n}").First(name => !File.Exists(name));
            File.Move(file, aside);
            log(new LogEntry(LogLevel.Error, $"{file} is damaged and has been set aside as {aside}."));
            return null;
        }
    }

    private static Dictionary<string, T> Of<T>(Dictionary<string, object> entries) =>
        entries.Where(entry => entry.Value is T).ToDictionary(entry => entry.Key, entry => (T)entry.Value);

    private static void Add<T>(Dictionary<string, T> section, Dictionary<string, object> entries)
    {
        foreach (var (key, value) in section)
            entries[key] = value ?? throw new JsonException();
    }

    private sealed record Content(
        Dictionary<string, int> Ints, Dictionary<string, float> Floats, Dictionary<string, string> Texts);

    [JsonSourceGenerationOptions(
        PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        WriteIndented = true)]
    [JsonSerializable(typeof(Content))]
    private sealed partial class Json : JsonSerializerContext;
}
