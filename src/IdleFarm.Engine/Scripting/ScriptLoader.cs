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
    /// <exception cref="IOException">The script is a link in the data folder, not a regular file, or too large.</exception>
    public string? Read(string name)
    {
        var file = FileName(name);
        return ReadFrom(Path.Join(App.DataDirectory, Folder), followLink: false)
            ?? Assets.ReadText($"{Folder}/{file}")
            ?? _searchPath.Select(folder => ReadFrom(folder, followLink: true)).FirstOrDefault(text => text is not null);

        // Only a regular file, so that a pipe in its place cannot hold the game.
        string? ReadFrom(string folder, bool followLink)
        {
            var path = Path.Join(folder, file);
            return File.Exists(path) ? new StreamReader(new MemoryStream(PrivateFolder.Read(path, followLink))).ReadToEnd() : null;
        }
    }
}
