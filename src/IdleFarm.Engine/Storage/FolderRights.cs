using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;
using static IdleFarm.Engine.Storage.PrivateFolder;

namespace IdleFarm.Engine.Storage;

/// <summary>
/// Who besides the user may write into a folder or a file: the one judgement for the folders above a data folder, which
/// whoever may write into could move away and put another in its place, for the data folder itself, its files and the way
/// to a script in it. By the mode bits, and on Linux by the access list as well, whose named users and groups the mode bits
/// do not show. Also makes the folders of the way that are missing, for the user alone.
/// </summary>
internal static class FolderRights
{
    public const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private const int Sticky = 0x200;

    // The access list as the kernel hands it over: a version, then entries of a tag, the rights and an id.
    private const string AccessListName = "system.posix_acl_access";
    private const uint AccessListVersion = 2;
    private const int EntrySize = 8;
    private const int Write = 2;
    private const ushort OwningUser = 0x1, NamedUser = 0x2, OwningGroup = 0x4, NamedGroup = 0x8, Mask = 0x10, Other = 0x20;

    // ENODATA on Linux: the folder has no list beyond its mode bits. EOPNOTSUPP: its file system keeps none.
    private const int NoList = 61;
    private const int NotSupported = 95;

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
            if ((status.Mode & Sticky) == 0 && OthersWhoMayWrite(parent, status) is { } writers)
                throw new IOException($"Other users may write into {parent}, and so put another folder in place of {prepared}. {writers.Who}.{writers.Remedy}");
        }
    }

    /// <summary>
    /// Makes each missing folder of the path for the user alone. The umask can only take rights away, and may have taken the
    /// user's own, so the mode is set again on each folder made (<see cref="PrivateFolder.MakeFolder"/>). Whatever stands
    /// where one is missing, a link included, is left to be judged.
    /// </summary>
    /// <remarks>The folders above the first missing one must have been judged safe, so that no one else can swap one in.</remarks>
    [UnsupportedOSPlatform("windows")]
    public static void CreateMissing(string folder)
    {
        Stack<string> missing = [];
        for (var at = folder; !PrivateFolder.TryStatus(at, out _); at = Path.GetDirectoryName(at)!)
            missing.Push(at);
        foreach (var made in missing)
            PrivateFolder.MakeFolder(made);
    }

    /// <summary>
    /// Who besides the user may write into a file or a folder, in a sentence that a refusal gives after its cause, with what
    /// closes it where the user can; null when no one else may. Root may write anywhere, and counts as no one else.
    /// </summary>
    /// <param name="Who">A sentence without its full stop that names those who may write.</param>
    /// <param name="Remedy">A sentence that starts with a space, or nothing.</param>
    internal sealed record Writers(string Who, string Remedy);

    /// <summary>Who besides the user may write into what stands at a path, a link itself and not what it names.</summary>
    public static Writers? OthersWhoMayWrite(string path, PrivateFolder.FileStatus status) =>
        OthersWhoMayWrite(path, status, (value, size) => lgetxattr(path, AccessListName, value, size));

    /// <summary>Who besides the user may write into an opened file.</summary>
    public static Writers? OthersWhoMayWrite(SafeFileHandle file, string path, PrivateFolder.FileStatus status) =>
        OthersWhoMayWrite(path, status, (value, size) => fgetxattr(file, AccessListName, value, size));

    private static Writers? OthersWhoMayWrite(string path, PrivateFolder.FileStatus status, Func<byte[]?, nint, nint> readAccessList)
    {
        var user = PrivateFolder.EffectiveUser;
        var owned = status.Uid == user;
        // Without a list, the mode bits are its three entries.
        var entries = (OperatingSystem.IsLinux() ? AccessList(path, readAccessList) : null)
            ?? [(OwningUser, status.Mode >> 6 & 7, 0), (OwningGroup, status.Mode >> 3 & 7, 0), (Other, status.Mode & 7, 0)];

        // Named users and groups and the owning group get no more than the mask allows; the owner and others are not bound.
        var mask = entries.Where(entry => entry.Tag == Mask).Select(entry => entry.Rights).DefaultIfEmpty(7).First();
        foreach (var (tag, rights, id) in entries.OrderByDescending(entry => entry.Tag == Other))
        {
            if ((rights & (tag is OwningUser or Other ? 7 : mask) & Write) == 0)
                continue;
            var writers = tag switch
            {
                OwningUser or Mask => null,
                NamedUser => id == user || id == 0 ? null : new Writers($"Its access list lets the user {OwnGroup.UserName(id)} write", ""),
                OwningGroup => Group(OwnGroup.Judge(status.Gid, user), "Its group {0}", owned ? path : null),
                NamedGroup => Group(OwnGroup.Judge(id, user), "Its access list lets the group {0} write, which", null),
                Other => new Writers("Its mode lets every user write", owned ? $" 'chmod o-w {path}' closes it." : ""),
                _ => throw new IOException($"{path} has an access list whose entries cannot be judged."),
            };
            if (writers is not null)
                return writers;
        }
        return null;
    }

    // A group that holds others is shared on purpose, and closing it would take the share from them.
    private static Writers? Group(OwnGroup.Verdict group, string subject, string? closable)
    {
        var named = string.Format(System.Globalization.CultureInfo.InvariantCulture, subject, group.Name);
        return group switch
        {
            { IsUsers: true } => null,
            { Others: [_, ..] others } => new Writers(
                $"{named} holds {string.Join(", ", others)} besides you",
                " To keep the save to yourself, give the game a folder of your own with --data-dir."),
            _ => new Writers($"{named} is not yours alone", closable is null ? "" : $" 'chmod g-w {closable}' closes it."),
        };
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

    // The access lists come from the system's library; the runtime has no way to them.
    [DllImport("libc", SetLastError = true)]
    private static extern nint lgetxattr(string path, string name, byte[]? value, nint size);

    [DllImport("libc", SetLastError = true)]
    private static extern nint fgetxattr(SafeFileHandle file, string name, byte[]? value, nint size);
}
