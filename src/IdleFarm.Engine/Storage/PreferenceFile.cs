using System.Text.Json;
using System.Text.Json.Serialization;

namespace IdleFarm.Engine.Storage;

/// <summary>The preferences on disk: a file that is replaced whole, and its predecessor as the last good copy.</summary>
internal sealed partial class PreferenceFile(string path, Action<LogEntry> log, IReadOnlyCollection<string> kept)
{
    // The game writes this file itself, and must read back whatever it wrote: many requests waiting make it large.
    private const int SizeLimit = 64 << 20;

    private readonly string _fresh = path + ".new";
    private readonly string _lastGood = path + ".bak";
    private readonly string _folder = Path.GetDirectoryName(Path.GetFullPath(path))!;

    // What the last read found in each copy that it could not take as it was.
    private List<Found> _damaged = [];

    /// <summary>Whether the last read had to leave out or take from the last good copy anything of the file itself.</summary>
    public bool Mended { get; private set; }

    /// <summary>
    /// The entries of the newest copy that can be read whole. A value in it that cannot be read costs that value alone: it
    /// is taken from the other copy where that holds it, and the log names its key. The keys that are always
    /// <paramref name="kept"/> are taken from whichever copy holds them. A copy that cannot be taken as it is, is set aside.
    /// </summary>
    /// <exception cref="IOException">
    /// The file is there but cannot be read, or one of its files is a link, a special file or a folder.
    /// </exception>
    public Dictionary<string, object> Read()
    {
        PrivateFolder.RefuseSpecialFiles(path, _fresh, _lastGood);
        // Where a folder stands in the place of one, no save could ever be made.
        if (new[] { path, _fresh, _lastGood }.FirstOrDefault(Directory.Exists) is { } folder)
            throw new IOException($"{folder} is a folder, where the game keeps its preferences in a file: move it away.");
        (_damaged, Mended) = ([], false);
        var newest = ReadCopy(path);
        if (newest is { Whole: true, Unreadable.Count: 0 })
            return newest.Entries;

        List<Found> copies = [.. new[] { newest, ReadCopy(_lastGood) }.OfType<Found>()];
        if ((copies.FirstOrDefault(copy => copy.Whole) ?? copies.FirstOrDefault()) is not { } basis)
            return [];
        Mended = newest is not null;
        if (basis.File == _lastGood)
            log(new LogEntry(LogLevel.Warning, $"The preferences were restored from the last good copy, {_lastGood}."));
        var entries = new Dictionary<string, object>(basis.Entries);
        foreach (var (key, why) in basis.Unreadable)
        {
            var other = copies.FirstOrDefault(copy => copy.Entries.ContainsKey(key));
            if (other is not null)
                entries[key] = other.Entries[key];
            var then = other is null ? "it is lost" : $"the value in {other.File} is taken";
            log(new LogEntry(LogLevel.Error, $"The value of \"{key}\" in {basis.File} cannot be read ({why}); {then}."));
        }
        foreach (var key in kept.Where(key => !entries.ContainsKey(key)))
        {
            if (copies.FirstOrDefault(copy => copy.Entries.ContainsKey(key)) is { } holder)
            {
                entries[key] = holder.Entries[key];
                log(new LogEntry(LogLevel.Warning, $"\"{key}\" is kept from {holder.File}."));
            }
        }
        _damaged = [.. copies.Where(copy => !copy.Whole || copy.Unreadable.Count > 0)];
        foreach (var copy in _damaged)
            SetAsideDamaged(copy);
        return entries;
    }

    /// <summary>
    /// Why a key that the last read did not find may have been held by a copy that it could not take as it was; null when
    /// no such copy can have held it.
    /// </summary>
    public string? WhyLost(string key)
    {
        var reasons = _damaged.Where(copy => !copy.Whole || copy.Unreadable.ContainsKey(key)).Select(copy =>
            (copy.Whole ? $"its value in {copy.File} cannot be read ({copy.Unreadable[key]})" : $"{copy.File} is damaged")
            + $", and has been set aside as {copy.Aside}").ToList();
        return reasons.Count > 0 ? string.Join("; ", reasons) : null;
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
        // A rename lives in the folder, which the system writes to the disk in its own time: until then a power cut may
        // bring back the file that was replaced.
        FolderSync.Sync(_folder);
    }

    /// <summary>Copies the file and its last good copy to names that say why, and returns the names of the copies.</summary>
    /// <exception cref="IOException">A copy cannot be made.</exception>
    public List<string> SetAside(string why)
    {
        PrivateFolder.RefuseSpecialFiles(path, _lastGood);
        var n = Enumerable.Range(1, int.MaxValue)
            .First(n => !File.Exists($"{path}.{why}-{n}") && !File.Exists($"{_lastGood}.{why}-{n}"));
        List<string> copies = [.. new[] { path, _lastGood }.Where(File.Exists).Select(file => Copy(file, $"{file}.{why}-{n}"))];
        FolderSync.Sync(_folder);
        return copies;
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

    // A damaged copy is moved away, for a save would keep it; one that only holds a value that cannot be read is copied,
    // so that the folder keeps the values that can, until the mended store has been saved.
    private void SetAsideDamaged(Found copy)
    {
        var aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{path}.damaged-{n}").First(name => !File.Exists(name));
        if (copy.Whole)
            Copy(copy.File, aside);
        else
            File.Move(copy.File, aside);
        FolderSync.Sync(_folder);
        copy.Aside = aside;
        log(new LogEntry(LogLevel.Error, copy.Whole
            ? $"{copy.File} holds a value that cannot be read, and has been copied to {aside}."
            : $"{copy.File} is damaged and has been set aside as {aside}."));
    }

    private static Found? ReadCopy(string file)
    {
        if (!File.Exists(file))
            return null;
        var copy = new Found(file);
        copy.Whole = PreferenceReader.Read(PrivateFolder.Read(file, mend: true, limit: SizeLimit), copy.Entries, copy.Unreadable);
        return copy;
    }

    private static Dictionary<string, T> Of<T>(Dictionary<string, object> entries) =>
        entries.Where(entry => entry.Value is T).ToDictionary(entry => entry.Key, entry => (T)entry.Value);

    /// <summary>What could be read of one copy: its entries, and the keys of the values that could not be read, with why.</summary>
    private sealed class Found(string file)
    {
        public string File { get; } = file;

        public Dictionary<string, object> Entries { get; } = [];

        public Dictionary<string, string> Unreadable { get; } = [];

        /// <summary>Whether the file is all there, in its form; otherwise <see cref="Entries"/> holds what came before the fault.</summary>
        public bool Whole { get; set; }

        public string? Aside { get; set; }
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
