namespace IdleFarm.Engine.Storage;

/// <summary>
/// The files that the game keeps in its data folder beside the save, such as the resources that an update brings, by their
/// full paths. They are read and written only as the folder's guard allows: the file and each folder on its way must be
/// the user's own, none a link, and closed to others (<see cref="FolderPath.TryOwnWay(string, string, out string)"/>); a
/// folder missing on the way is made for the user alone, and a file is written as the game's own files are
/// (<see cref="PrivateFolder.Open"/>).
/// </summary>
public static class DataFiles
{
    /// <summary>The whole file, or null when there is none.</summary>
    /// <param name="path">A file in the data folder.</param>
    /// <param name="limit">The most bytes read.</param>
    /// <exception cref="IOException">
    /// The path leads out of the data folder, the file or a folder on its way is refused, the file is larger than the limit,
    /// or it cannot be read.
    /// </exception>
    public static byte[]? Read(string path, int limit = PrivateFolder.ReadLimit)
    {
        var relative = InDataFolder(path);
        if (OperatingSystem.IsWindows())
            return File.Exists(path) ? PrivateFolder.Read(path, limit: limit) : null;
        return FolderPath.TryOwnWay(App.DataDirectory, relative, out var file) ? PrivateFolder.Read(file, limit: limit) : null;
    }

    /// <summary>Opens a file for writing, and makes the folders missing on its way.</summary>
    /// <exception cref="IOException">
    /// The path leads out of the data folder, the file or a folder on its way is refused, or it cannot be opened.
    /// </exception>
    public static FileStream Open(string path, FileMode mode = FileMode.Create) =>
        PrivateFolder.Open(Path.Join(Folder(Path.GetDirectoryName(path)!), Path.GetFileName(path)), mode);

    /// <summary>Deletes a file, a link itself and not what it leads to; a missing one counts as deleted.</summary>
    /// <exception cref="IOException">The path leads out of the data folder, or a folder on its way is refused.</exception>
    public static void Delete(string path) => File.Delete(Path.Join(Folder(Path.GetDirectoryName(path)!), Path.GetFileName(path)));

    /// <summary>The files of a folder in the data folder; none when it is missing.</summary>
    /// <exception cref="IOException">The path leads out of the data folder, or a folder on its way is refused.</exception>
    public static string[] Files(string folder)
    {
        var relative = InDataFolder(folder);
        if (OperatingSystem.IsWindows())
            return Directory.Exists(folder) ? Directory.GetFiles(folder) : [];
        return FolderPath.TryOwnFolder(App.DataDirectory, relative, out var found) ? Directory.GetFiles(found) : [];
    }

    private static string Folder(string path)
    {
        var relative = InDataFolder(path);
        if (!OperatingSystem.IsWindows())
            return FolderPath.OwnFolder(App.DataDirectory, relative);
        var folder = Path.Join(App.DataDirectory, relative);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>The path relative to the data folder.</summary>
    /// <exception cref="IOException">The path leads out of the data folder.</exception>
    private static string InDataFolder(string path)
    {
        var relative = Path.GetRelativePath(App.DataDirectory, Path.GetFullPath(path));
        return relative == ".." || relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal) || Path.IsPathRooted(relative)
            ? throw new IOException($"{path} is not in the data folder {App.DataDirectory}.")
            : relative;
    }
}
