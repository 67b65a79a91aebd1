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

    /// <summary>
    /// The script's text, or null when there is no such script. One that is refused is passed over for the next place, and
    /// the log says which and why: one in the data folder when it or a folder on its way there is a link, is not the user's
    /// own or may be written by others, and any that is not a regular file or is too large.
    /// </summary>
    public string? Read(string name)
    {
        var file = FileName(name);
        return PassOver(Path.Join(App.DataDirectory, Folder, file), () => ReadOwn(Path.Join(App.DataDirectory, Folder)))
            ?? Assets.ReadText($"{Folder}/{file}")
            ?? _searchPath.Select(folder => PassOver(Path.Join(folder, file),
                    () => InDataFolder(folder) ? ReadOwn(folder) : ReadFrom(folder, followLink: true)))
                .FirstOrDefault(text => text is not null);

        // What the data folder holds runs as the player's own code, so only what no one else could have put there is read.
        string? ReadOwn(string folder)
        {
            if (OperatingSystem.IsWindows())
                return ReadFrom(folder, followLink: false);
            var relative = Path.GetRelativePath(App.DataDirectory, Path.Join(folder, file));
            return FolderPath.TryOwnWay(App.DataDirectory, relative, out var path) ? Text(PrivateFolder.Read(path)) : null;
        }

        // Only a regular file, so that a pipe in its place cannot hold the game.
        string? ReadFrom(string folder, bool followLink)
        {
            var path = Path.Join(folder, file);
            return File.Exists(path) ? Text(PrivateFolder.Read(path, followLink)) : null;
        }
    }

    // A refused script ends no start: the game has scripts of its own to play on with.
    private static string? PassOver(string path, Func<string?> read)
    {
        try
        {
            return read();
        }
        catch (Exception refusal) when (refusal is IOException or UnauthorizedAccessException)
        {
            // A refused folder is no news where it holds no such script.
            if (OperatingSystem.IsWindows() ? Path.Exists(path) : PrivateFolder.TryStatus(path, out _))
                Log.Warning($"The script {path} is passed over: {refusal.Message}");
            return null;
        }
    }

    // A folder of the search path that lies in the data folder, such as that of unpacked resources.
    private static bool InDataFolder(string folder)
    {
        var relative = Path.GetRelativePath(App.DataDirectory, Path.GetFullPath(folder));
        return relative != ".." && !relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal) && !Path.IsPathRooted(relative);
    }

    private static string Text(byte[] content) => new StreamReader(new MemoryStream(content)).ReadToEnd();
}
