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
    public string? Read(string name)
    {
        var file = FileName(name);
        return ReadFrom(Path.Join(App.DataDirectory, Folder))
            ?? Assets.ReadText($"{Folder}/{file}")
            ?? _searchPath.Select(ReadFrom).FirstOrDefault(text => text is not null);

        string? ReadFrom(string folder) =>
            File.Exists(Path.Join(folder, file)) ? File.ReadAllText(Path.Join(folder, file)) : null;
    }
}
