using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;
using static IdleFarm.Engine.Storage.PrivateFolder;

namespace IdleFarm.Engine.Storage;

/// <summary>
/// Who besides the user may write into the folders above a data folder, and so move it away and put another in its place:
/// by the mode bits, and on Linux by the access list as well, whose named users and groups the mode bits do not show.
/// Also makes the folders of the way that are missing, for the user alone.
/// </summary>
internal static class FolderRights
{
    public const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private const int Sticky = 0x200;
    private const int GroupWrite = 0x10;
    private const int OtherWrite = 0x2;

    // The access list as the kernel hands it over: a version, then entries of a tag, the rights and an id.
    private const string AccessListName = "system.posix_acl_access";
    private const uint AccessListVersion = 2;
    private const int EntrySize = 8;
    private const int Write = 2;
    private const ushort OwningUser = 0x1, NamedUser = 0x2, OwningGroup = 0x4, NamedGroup = 0x8, Mask = 0x10, Other = 0x20;

    private const string GroupShadow = "/etc/gshadow";

    // ENODATA on Linux: the folder has no list beyond its mode bits. EOPNOTSUPP: its file system keeps none.
    private const int NoList = 61;
    private const int NotSupported = 95;

    // The system's walk over the accounts has one position for the whole process, and the server compiles its own copy of
    // this class, so both lock the same interned text.
    private static readonly object AccountsWalk = string.Intern("IdleFarm accounts walk");

    /// <summary>
    /// Refuses a folder on whose way from the root is a folder that another user owns, or that others may write into
    /// without the sticky bit, which keeps them to their own entries. The user's private group may write.
    /// </summary>
    /// <remarks>
    /// The folders are judged from the root down: once one is found closed to others, no one else can change what its next
    /// name leads to, so each folder judged is the one that the path leads to afterwards.
    /// </remarks>
    /// <param name="resolved">A path without links.</param>
    /// <param name="prepared">The folder that is to be kept in it, which the refusal names.</param>
    public static void RefuseOpenParents(string resolved, string prepared)
    {
        var user = PrivateFolder.EffectiveUser;
        Stack<string> way = [];
        for (var parent = resolved; parent is not null; parent = Path.GetDirectoryName(parent))
            way.Push(parent);
        foreach (var parent in way)
        {
            var status = PrivateFolder.Status(parent);
            if ((status.Mode & TypeMask) != FolderType)
                throw new IOException($"{parent} is not a folder.");
            if (status.Uid != 0 && status.Uid != user)
                throw new IOException($"{parent} belongs to another user, who may put another folder in place of {prepared}.");
            if ((status.Mode & Sticky) == 0 && OthersMayWrite(parent, status, user))
                throw new IOException($"Other users may write into {parent}, and so put another folder in place of {prepared}.{Remedy(parent, status)}");
        }
    }

    // A folder open only to its group is often the user's own group's, whose members the user may not be allowed to read.
    private static string Remedy(string folder, PrivateFolder.FileStatus status) =>
        (status.Mode & (GroupWrite | OtherWrite)) == GroupWrite && status.Uid == PrivateFolder.EffectiveUser
            ? $" Its group may write into it, and the game cannot tell that no one else belongs to the group; 'chmod g-w {folder}' closes it."
            : "";

    /// <summary>
    /// Makes each missing folder of the path for the user alone. The umask can only take rights away, and may have taken the
    /// user's own, so the mode is set again once the folder is there.
    /// </summary>
    /// <remarks>The folders above the first missing one must have been judged safe, so that no one else can swap one in.</remarks>
    [UnsupportedOSPlatform("windows")]
    public static void CreateMissing(string folder)
    {
        Stack<string> missing = [];
        for (var at = folder; !Directory.Exists(at); at = Path.GetDirectoryName(at)!)
            missing.Push(at);
        foreach (var made in missing)
        {
            Directory.CreateDirectory(made, Private);
            File.SetUnixFileMode(made, Private);
        }
    }

    /// <summary>Whether others may write into an opened file, judged as a folder on the way is, sticky bit aside.</summary>
    public static bool OthersMayWrite(SafeFileHandle file, string path, PrivateFolder.FileStatus status) =>
        OthersMayWrite(path, status, PrivateFolder.EffectiveUser, (value, size) => fgetxattr(file, AccessListName, value, size));

    private static bool OthersMayWrite(string folder, PrivateFolder.FileStatus status, uint user) =>
        OthersMayWrite(folder, status, user, (value, size) => lgetxattr(folder, AccessListName, value, size));

    private static bool OthersMayWrite(
        string path, PrivateFolder.FileStatus status, uint user, Func<byte[]?, nint, nint> readAccessList)
    {
        if (!OperatingSystem.IsLinux() || AccessList(path, readAccessList) is not { } entries)
            return (status.Mode & OtherWrite) != 0 || ((status.Mode & GroupWrite) != 0 && !IsPrivateGroup(status.Gid, user));

        // Named users and groups and the owning group get no more than the mask allows; the owner and others are not bound.
        var mask = entries.Where(entry => entry.Tag == Mask).Select(entry => entry.Rights).DefaultIfEmpty(7).First();
        foreach (var (tag, rights, id) in entries)
        {
            var writes = (rights & (tag is OwningUser or Other ? 7 : mask) & Write) != 0;
            var other = tag switch
            {
                OwningUser or Mask => false,
                NamedUser => id != user && id != 0,
                OwningGroup => !IsPrivateGroup(status.Gid, user),
                NamedGroup => !IsPrivateGroup(id, user),
                Other => true,
                _ => throw new IOException($"{path} has an access list whose entries cannot be judged."),
            };
            if (writes && other)
                return true;
        }
        return false;
    }

