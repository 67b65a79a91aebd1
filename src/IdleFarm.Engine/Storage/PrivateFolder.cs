using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace IdleFarm.Engine.Storage;

/// <summary>
/// Keeps a data folder to its user. Whoever may write into the folder may put a symbolic link in it, and a write through
/// that link lands wherever it points; whoever may write into one of its parents may move the folder away and put another
/// in its place. So the folder must be the user's own with no one else allowed to write, each parent must be the user's
/// or the system's and closed to others (<see cref="FolderRights"/>), and only regular files are read or written in it, never
/// through a link. The game and the server share no assembly, so both compile the guard's files.
/// </summary>
internal static partial class PrivateFolder
{
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>The most that is read of one file: far more than any the game writes, and little to hold.</summary>
    public const int ReadLimit = 4 << 20;

    // The kinds of file and the rights of a mode, which the folder's other guards read too.
    internal const int TypeMask = 0xF000;
    internal const int FolderType = 0x4000;
    internal const int FileType = 0x8000;
    internal const int LinkType = 0xA000;

    private const int ModeBits = 0xFFF;

    // The runtime's own flags for its open and its lock, which it turns into those of the system.
    private const int ReadOnly = 0x0;
    private const int WriteOnly = 0x1;
    private const int CloseOnExec = 0x10;
    private const int Create = 0x20;
    private const int Exclusive = 0x40;
    private const int NoFollow = 0x200;
    private const int LockExclusive = 0x2;
    private const int LockNoWait = 0x4;

    // The system's error numbers, the same on Linux and on macOS.
    private const int NoEntry = 2;
    private const int AccessDenied = 13;
    private const int AlreadyThere = 17;

    /// <summary>Creates the folder where it is missing, readable by its owner only, and returns its full path.</summary>
    /// <remarks>
    /// A link of the user's, as the folder or on its way, is followed: a save moved to another disk is found so. The path is
    /// looked up once, and the one returned has no links in it: no other user may change a folder on it, so it
    /// leads to the folder judged for as long as the game uses it, whatever becomes of the links that led there.
    /// </remarks>
    /// <exception cref="IOException">The folder is not private to the user, or it cannot be created.</exception>
    public static string Prepare(string path)
    {
        // A closing separator would make the checks below follow a link.
        var given = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        if (OperatingSystem.IsWindows())
        {
            if (new DirectoryInfo(given).LinkTarget is not null)
                throw new IOException($"{given} is a symbolic link.");
            Directory.CreateDirectory(given);
            return given;
        }

        var folder = FolderPath.Resolve(given);
        // Missing parents are made only under parents that are safe already, and are judged once they are there.
        if (Path.GetDirectoryName(folder) is { } parent)
        {
            var existing = parent;
            while (!TryStatus(existing, out _))
                existing = Path.GetDirectoryName(existing)!;
            FolderRights.RefuseOpenParents(existing, folder);
            if (existing != parent)
            {
                FolderRights.CreateMissing(parent);
                FolderRights.RefuseOpenParents(parent, folder);
            }
        }
        FolderRights.CreateMissing(folder);

        var status = Status(folder);
        if ((status.Mode & TypeMask) == LinkType)
            throw new IOException($"{folder} is a symbolic link.");
        if ((status.Mode & TypeMask) != FolderType)
            throw new IOException($"{folder} is not a folder.");
        if (status.Uid != EffectiveUser)
            throw new IOException($"{folder} belongs to another user.");
        if (FolderRights.OthersWhoMayWrite(folder, status) is { } writers)
            throw new IOException($"Other users may write into {folder}. {writers.Who}.{writers.Remedy}");
        return folder;
    }

    /// <summary>
    /// Refuses a link, a pipe, a socket or a device among the files. A folder in the place of a file is left to fail where it
    /// is opened, as it fails without waiting.
    /// </summary>
    /// <exception cref="IOException">One of the files is a link or a special file.</exception>
    public static void RefuseSpecialFiles(params string[] files)
    {
        foreach (var file in files)
        {
            if (OperatingSystem.IsWindows())
            {
                if (new FileInfo(file).LinkTarget is not null)
                    throw new IOException($"{file} is a symbolic link, and nothing is read or written through one.");
                continue;
            }
            if (SystemNative_LStat(file, out var status) != 0)
                continue;
            if ((status.Mode & TypeMask) == LinkType)
                throw new IOException($"{file} is a symbolic link, and nothing is read or written through one.");
            if ((status.Mode & TypeMask) is not (FileType or FolderType))
                throw new IOException($"{file} is not a regular file.");
        }
    }

