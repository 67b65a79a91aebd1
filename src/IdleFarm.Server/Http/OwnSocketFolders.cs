using System.Net.Sockets;
using System.Text.RegularExpressions;
using IdleFarm.Engine.Storage;

namespace IdleFarm.Server.Http;

/// <summary>
/// The folders of their own that sockets get in the runtime or temporary folder, when the data folder's path is too long
/// for one. A run that does not end leaves its folder behind, and the next start clears those whose socket nobody answers.
/// </summary>
internal static partial class OwnSocketFolders
{
    public const string Prefix = "idlefarm-";

    private const int TypeMask = 0xF000;
    private const int FolderType = 0x4000;
    private const int SocketType = 0xC000;
    private const int OpenToOthers = 0x3F;

    /// <summary>
    /// The place, looked up once, and a new folder's path in it, judged as a data folder's parents are: the folder is then
    /// made and used where it was judged, whatever becomes of a link on the way.
    /// </summary>
    /// <exception cref="IOException">Another user may change a folder on the way, or a link on it is another user's.</exception>
    public static string NewFolderIn(string given, string name)
    {
        if (OperatingSystem.IsWindows())
            return Path.Join(given, name);
        var place = FolderPath.Resolve(Path.TrimEndingDirectorySeparator(Path.GetFullPath(given)));
        var folder = Path.Join(place, name);
        FolderRights.RefuseOpenParents(place, folder);
        ClearAbandoned(place);
        return folder;
    }

    /// <summary>
    /// Deletes each folder of this kind in the place that is the user's, closed to others, and holds nothing but a socket of
    /// the user's that nobody serves. Anything else is left as it is: another game's, or not the game's at all.
    /// </summary>
    private static void ClearAbandoned(string place)
    {
        foreach (var folder in Directory.EnumerateDirectories(place, Prefix + "*"))
        {
            try
            {
                var socket = Path.Join(folder, ServerSocket.FileName);
                if (IsAbandoned(folder, socket))
                {
                    File.Delete(socket);
                    Directory.Delete(folder);
                }
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException or SocketException)
            {
                // What cannot be judged or cleared stays; it is in no one's way, for each run makes a folder of a new name.
            }
        }
    }

    // The folder is the user's and closed to others, so no one else can change what it holds while it is cleared.
    private static bool IsAbandoned(string folder, string socket) =>
        OwnName().IsMatch(Path.GetFileName(folder))
        && PrivateFolder.TryStatus(folder, out var status)
        && (status.Mode & TypeMask) == FolderType && status.Uid == PrivateFolder.EffectiveUser && (status.Mode & OpenToOthers) == 0
        && Directory.GetFileSystemEntries(folder) is [var only] && only == socket
        && PrivateFolder.TryStatus(socket, out var left)
        && (left.Mode & TypeMask) == SocketType && left.Uid == PrivateFolder.EffectiveUser
        && !ServerSocket.Answers(socket);

    [GeneratedRegex("^idlefarm-[0-9a-f]{16}$")]
    private static partial Regex OwnName();
}
