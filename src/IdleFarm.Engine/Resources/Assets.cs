namespace IdleFarm.Engine.Resources;

/// <summary>The built-in resources, by their path under the assets folder, such as "data/cfg/cCity.json".</summary>
public static class Assets
{
    private static string Root => Path.GetFullPath(GameEngine.Current.Options.AssetsDirectory + "/");

    public static bool Exists(string name) => Locate(name) is not null;

    /// <summary>The resource's text, or null when there is no such resource.</summary>
    public static string? ReadText(string name) => Locate(name) is { } file ? File.ReadAllText(file) : null;

    /// <summary>The resource's file, or null when there is none. A name cannot lead outside the assets folder.</summary>
    public static string? Locate(string name)
    {
        var root = Root;
        var file = Path.GetFullPath(name, root);
        return file.StartsWith(root, StringComparison.Ordinal) && File.Exists(file) ? file : null;
    }

    /// <summary>
    /// The names, in order, of the resources in and below <paramref name="folder"/> that match <paramref name="pattern"/>.
    /// </summary>
    public static IEnumerable<string> List(string folder, string pattern = "*")
    {
        var root = Root;
        var directory = Path.Combine(root, folder);
        return Directory.Exists(directory)
            ? Directory.EnumerateFiles(directory, pattern, SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(root, file).Replace('\\', '/'))
                .Order(StringComparer.Ordinal)
            : [];
    }
}
