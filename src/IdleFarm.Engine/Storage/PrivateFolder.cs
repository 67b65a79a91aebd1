using System.Runtime.InteropServices;

namespace IdleFarm.Engine.Storage;

/// <summary>
/// Keeps a data folder to its user. Whoever may write into the folder may put a symbolic link in it, and a write through
/// that link lands wherever it points; so the folder must be the user's own with no one else allowed to write, and no file
/// is written through a link. The game and the server share no assembly, so both compile this one file.
/// </summary>
internal static class PrivateFolder
{
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private const int TypeMask = 0xF000;
    private const int FolderType = 0x4000;
    private const int LinkType = 0xA000;
    private const int WritableByOthers = 0x12;

    /// <summary>Creates the folder where it is missing, readable by its owner only, and returns its full path.</summary>
    /// <exception cref="IOException">The folder is not private to the user, or it cannot be created.</exception>
    public static string Prepare(string path)
    {
        // A closing separator would make the checks below follow a link.
        var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        if (new DirectoryInfo(folder).LinkTarget is not null)
            throw new IOException($"{folder} is a symbolic link.");
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return folder;
        }

        // Parents are made as the platform makes them; only the folder itself is private.
        if (Path.GetDirectoryName(folder) is { } parent)
            Directory.CreateDirectory(parent);
        Directory.CreateDirectory(folder, OwnerOnly | UnixFileMode.UserExecute);

        if (SystemNative_LStat(folder, out var status) != 0)
            throw new IOException($"{folder} cannot be examined.");
        if ((status.Mode & TypeMask) == LinkType)
            throw new IOException($"{folder} is a symbolic link.");
        if ((status.Mode & TypeMask) != FolderType)
            throw new IOException($"{folder} is not a folder.");
        if (status.Uid != SystemNative_GetEUid())
            throw new IOException($"{folder} belongs to another user.");
        if ((status.Mode & WritableByOthers) != 0)
            throw new IOException($"Other users may write into {folder}.");
        return folder;
    }

    /// <exception cref="IOException">One of the files is a symbolic link.</exception>
    public static void RefuseLinks(params string[] files)
    {
        if (files.FirstOrDefault(file => new FileInfo(file).LinkTarget is not null) is { } link)
            throw new IOException($"{link} is a symbolic link, and nothing is written through one.");
    }

    /// <summary>
    /// Opens a file of a prepared folder for unbuffered writing; a new one is readable by its owner only. Only the owner can
    /// swap a link in after the check, and <see cref="FileMode.Create"/> makes a new file, which never follows one.
    /// </summary>
    /// <exception cref="IOException">The file is a symbolic link, or it cannot be opened.</exception>
    public static FileStream Open(string file, FileMode mode, FileShare share = FileShare.Read)
    {
        RefuseLinks(file);
        if (mode == FileMode.Create)
        {
            File.Delete(file);
            mode = FileMode.CreateNew;
        }
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = share, BufferSize = 0 };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerOnly;
        return new FileStream(file, options);
    }

    // .NET has no public way to read a file's owner. The runtime's own native library, which ships with every Unix build of
    // it, reports the status of a file in one layout on all of them. Only its first fields are read, in room to spare.
    [DllImport("libSystem.Native")]
    private static extern int SystemNative_LStat(string path, out FileStatus status);

    [DllImport("libSystem.Native")]
    private static extern uint SystemNative_GetEUid();

    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
        public uint Uid;
    }
}
