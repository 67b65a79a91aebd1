using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace IdleFarm.Engine.Tests.Storage;

/// <summary>Gives a folder an access list that names one other user or group, as the system's own tools would.</summary>
internal static class AccessList
{
    public const ushort NamedUser = 0x2;
    public const ushort NamedGroup = 0x8;

    private const ushort OwningUser = 0x1, OwningGroup = 0x4, Mask = 0x10, Other = 0x20;
    private const uint NoId = uint.MaxValue;

    /// <summary>
    /// The owner keeps all rights, the named one may do all that <paramref name="mask"/> allows, others what
    /// <paramref name="others"/> gives, the owning group none.
    /// </summary>
    /// <returns>Whether the folder's file system keeps access lists.</returns>
    public static bool Set(string folder, ushort named, uint id, int mask, int others = 0)
    {
        // The kernel wants the entries in the order of their tags.
        (ushort Tag, ushort Rights, uint Id)[] entries =
            [(OwningUser, 7, NoId), (named, 7, id), (OwningGroup, 0, NoId), (Mask, (ushort)mask, NoId), (Other, (ushort)others, NoId)];
        if (named == NamedGroup)
            (entries[1], entries[2]) = (entries[2], entries[1]);
        var list = new byte[4 + 8 * entries.Length];
        BinaryPrimitives.WriteUInt32LittleEndian(list, 2);
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = list.AsSpan(4 + 8 * i);
            BinaryPrimitives.WriteUInt16LittleEndian(entry, entries[i].Tag);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[2..], entries[i].Rights);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[4..], entries[i].Id);
        }
        return OperatingSystem.IsLinux() && setxattr(folder, "system.posix_acl_access", list, list.Length, 0) == 0;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setxattr(string path, string name, byte[] value, nint size, int flags);
}
