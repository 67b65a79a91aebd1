namespace IdleFarm.Engine.Scripting;

/// <summary>
/// Finds scripts by name: in the data folder's "scripts", then among the built-in ones, then on the search path.
/// </summary>
public sealed class ScriptLoader
{
    private const string Folder = "scripts";
    private const string Extension = ".lua";

    private readonly List<string> _searchPath = [];

    public IReadOnlyList<string> SearchPath => _searchPath;

    /// <summary>Adds a folder, which need not exist yet.</summary>
    public void AddSearchPath(string folder) => _searchPath.Add(folder);

    /// <summary>The file that a script name stands for; as in Lua, dots separate folders.</summary>
    public static string FileName(string name) =>
        (name.EndsWith(Extension, StringComparison.Ordinal) ? name[..^Extension.Length] : name).Replace('.', '/') + Extension;

    /// <summary>The script's text, or null when there is no such script.</summary>
    /// <exception cref="IOException">
    /// The script in the data folder, or a folder on its way there, is a link, is not the user's own or may be written by
    /// others; or the script is not a regular file, or too large.
    /// </exception>
    public string? Read(string name)
    {
        var file = FileName(name);
        return ReadOwn()
            ?? Assets.ReadText($"{Folder}/{file}")
            ?? _searchPath.Select(folder => ReadFrom(folder, followLink: true)).FirstOrDefault(text => text is not null);

        // What the data folder holds runs as the player's own code, so only what no one else could have put there is read.
        string? ReadOwn()
        {
            if (OperatingSystem.IsWindows())
                return ReadFrom(Path.Join(App.DataDirectory, Folder), followLink: false);
            return FolderPath.TryOwnWay(App.DataDirectory, Path.Join(Folder, file), out var path) ? Text(PrivateFolder.Read(path)) : null;
        }

        // Only a regular file, so that a pipe in its place cannot hold the game.
        string? ReadFrom(string folder, bool followLink)
        {
            var path = Path.Join(folder, file);
            return File.Exists(path) ? Text(PrivateFolder.Read(path, followLink)) : null;
        }
    }

    private static string Text(byte[] content) => new StreamReader(new MemoryStream(content)).ReadToEnd();
}
