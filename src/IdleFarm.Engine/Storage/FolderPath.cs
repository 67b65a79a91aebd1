using System.Runtime.Versioning;
using static IdleFarm.Engine.Storage.PrivateFolder;

namespace IdleFarm.Engine.Storage;

/// <summary>
/// Walks a path one name at a time, as the system would, and so finds the path without links that it leads to. A link is
/// followed only when it is the user's own or the system's: anyone else's may be changed between any two uses of it.
/// What is found is then judged and used as it stands, never looked up through the links again.
/// </summary>
[UnsupportedOSPlatform("windows")]
internal static class FolderPath
{
    // As many as the system itself follows in one path.
    private const int MaxLinks = 40;

    /// <summary>
    /// The path without links that a full path leads to: its folders that exist, then the names of those missing, as given.
    /// </summary>
    /// <exception cref="IOException">
    /// A link on the way belongs to another user, one name on the way is not a folder, or the links go round.
    /// </exception>
    public static string Resolve(string path)
    {
        var user = PrivateFolder.EffectiveUser;
        List<string> found = [];
        var ahead = new Stack<string>(Names(path).Reverse());
        var links = 0;
        var missing = false;
        while (ahead.TryPop(out var name))
        {
            if (name == ".")
                continue;
            if (name == "..")
            {
                // Below a missing folder the system would find nothing; above a found one it goes where the path says.
                if (missing)
                    throw new IOException($"{path} leads through a folder that is missing.");
                if (found.Count > 0)
                    found.RemoveAt(found.Count - 1);
                continue;
            }
            var at = Join(found, name);
            if (missing || !PrivateFolder.TryStatus(at, out var status))
            {
                missing = true;
                found.Add(name);
                continue;
            }
            switch (status.Mode & TypeMask)
            {
                case FolderType:
                    found.Add(name);
                    break;
                case LinkType:
                    if (status.Uid != user && status.Uid != 0)
                        throw new IOException($"{at} is a symbolic link of another user's, who may change where it leads; it is not followed.");
                    if (++links > MaxLinks)
                        throw new IOException($"{path} leads through too many symbolic links.");
                    var target = new FileInfo(at).LinkTarget ?? throw new IOException($"{at} cannot be examined.");
                    if (Path.IsPathRooted(target))
                        found.Clear();
                    foreach (var next in Names(target).Reverse())
                        ahead.Push(next);
                    break;
                default:
                    throw new IOException($"{at} is not a folder.");
            }
        }
        return Join(found, null);
    }

    /// <summary>
    /// Refuses a file of a prepared folder, found by a path relative to it, unless it and every folder on its way are the
    /// user's own, none a link, and no one else may write into them. Such a way no one else can change before it is used.
    /// </summary>
    /// <returns>The file's path; false when there is no such file.</returns>
    /// <exception cref="IOException">One on the way is not the user's own, is a link, or may be written by others.</exception>
    public static bool TryOwnWay(string folder, string relative, out string file) =>
        TryOwnWay(folder, relative, toFolder: false, make: false, out file);

    /// <summary>
    /// The folder of a prepared folder at a path relative to it, judged as <see cref="TryOwnWay(string, string, out string)"/>
    /// judges the way to a file; each one missing on the way is made for the user alone.
    /// </summary>
    /// <exception cref="IOException">One on the way is refused, or cannot be made.</exception>
    public static string OwnFolder(string folder, string relative)
    {
        TryOwnWay(folder, relative, toFolder: true, make: true, out var found);
        return found;
    }

    /// <summary>The folder of a prepared folder at a path relative to it, judged so; false when there is none.</summary>
    /// <exception cref="IOException">One on the way is refused.</exception>
    public static bool TryOwnFolder(string folder, string relative, out string found) =>
        TryOwnWay(folder, relative, toFolder: true, make: false, out found);

    private static bool TryOwnWay(string folder, string relative, bool toFolder, bool make, out string file)
    {
        var user = PrivateFolder.EffectiveUser;
        file = folder;
        var names = Names(relative).Where(name => name != ".").ToList();
        for (var n = 0; n < names.Count; n++)
        {
            if (names[n] == "..")
                throw new IOException($"{Path.Join(folder, relative)} leads out of {folder}.");
            file = Path.Join(file, names[n]);
            var last = n == names.Count - 1;
            if (!PrivateFolder.TryStatus(file, out var status))
            {
                // A folder is made where the one above was judged the user's alone, so no one else can take it away.
                if (!make)
                    return false;
                PrivateFolder.MakeFolder(file);
                status = PrivateFolder.Status(file);
            }
            var type = status.Mode & TypeMask;
            var wanted = last && !toFolder ? FileType : FolderType;
            if (type == LinkType)
                throw new IOException($"{file} is a symbolic link, and nothing in the data folder is read through one.");
            if (type != wanted)
                throw new IOException($"{file} is not a {(wanted == FileType ? "regular file" : "folder")}.");
            if (status.Uid != user)
                throw new IOException($"{file} belongs to another user.");
            if (FolderRights.OthersWhoMayWrite(file, status) is { } writers)
                throw new IOException($"Other users may write into {file}. {writers.Who}.");
        }
        return names.Count > 0 || toFolder;
    }

    private static IEnumerable<string> Names(string path) =>
        path.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);

    private static string Join(List<string> found, string? name) =>
        Path.DirectorySeparatorChar + string.Join(Path.DirectorySeparatorChar, name is null ? found : [.. found, name]);
}
