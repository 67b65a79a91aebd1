using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using IdleFarm.Engine.Storage;

namespace IdleFarm.Server.Http;

/// <summary>
/// The Unix domain socket of the built-in server, in a folder that only its user may enter: the system itself then keeps
/// every other user out, as it keeps them out of the data. It lies in the data folder, or, where that folder's path is too
/// long for a socket's address, in a fresh folder of its own under the user's runtime folder or the temporary one.
/// </summary>
internal sealed class ServerSocket : IDisposable
{
    public const string FileName = "server.sock";

    /// <summary>The folder in the data folder that holds the socket.</summary>
    public const string FolderName = "run";

    private const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private const int TypeMask = 0xF000;
    private const int SocketType = 0xC000;

    private readonly bool _ownFolder;

    private ServerSocket(string folder, bool ownFolder)
    {
        Folder = folder;
        _ownFolder = ownFolder;
        Path = System.IO.Path.Join(folder, FileName);
    }

    /// <summary>The bytes of an address that the system takes, without the closing NUL.</summary>
    public static int MaxPathBytes => OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 103 : 107;

    public string Folder { get; }

    public string Path { get; }

    /// <summary>
    /// Readies the socket's folder for a data folder that <see cref="PrivateFolder.Prepare"/> has made safe, and clears the
    /// socket that a run which did not end left behind.
    /// </summary>
    /// <param name="runtimeFolder">Where a folder of its own is made when the data folder's path is too long.</param>
    /// <exception cref="IOException">
    /// The folder is not private, the file in the socket's place is not a socket of the user's that nobody serves, or no
    /// folder of its own has a path short enough.
    /// </exception>
    public static ServerSocket Prepare(string dataFolder, string? runtimeFolder = null)
    {
        var inData = System.IO.Path.Join(dataFolder, FolderName);
        var socket = Fits(System.IO.Path.Join(inData, FileName))
            ? new ServerSocket(MakePrivate(inData), ownFolder: false)
            : OfItsOwn(runtimeFolder ?? RuntimeFolder());
        socket.ClearLeftOver();
        return socket;
    }

    /// <summary>Closes the socket to all but its owner, once it has been bound, whatever the umask made of it.</summary>
    public void Bound()
    {
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(Path, PrivateFolder.OwnerOnly);
    }

    /// <summary>Removes the socket, and a folder of its own with it.</summary>
    public void Dispose()
    {
        try
        {
            if (IsSocket(Path))
                File.Delete(Path);
            if (_ownFolder)
                Directory.Delete(Folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // What is left is private, and the next start clears it.
        }
    }

    private static bool Fits(string path) => Encoding.UTF8.GetByteCount(path) <= MaxPathBytes;

    private static string RuntimeFolder() =>
        Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } runtime
        && System.IO.Path.IsPathRooted(runtime)
        && Directory.Exists(runtime)
            ? runtime
            : System.IO.Path.GetTempPath();

    // The name cannot be guessed, so no one else can have made the folder first; were it made, it would not be the user's.
    private static ServerSocket OfItsOwn(string given)
    {
        if (!Directory.Exists(given))
            throw new IOException($"{given} is missing, where the server's socket was to have a folder of its own.");
        var name = OwnSocketFolders.Prefix + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        var folder = OwnSocketFolders.NewFolderIn(given, name);
        if (Directory.Exists(folder))
            throw new IOException($"{folder} exists already.");
        var socket = new ServerSocket(MakePrivate(folder), ownFolder: true);
        if (Fits(socket.Path))
            return socket;
        socket.Dispose();
        throw new IOException($"There is no folder with a path short enough for the server's socket: {given} is too long as well.");
    }

    // Made or found, it ends as the user's alone, not even to be read by others: a socket in it is then out of their reach.
    private static string MakePrivate(string folder)
    {
        var prepared = PrivateFolder.Prepare(folder);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(prepared, FolderMode);
        return prepared;
    }

    /// <summary>
    /// Deletes a socket that nobody serves. Nothing else is deleted: no link, no file, and no socket of another user or one
    /// that still answers, for that is another server's on the same data.
    /// </summary>
    private void ClearLeftOver()
    {
        if (OperatingSystem.IsWindows())
        {
            if (!File.Exists(Path) && !Directory.Exists(Path))
                return;
            if (new FileInfo(Path).LinkTarget is not null)
                throw new IOException($"{Path} is a symbolic link, where the server's socket belongs.");
        }
        else
        {
            if (!PrivateFolder.TryStatus(Path, out var status))
                return;
            if ((status.Mode & TypeMask) != SocketType)
                throw new IOException($"{Path} is not a socket, where the server's socket belongs.");
            if (status.Uid != PrivateFolder.EffectiveUser)
                throw new IOException($"{Path} belongs to another user.");
        }

        if (Answers(Path))
            throw new IOException($"Another server is running on this data folder ({Path}).");
        File.Delete(Path);
    }

    /// <summary>Whether a server listens on the socket; one that nobody serves is what a run that did not end left.</summary>
    internal static bool Answers(string path)
    {
        using var probe = new Socket(AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            probe.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException error) when (error.SocketErrorCode == SocketError.ConnectionRefused)
        {
            return false;
        }
    }

    internal static bool IsSocket(string path) =>
        OperatingSystem.IsWindows()
            ? File.Exists(path)
            : PrivateFolder.TryStatus(path, out var status) && (status.Mode & TypeMask) == SocketType;
}