    /// <summary>
    /// Opens a file of the game's own in a prepared folder for unbuffered writing, never through a link. It must be the
    /// user's own and closed to other writers (<see cref="RefuseForeign"/>), and it ends readable by its owner only, a new one
    /// as much as one that an umask or another run left otherwise; one that the owner may no longer open is mended first.
    /// </summary>
    /// <remarks><see cref="FileShare.None"/> takes the file for this process alone, as long as the stream is open.</remarks>
    /// <param name="file">The file.</param>
    /// <param name="mode">How it is opened; <see cref="FileMode.Create"/> puts a new file in the place of one there.</param>
    /// <param name="share">What other opens of it may do meanwhile.</param>
    /// <param name="access">Writing, or reading and writing, as a file continued where it ended does.</param>
    /// <exception cref="IOException">
    /// The file is not a regular file, is not the user's alone, is held by another process, or cannot be opened.
    /// </exception>
    public static FileStream Open(string file, FileMode mode, FileShare share = FileShare.Read, FileAccess access = FileAccess.Write)
    {
        if (access == FileAccess.Read)
            throw new ArgumentOutOfRangeException(nameof(access), access, null);
        // Opening a pipe waits for its other end, so it is refused before.
        RefuseSpecialFiles(file);
        if (mode == FileMode.Create)
        {
            File.Delete(file);
            mode = FileMode.CreateNew;
        }
        if (OperatingSystem.IsWindows())
            return new FileStream(file, new FileStreamOptions { Mode = mode, Access = access, Share = share, BufferSize = 0 });

        var creation = mode switch
        {
            FileMode.CreateNew => Create | Exclusive,
            FileMode.OpenOrCreate or FileMode.Append => Create,
            FileMode.Open => 0,
            _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, null),
        };
        var exclusive = share == FileShare.None;
        var handle = OpenOwn(file, (access == FileAccess.Write ? WriteOnly : ReadWrite) | creation, mend: true, exclusive);
        if (exclusive)
            Take(file, handle);
        var stream = new FileStream(handle, access, bufferSize: 0);
        if (mode == FileMode.Append)
            stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>The whole of a regular file of a prepared folder, which is not read through a link.</summary>
    /// <exception cref="IOException">
    /// The file is not a regular file, it is not the user's alone (unless <paramref name="followLink"/>), it is larger than
    /// <see cref="ReadLimit"/>, or it cannot be read.
    /// </exception>
    /// <param name="file">The file.</param>
    /// <param name="followLink">
    /// Whether a link to the file is followed: for a file that the user named, wherever it is, which is read whoever owns it.
    /// </param>
    /// <param name="mend">Whether it is a file of the game's own, whose mode is mended as <see cref="Open"/> mends it.</param>
    /// <param name="limit">The most bytes read: <see cref="ReadLimit"/>, unless the game itself writes such files larger.</param>
    public static byte[] Read(string file, bool followLink = false, bool mend = false, int limit = ReadLimit)
    {
        using var stream = OpenForReading(file, followLink, mend);
        // A regular file tells its length; one more byte shows whether it grew since.
        var content = new byte[Math.Min(stream.Length, limit) + 1];
        var length = stream.ReadAtLeast(content, content.Length, throwOnEndOfStream: false);
        if (length > limit)
            throw new IOException($"{file} is larger than {limit >> 20} MiB.");
        return content[..length];
    }

    /// <summary>A regular file of a prepared folder opened for reading as a stream, of any length, never through a link.</summary>
    /// <exception cref="IOException">The file is not a regular file, it is not the user's alone, or it cannot be opened.</exception>
    public static FileStream OpenRead(string file) => OpenForReading(file, followLink: false, mend: false);

    private static FileStream OpenForReading(string file, bool followLink, bool mend)
    {
        if (OperatingSystem.IsWindows())
            return new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);

