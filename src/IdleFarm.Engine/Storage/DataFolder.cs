namespace IdleFarm.Engine.Storage;

/// <summary>A data folder, held by one game at a time. The system frees it however that game ends.</summary>
public sealed class DataFolder : IDisposable
{
    private readonly FileStream _lock;

    /// <summary>Creates the folder where it is missing, and takes it.</summary>
    /// <exception cref="FolderHeldException">Another game holds the folder.</exception>
    /// <exception cref="IOException">The folder is not private to the user, or it cannot be created. The message names it.</exception>
    public DataFolder(string path)
    {
        FullPath = PrivateFolder.Prepare(path);
        try
        {
            _lock = PrivateFolder.Open(PathOf("game.lock"), FileMode.OpenOrCreate, FileShare.None);
        }
        catch (IOException error) when (IsHeldElsewhere(error))
        {
            throw new FolderHeldException($"Another game is already running on {FullPath}.", error);
        }
    }

    public string FullPath { get; }

    public string PathOf(string name) => Path.Combine(FullPath, name);

    /// <summary>Reads a file of the folder whole; the file must be a regular one, not a link, of at most a few MiB.</summary>
    /// <exception cref="IOException">The file is missing, is not a regular file, is too large or cannot be read.</exception>
    public byte[] Read(string name) => PrivateFolder.Read(PathOf(name));

    /// <summary>Reads a file that the user named, wherever it is, under the same rules; a link to it is followed.</summary>
    /// <exception cref="IOException">The file is missing, is not a regular file, is too large or cannot be read.</exception>
    public static byte[] ReadNamed(string file) => PrivateFolder.Read(file, followLink: true);

    public void Dispose() => _lock.Dispose();

    // EWOULDBLOCK on Linux and on macOS, and ERROR_SHARING_VIOLATION on Windows.
    private static bool IsHeldElsewhere(IOException error) => error.HResult is 11 or 35 or unchecked((int)0x80070020);
}

/// <summary>Another game holds the data folder.</summary>
public sealed class FolderHeldException(string message, Exception inner) : IOException(message, inner);
