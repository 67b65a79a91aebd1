using System.Runtime.InteropServices;

namespace IdleFarm.Engine.Storage;

/// <summary>
/// Whether a group that may write somewhere holds anyone besides the user. The private group that a new account gets, named
/// like it and holding no one else, is the user's own: what it may write, no one else may.
/// </summary>
internal static class OwnGroup
{
    private const string GroupShadow = "/etc/gshadow";

    // The system's walk over the accounts has one position for the whole process, and the server compiles its own copy of
    // this class, so both lock the same interned text.
    private static readonly object AccountsWalk = string.Intern("IdleFarm accounts walk");

    /// <summary>What the system's databases say of a group and of the user, read as the system's library gives them.</summary>
    /// <param name="Name">The group's name, or null when no group has the id.</param>
    /// <param name="Members">The members that the group database lists.</param>
    /// <param name="OtherNames">The names of other groups of the same id, whose members may also write.</param>
    /// <param name="Primary">The accounts whose own group it is, who may write where it may though no list names them.</param>
    /// <param name="Shadow">The lines of the groups' shadow, or null where it is missing or the user may not read it.</param>
    internal sealed record Facts(
        uint Gid, string? Name, IReadOnlyList<string> Members, IReadOnlyList<string> OtherNames,
        IReadOnlyList<string> Primary, IEnumerable<string>? Shadow);

    /// <summary>The group's judgement: whether it is the user's alone, and who else it holds.</summary>
    /// <param name="Name">The group's name, or its id where it has none.</param>
    internal sealed record Verdict(bool IsUsers, string Name, IReadOnlyList<string> Others);

    /// <summary>Judges a group from the system's databases.</summary>
    public static Verdict Judge(uint group, uint user)
    {
        lock (AccountsWalk)
        {
            var account = getpwuid(user);
            var found = account == 0 ? default : Marshal.PtrToStructure<Passwd>(account);
            var name = account == 0 ? null : Marshal.PtrToStringUTF8(found.Name);
            return Judge(Read(group, user), name, account == 0 ? uint.MaxValue : found.Gid);
        }
    }

    /// <summary>
    /// The user's own group is the user's primary group, named like the user, with no other member: none in the group
    /// database, none among the accounts, none of another group of its id, and none in the shadow where it can be read, whose
    /// members and administrators the system lets in too. Where the shadow cannot be read, the group database is all there
    /// is to go by, as the system's own tools go by it.
    /// </summary>
    internal static Verdict Judge(Facts facts, string? user, uint primary)
    {
        var name = facts.Name ?? facts.Gid.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var shadowed = facts.Shadow?.Select(line => line.Split(':')).Where(fields => fields.Length >= 4 && fields[0] == facts.Name)
            .SelectMany(fields => fields[2..4]).SelectMany(list => list.Split(',')) ?? [];
        List<string> others = [.. facts.Members.Concat(facts.Primary).Concat(shadowed)
            .Where(member => member.Length > 0 && member != user).Distinct(StringComparer.Ordinal)];
        var isUsers = user is not null && facts.Name == user && facts.Gid == primary && facts.OtherNames.Count == 0 && others.Count == 0;
        return new Verdict(isUsers, name, others);
    }

    private static Facts Read(uint group, uint user)
    {
        var entry = getgrgid(group);
        string? name = null;
        List<string> members = [];
        if (entry != 0)
        {
            var found = Marshal.PtrToStructure<Group>(entry);
            name = Marshal.PtrToStringUTF8(found.Name);
            members = Members(found);
        }
        return new Facts(group, name, members, OtherGroupsOfId(group, name), OthersWithItAsPrimary(group, user), ReadShadow());
    }

    private static List<string> Members(Group entry)
    {
        List<string> members = [];
        for (var member = entry.Members; Marshal.ReadIntPtr(member) is var text && text != 0; member += IntPtr.Size)
            members.Add(Marshal.PtrToStringUTF8(text) ?? "");
        return members;
    }

    // Two entries may share an id (a group made with a duplicate id), and the other's members write as the group too.
    private static List<string> OtherGroupsOfId(uint group, string? name)
    {
        List<string> others = [];
        setgrent();
        try
        {
            for (var next = getgrent(); next != 0; next = getgrent())
            {
                var entry = Marshal.PtrToStructure<Group>(next);
                if (entry.Gid == group && Marshal.PtrToStringUTF8(entry.Name) is var other && other != name)
                    others.Add(other ?? "");
            }
            return others;
        }
        finally
        {
            endgrent();
        }
    }

    private static List<string> OthersWithItAsPrimary(uint group, uint user)
    {
        List<string> accounts = [];
        setpwent();
        try
        {
            for (var next = getpwent(); next != 0; next = getpwent())
            {
                var account = Marshal.PtrToStructure<Passwd>(next);
                if (account.Gid == group && account.Uid != user)
                    accounts.Add(Marshal.PtrToStringUTF8(account.Name) ?? "");
            }
            return accounts;
        }
        finally
        {
            endpwent();
        }
    }

    // Only root and the shadow group may read it on most systems.
    private static List<string>? ReadShadow()
    {
        try
        {
            return [.. File.ReadLines(GroupShadow)];
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>An account's name, or its id where it has none.</summary>
    public static string UserName(uint user)
    {
        lock (AccountsWalk)
        {
            var account = getpwuid(user);
            return (account == 0 ? null : Marshal.PtrToStringUTF8(Marshal.PtrToStructure<Passwd>(account).Name))
                ?? user.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    // The names of accounts and groups come from the system's library, which asks every source that the system is set up
    // with; the runtime has no way to them.
    [DllImport("libc")]
    private static extern nint getpwuid(uint user);

    [DllImport("libc")]
    private static extern nint getgrgid(uint group);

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
