namespace IdleFarm.Engine.Storage;

/// <summary>A data folder, held by one game at a time. The system frees it however that game ends.</summary>
public sealed class DataFolder : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly FileStream _lock;

    /// <summary>Creates the folder where it is missing, and takes it.</summary>
    /// <exception cref="IOException">Another game holds the folder, or it cannot be created.</exception>
    public DataFolder(string path)
    {
        FullPath = Path.GetFullPath(path);
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(FullPath);
        else
            Directory.CreateDirectory(FullPath, OwnerOnly | UnixFileMode.UserExecute);

        var lockFile = PathOf("game.lock");
        try
        {
            _lock = OpenPrivately(lockFile, FileMode.OpenOrCreate, FileShare.None);
        }
        catch (IOException error) when (IsHeldElsewhere(error))
        {
            throw new IOException("Another game is already running on it.", error);
        }
    }

    public string FullPath { get; }

    public string PathOf(string name) => Path.Combine(FullPath, name);

    public void Dispose() => _lock.Dispose();

    /// <summary>Opens a file for unbuffered writing; a new one is readable by its owner only.</summary>
    internal static FileStream OpenPrivately(string file, FileMode mode, FileShare share = FileShare.Read)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = share, BufferSize = 0 };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerOnly;
        return new FileStream(file, options);
    }

    // EWOULDBLOCK on Linux and on macOS, and ERROR_SHARING_VIOLATION on Windows.
    private static bool IsHeldElsewhere(IOException error) => error.HResult is 11 or 35 or unchecked((int)0x80070020);
}