        // A pipe is refused before it is opened, for that would wait for a writer; the opened file is checked again.
        if (!followLink)
            return new FileStream(OpenOwn(file, ReadOnly, mend), FileAccess.Read, bufferSize: 0);
        if (SystemNative_Stat(file, out var status) == 0 && (status.Mode & TypeMask) != FileType)
            throw new IOException($"{file} is not a regular file.");
        var handle = OpenHandle(file, ReadOnly | CloseOnExec);
        if (!IsRegularFile(handle))
        {
            handle.Dispose();
            throw new IOException($"{file} is not a regular file.");
        }
        return new FileStream(handle, FileAccess.Read, bufferSize: 0);
    }

    /// <summary>
    /// Opens a file of the folder without following a link, and judges what was opened, not the path: a regular file of the
    /// user's that no one else may write. A file of another user's, or one that others may write, is refused rather than set
    /// aside: only the user can put a file into the folder or take one out, so no one else can put another in its place;
    /// while one left by a run as root may hold the player's own farm. A file of the game's own that has another name
    /// besides gets a name of its own before anything is written into it (<see cref="OwnCopy"/>).
    /// </summary>
    /// <param name="exclusive">Whether the file is taken for this process alone, the file that had the name first as well.</param>
    private static SafeFileHandle OpenOwn(string file, int flags, bool mend, bool exclusive = false)
    {
        RefuseSpecialFiles(file);
        flags |= CloseOnExec | NoFollow;
        // A mended mode is written too, into every name of the file.
        var writes = mend || (flags & (WriteOnly | ReadWrite)) != 0;
        SafeFileHandle handle;
        try
        {
            handle = OpenHandle(file, flags);
        }
        catch (UnauthorizedAccessException) when (TryStatus(file, out var found) && (found.Mode & TypeMask) == FileType)
        {
            // A file that cannot be opened is judged by its name, so that the refusal says why. Only the owner can change
            // the mode, and only the owner can swap anything into the folder meanwhile; what was opened is judged below.
            RefuseForeign(file, found, () => FolderRights.OthersWhoMayWrite(file, found));
            if (!mend)
                throw;
            if (LinkCount(file) > 1)
            {
                handle = OwnCopy(file, exclusive);
            }
            else
            {
                SystemNative_ChMod(file, (int)OwnerOnly);
                handle = OpenHandle(file, flags);
            }
        }
        try
        {
            var status = Judge(file, handle);
            if (writes && LinkCount(handle, file) > 1)
            {
                var copy = OwnCopy(file, exclusive);
                handle.Dispose();
                handle = copy;
                status = Judge(file, handle);
            }
            if (mend && (status.Mode & ModeBits) != (int)OwnerOnly && SystemNative_FChMod(handle, (int)OwnerOnly) != 0)
                throw new IOException($"The mode of {file} cannot be set.", Marshal.GetLastPInvokeError());
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>Takes an opened file for this process alone, or closes it and throws.</summary>
    /// <exception cref="IOException">Another process holds it.</exception>
    private static void Take(string file, SafeFileHandle handle)
    {
        if (SystemNative_FLock(handle, LockExclusive | LockNoWait) == 0)
            return;
        var error = Marshal.GetLastPInvokeError();
        handle.Dispose();
        throw new IOException($"{file} is held by another process.", error);
    }

    private static FileStatus Judge(string file, SafeFileHandle handle)
    {
        if (SystemNative_FStat(handle, out var status) != 0 || (status.Mode & TypeMask) != FileType)
            throw new IOException($"{file} is not a regular file.");
        RefuseForeign(file, status, () => FolderRights.OthersWhoMayWrite(handle, file, status));
        return status;
    }

    /// <summary>Refuses a file that is not the user's own, or that others may write.</summary>
    /// <exception cref="IOException">The file is not the user's alone.</exception>
    private static void RefuseForeign(string file, FileStatus status, Func<FolderRights.Writers?> othersWhoMayWrite)
    {
        if (status.Uid != EffectiveUser)
            throw new IOException($"{file} belongs to another user, and the game uses no file in its folder that is not yours.");
        if (othersWhoMayWrite() is { } writers)
        {
            throw new IOException(
                $"Other users may write into {file}, and the game uses no file in its folder that others may write. {writers.Who}.{writers.Remedy}");
        }
    }

    /// <summary>
    /// Makes a folder for the user alone, unless something stands in its place already, which is then judged as found. The
    /// mode is set on what was made, never by the path: in a folder where others may add names, as a sticky one, another
    /// user may put a link there at any moment, and a mode set by the path would be set on wherever it leads.
    /// </summary>
    /// <remarks>The folder above must have been judged safe, so that no one else can take away what was made.</remarks>
    /// <exception cref="IOException">The folder cannot be made.</exception>
    internal static void MakeFolder(string folder)
    {
        // A name that another user takes and gives up again as fast as it goes is tried a few times.
        for (var attempt = 0; SystemNative_MkDir(folder, (int)FolderRights.Private) != 0; attempt++)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error != AlreadyThere || attempt == 10)
                throw new IOException($"{folder} cannot be made: {Marshal.GetPInvokeErrorMessage(error)}", error);
            if (TryStatus(folder, out _))
                return;
        }
        // Opening a folder waits for nothing, and no one else can have put another file in the place of the one made.
        SafeFileHandle made;
        try
        {
            made = OpenHandle(folder, ReadOnly | NoFollow | CloseOnExec);
        }
        catch (UnauthorizedAccessException) when (TryStatus(folder, out var found) && (found.Mode & TypeMask) == FolderType && found.Uid == EffectiveUser)
        {
            // An umask that takes the owner's own rights leaves a folder that its owner cannot open. The name is the folder
            // made, which in a folder judged safe only its owner can take away; so its mode is set by the name.
            if (SystemNative_ChMod(folder, (int)FolderRights.Private) != 0)
                throw new IOException($"The mode of {folder} cannot be set.", Marshal.GetLastPInvokeError());
            return;
        }
        using (made)
        {
            if (SystemNative_FStat(made, out var status) != 0 || (status.Mode & TypeMask) != FolderType || status.Uid != EffectiveUser)
                throw new IOException($"{folder} was replaced while it was made.");
            if (SystemNative_FChMod(made, (int)FolderRights.Private) != 0)
                throw new IOException($"The mode of {folder} cannot be set.", Marshal.GetLastPInvokeError());
        }
    }

    private static SafeFileHandle OpenHandle(string file, int flags)
    {
        var handle = new SafeFileHandle(SystemNative_Open(file, flags, (int)OwnerOnly), ownsHandle: true);
        if (!handle.IsInvalid)
            return handle;
        var error = Marshal.GetLastPInvokeError();
        handle.Dispose();
        throw error switch
        {
            NoEntry => new FileNotFoundException($"{file} cannot be opened.", file),
            AccessDenied => new UnauthorizedAccessException($"Access to {file} is denied."),
            _ => new IOException($"{file} cannot be opened: {Marshal.GetPInvokeErrorMessage(error)}", error),
        };
    }

    private static bool IsRegularFile(SafeFileHandle handle) =>
        SystemNative_FStat(handle, out var status) == 0 && (status.Mode & TypeMask) == FileType;

    internal static uint EffectiveUser => SystemNative_GetEUid();

    /// <summary>The number of names of an opened file; 1 where the system cannot tell.</summary>
    private static int LinkCount(SafeFileHandle file, string path) =>
        LinkCount(path, status => statx(file, "", EmptyPath, LinkCountWanted, status));

    /// <summary>The number of names of what stands at a path, a link itself and not what it names.</summary>
    private static int LinkCount(string path) =>
        LinkCount(path, status => statx(CurrentFolder, path, NoFollowLink, LinkCountWanted, status));

    private static int LinkCount(string path, Func<byte[], int> examine)
    {
        if (!OperatingSystem.IsLinux())
            return 1;
        var status = new byte[StatusSize];
        return examine(status) == 0
            ? (int)BinaryPrimitives.ReadUInt32LittleEndian(status.AsSpan(LinkCountAt))
            : throw new IOException($"{path} cannot be examined.", Marshal.GetLastPInvokeError());
    }

    internal static FileStatus Status(string path) =>
        TryStatus(path, out var status) ? status : throw new IOException($"{path} cannot be examined.");

    /// <summary>The status of what stands at <paramref name="path"/>, a link itself and not what it names; false when nothing does.</summary>
    internal static bool TryStatus(string path, out FileStatus status) => SystemNative_LStat(path, out status) == 0;

    // .NET has no public way to read a file's owner or to open one without following a link. The runtime's own native
    // library, which ships with every Unix build of it, does both in one layout on all of them. Only the first fields of a
    // status are read, in room to spare.
    [DllImport("libSystem.Native")]
    private static extern int SystemNative_LStat(string path, out FileStatus status);

    [DllImport("libSystem.Native")]
    private static extern int SystemNative_Stat(string path, out FileStatus status);

    [DllImport("libSystem.Native")]
    private static extern int SystemNative_FStat(SafeFileHandle file, out FileStatus status);

    [DllImport("libSystem.Native", SetLastError = true)]
    private static extern nint SystemNative_Open(string path, int flags, int mode);

    [DllImport("libSystem.Native", SetLastError = true)]
    private static extern int SystemNative_FChMod(SafeFileHandle file, int mode);

    [DllImport("libSystem.Native", SetLastError = true)]
    private static extern int SystemNative_ChMod(string path, int mode);

    [DllImport("libSystem.Native", SetLastError = true)]
    private static extern int SystemNative_MkDir(string path, int mode);

    [DllImport("libSystem.Native", SetLastError = true)]
    private static extern int SystemNative_FLock(SafeFileHandle file, int operation);

    [DllImport("libSystem.Native")]
    private static extern uint SystemNative_GetEUid();

    // The runtime's status has no count of names. The system's own extended status has one layout on every Linux.
    private const int CurrentFolder = -100;
    private const int NoFollowLink = 0x100;
    private const int EmptyPath = 0x1000;
    private const uint LinkCountWanted = 0x4;
    private const int StatusSize = 256;
    private const int LinkCountAt = 16;

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(SafeFileHandle folder, string path, int flags, uint mask, byte[] status);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int folder, string path, int flags, uint mask, byte[] status);

    [StructLayout(LayoutKind.Sequential, Size = 256)]
    internal struct FileStatus
    {
        public int Flags;
        public int Mode;
        public uint Uid;
        public uint Gid;
    }
}