    /// <summary>The access list, or nothing where there is none or the file system keeps none.</summary>
    private static List<(ushort Tag, int Rights, uint Id)>? AccessList(string path, Func<byte[]?, nint, nint> read)
    {
        var length = read(null, 0);
        var content = new byte[Math.Max(length, 0)];
        if (length >= 0)
            length = read(content, content.Length);
        if (length < 0)
        {
            return Marshal.GetLastPInvokeError() is NoList or NotSupported
                ? null
                : throw new IOException($"The access list of {path} cannot be read.");
        }

        var list = content.AsSpan(0, (int)length);
        if (list.Length < 4 || (list.Length - 4) % EntrySize != 0 || BinaryPrimitives.ReadUInt32LittleEndian(list) != AccessListVersion)
            throw new IOException($"The access list of {path} cannot be read.");
        List<(ushort, int, uint)> entries = [];
        for (var entry = list[4..]; !entry.IsEmpty; entry = entry[EntrySize..])
        {
            entries.Add((BinaryPrimitives.ReadUInt16LittleEndian(entry), BinaryPrimitives.ReadUInt16LittleEndian(entry[2..]),
                BinaryPrimitives.ReadUInt32LittleEndian(entry[4..])));
        }
        return entries;
    }

    /// <summary>
    /// The user's own group: every entry of the group's id is named like the user and lists no one else, in the list of
    /// groups and in its shadow, and no other account has the group for its own, for such an account may write where the
    /// group may though no list names it.
    /// </summary>
    private static bool IsPrivateGroup(uint group, uint user)
    {
        var account = getpwuid(user);
        if (account == 0)
            return false;
        var passwd = Marshal.PtrToStructure<Passwd>(account);
        var name = Marshal.PtrToStringUTF8(passwd.Name);
        if (passwd.Gid != group || name is null)
            return false;
        lock (AccountsWalk)
        {
            return OnlyEntriesNamed(name, group) && !HasOtherAccount(group, user)
                && ShadowListsNoOneElse(name, () => File.ReadLines(GroupShadow));
        }
    }

    /// <summary>
    /// Whether the shadow of the groups names no one but the user among the members or the administrators of the group
    /// named like the user. The system lets a member listed there alone into the group, and an administrator may add one.
    /// Only root and its shadow group may read the file, so for anyone else the group cannot be known to be the user's
    /// own, and a folder that it may write is judged open; a system without the file has no members but those of the list.
    /// </summary>
    /// <param name="name">The user's name, and so the group's.</param>
    /// <param name="lines">The file's lines.</param>
    internal static bool ShadowListsNoOneElse(string name, Func<IEnumerable<string>> lines)
    {
        try
        {
            foreach (var line in lines())
            {
                // The group's name, its password, its administrators and its members.
                var fields = line.Split(':');
                if (fields.Length < 4 || fields[0] != name)
                    continue;
                if (fields[2..4].SelectMany(list => list.Split(',')).Any(member => member.Length > 0 && member != name))
                    return false;
            }
            return true;
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Two entries may share an id (a group made with a duplicate id), and each may list others.
    private static bool OnlyEntriesNamed(string name, uint group)
    {
        setgrent();
        try
        {
            var found = false;
            for (var next = getgrent(); next != 0; next = getgrent())
            {
                var entry = Marshal.PtrToStructure<Group>(next);
                if (entry.Gid != group)
                    continue;
                if (Marshal.PtrToStringUTF8(entry.Name) != name)
                    return false;
                for (var member = entry.Members; Marshal.ReadIntPtr(member) is var text && text != 0; member += IntPtr.Size)
                {
                    if (Marshal.PtrToStringUTF8(text) != name)
                        return false;
                }
                found = true;
            }
            return found;
        }
        finally
        {
            endgrent();
        }
    }

    private static bool HasOtherAccount(uint group, uint user)
    {
        setpwent();
        try
        {
            for (var next = getpwent(); next != 0; next = getpwent())
            {
                if (Marshal.PtrToStructure<Passwd>(next) is { Gid: var gid, Uid: var uid } && gid == group && uid != user)
                    return true;
            }
            return false;
        }
        finally
        {
            endpwent();
        }
    }

    // The names of accounts and groups, and the access lists, come from the system's library; the runtime's has neither.
    [DllImport("libc", SetLastError = true)]
    private static extern nint lgetxattr(string path, string name, byte[]? value, nint size);

    [DllImport("libc", SetLastError = true)]
    private static extern nint fgetxattr(SafeFileHandle file, string name, byte[]? value, nint size);

    [DllImport("libc")]
    private static extern nint getpwuid(uint user);

    [DllImport("libc")]
    private static extern void setpwent();

    [DllImport("libc")]
    private static extern nint getpwent();

    [DllImport("libc")]
    private static extern void endpwent();

    [DllImport("libc")]
    private static extern void setgrent();

    [DllImport("libc")]
    private static extern nint getgrent();

    [DllImport("libc")]
    private static extern void endgrent();

    [StructLayout(LayoutKind.Sequential)]
    private struct Passwd
    {
        public nint Name;
        public nint Password;
        public uint Uid;
        public uint Gid;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Group
    {
        public nint Name;
        public nint Password;
        public uint Gid;
        public nint Members;
    }
}
