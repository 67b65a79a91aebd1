namespace IdleFarm.Engine.Storage;

/// <summary>
/// The files that the game keeps in its data folder beside the save, such as the resources that an update brings, by their
/// full paths. They are read and written only as the folder's guard allows: the file and each folder on its way must be
/// the user's own, none a link, and closed to others (<see cref="FolderPath.TryOwnWay(string, string, out string)"/>); a
/// folder missing on the way is made for the user alone, and a file is written as the game's own files are
/// (<see cref="PrivateFolder.Open"/>). Each path is judged once, and what was judged is used: a way that no one else can
/// change.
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
    public static byte[]? Read(string path, int limit = PrivateFolder.ReadLimit) =>
        TryFile(path, out var file) ? PrivateFolder.Read(file, limit: limit) : null;

    /// <summary>Opens a file for reading as a stream, of any length; null when there is none.</summary>
    /// <exception cref="IOException">
    /// The path leads out of the data folder, the file or a folder on its way is refused, or it cannot be opened.
    /// </exception>
    public static FileStream? OpenRead(string path) => TryFile(path, out var file) ? PrivateFolder.OpenRead(file) : null;

    /// <summary>Opens a file for writing, or for reading and writing, and makes the folders missing on its way.</summary>
    /// <exception cref="IOException">
    /// The path leads out of the data folder, the file or a folder on its way is refused, or it cannot be opened.
    /// </exception>
    public static FileStream Open(string path, FileMode mode = FileMode.Create, FileAccess access = FileAccess.Write) =>
        PrivateFolder.Open(Place(path), mode, access: access);

    /// <summary>Gives a file another name in the data folder, where nothing may stand yet; makes the folders missing on its way.</summary>
    /// <exception cref="IOException">
    /// Either path leads out of the data folder, a folder on either way is refused, the file is a link or a special file, or
    /// something stands at the new name.
    /// </exception>
    public static void Move(string from, string to)
    {
        var file = Place(from);
        PrivateFolder.RefuseSpecialFiles(file);
        // A rename follows no link, at either name.
        File.Move(file, Place(to));
    }

    /// <summary>Deletes a file, a link itself and not what it leads to; a missing one counts as deleted.</summary>
    /// <exception cref="IOException">The path leads out of the data folder, or a folder on its way is refused.</exception>
    public static void Delete(string path) => File.Delete(Place(path));

    /// <summary>Makes a folder in the data folder where it is missing, and those on its way.</summary>
    /// <exception cref="IOException">The path leads out of the data folder, or the folder or one on its way is refused.</exception>
    public static void MakeFolder(string folder) => Folder(folder);

    /// <summary>Deletes a folder with all in it, a link found inside by itself and never what it leads to; a missing one counts as deleted.</summary>
    /// <exception cref="IOException">The path leads out of the data folder, or the folder or one on its way is refused.</exception>
    public static void DeleteFolder(string folder)
    {
        if (TryFolder(folder, out var found))
            Directory.Delete(found, recursive: true);
    }

    /// <summary>The files of a folder in the data folder; none when it is missing.</summary>
    /// <exception cref="IOException">The path leads out of the data folder, or a folder on its way is refused.</exception>
    public static string[] Files(string folder) => TryFolder(folder, out var found) ? Directory.GetFiles(found) : [];

    /// <summary>The folders in a folder of the data folder, and the links to folders, which are refused where they are used; none when it is missing.</summary>
    /// <exception cref="IOException">The path leads out of the data folder, or a folder on its way is refused.</exception>
    public static string[] Folders(string folder) => TryFolder(folder, out var found) ? Directory.GetDirectories(found) : [];

    private static bool TryFile(string path, out string file)
    {
        var relative = InDataFolder(path);
        if (!OperatingSystem.IsWindows())
            return FolderPath.TryOwnWay(App.DataDirectory, relative, out file);
        file = Path.GetFullPath(path);
        return File.Exists(file);
    }

    private static bool TryFolder(string path, out string folder)
    {
        var relative = InDataFolder(path);
        if (!OperatingSystem.IsWindows())
            return FolderPath.TryOwnFolder(App.DataDirectory, relative, out folder);
        folder = Path.GetFullPath(path);
        return Directory.Exists(folder);
    }

    /// <summary>The file's path in its folder, judged and made where missing.</summary>
    private static string Place(string path) => Path.Join(Folder(Path.GetDirectoryName(path)!), Path.GetFileName(path));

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
