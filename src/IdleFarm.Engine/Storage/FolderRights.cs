using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace IdleFarm.Engine.Storage;

/// <summary>
/// Who besides the user may write into the folders above a data folder, and so move it away and put another in its place:
/// by the mode bits, and on Linux by the access list as well, whose named users and groups the mode bits do not show.
/// Also makes the folders of the way that are missing, for the user alone.
/// </summary>
internal static class FolderRights
{
    public const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private const int TypeMask = 0xF000;
    private const int FolderType = 0x4000;
    private const int Sticky = 0x200;
    private const int GroupWrite = 0x10;
    private const int OtherWrite = 0x2;

    // The access list as the kernel hands it over: a version, then entries of a tag, the rights and an id.
    private const string AccessListName = "system.posix_acl_access";
    private const uint AccessListVersion = 2;
    private const int EntrySize = 8;
    private const int Write = 2;
    private const ushort OwningUser = 0x1, NamedUser = 0x2, OwningGroup = 0x4, NamedGroup = 0x8, Mask = 0x10, Other = 0x20;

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
                throw new IOException($"Other users may write into {parent}, and so put another folder in place of {prepared}.");
        }
    }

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

    private static bool OthersMayWrite(string folder, PrivateFolder.FileStatus status, uint user)
    {
        if (!OperatingSystem.IsLinux() || AccessList(folder) is not { } entries)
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
                _ => throw new IOException($"{folder} has an access list whose entries cannot be judged."),
            };
            if (writes && other)
                return true;
        }
        return false;
    }

    /// <summary>The folder's access list, or nothing where it has none or its file system keeps none.</summary>
    private static List<(ushort Tag, int Rights, uint Id)>? AccessList(string folder)
    {
        var length = lgetxattr(folder, AccessListName, null, 0);
        var content = new byte[Math.Max(length, 0)];
        if (length >= 0)
            length = lgetxattr(folder, AccessListName, content, content.Length);
        if (length < 0)
        {
            return Marshal.GetLastPInvokeError() is NoList or NotSupported
                ? null
                : throw new IOException($"The access list of {folder} cannot be read.");
        }

        var list = content.AsSpan(0, (int)length);
        if (list.Length < 4 || (list.Length - 4) % EntrySize != 0 || BinaryPrimitives.ReadUInt32LittleEndian(list) != AccessListVersion)
            throw new IOException($"The access list of {folder} cannot be read.");
        List<(ushort, int, uint)> entries = [];
        for (var entry = list[4..]; !entry.IsEmpty; entry = entry[EntrySize..])
        {
            entries.Add((BinaryPrimitives.ReadUInt16LittleEndian(entry), BinaryPrimitives.ReadUInt16LittleEndian(entry[2..]),
                BinaryPrimitives.ReadUInt32LittleEndian(entry[4..])));
        }
        return entries;
    }

    /// <summary>
    /// The user's own group: every entry of the group's id is named like the user and lists no one else, and no other
    /// account has the group for its own, for such an account may write where the group may though no list names it.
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
            return OnlyEntriesNamed(name, group) && !HasOtherAccount(group, user);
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
