using System.Text;

namespace IdleFarm.Engine.Storage;

/// <summary>The log on disk. A full game.log becomes game.old.log, so the two stay within twice the limit.</summary>
public sealed class LogFile : IDisposable
{
    private readonly string _path;
    private readonly string _old;
    private readonly int _sizeLimit;
    private readonly Lock _writing = new();
    private FileStream? _stream;
    private bool _closed;

    /// <exception cref="IOException">The log is a link or a special file.</exception>
    public LogFile(DataFolder folder, int sizeLimit = 1 << 20)
    {
        _path = folder.PathOf("game.log");
        _old = folder.PathOf("game.old.log");
        _sizeLimit = sizeLimit;
        PrivateFolder.RefuseSpecialFiles(_path, _old);
    }

    /// <summary>Appends a line, from any thread. It reaches the system at once, so that a crash does not take it along.</summary>
    public void Write(string line)
    {
        // A character takes at most three bytes.
        var bytes = Encoding.UTF8.GetBytes(line[..Math.Min(line.Length, (_sizeLimit - 1) / 3)] + "\n");
        lock (_writing)
        {
            try
            {
                if (!_closed)
                    StreamWithRoomFor(bytes.Length).Write(bytes);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // A full disk must not stop the game, and there is nowhere left to report it.
            }
        }
    }

    public void Dispose()
    {
        lock (_writing)
        {
            _closed = true;
            _stream?.Dispose();
        }
    }

    private FileStream StreamWithRoomFor(int bytes)
    {
        _stream ??= PrivateFolder.Open(_path, FileMode.Append);
        if (_stream.Position + bytes <= _sizeLimit)
            return _stream;

        _stream.Dispose();
        _stream = null;
        File.Move(_path, _old, overwrite: true);
        return _stream = PrivateFolder.Open(_path, FileMode.Append);
    }
}
