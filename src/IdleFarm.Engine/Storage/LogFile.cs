using System.Text;

namespace IdleFarm.Engine.Storage;

/// <summary>
/// The log on disk. A full game.log becomes game.old.log, so the two stay within twice the limit. An entry takes at most a
/// quarter of the limit, so that one huge entry cannot push all those before it out of both files.
/// </summary>
public sealed class LogFile : IDisposable
{
    private readonly string _path;
    private readonly string _old;
    private readonly int _sizeLimit;
    private readonly int _entryLimit;
    private readonly Lock _writing = new();
    private FileStream? _stream;
    private bool _closed;

    /// <param name="folder">The data folder.</param>
    /// <param name="sizeLimit">The most that game.log holds, in bytes.</param>
    /// <param name="entryLimit">The most that one entry takes, in bytes; never more than a quarter of the size limit.</param>
    /// <exception cref="IOException">The log is a link or a special file, or it is not the user's alone.</exception>
    public LogFile(DataFolder folder, int sizeLimit = 1 << 20, int entryLimit = 16 << 10)
    {
        _path = folder.PathOf("game.log");
        _old = folder.PathOf("game.old.log");
        _sizeLimit = sizeLimit;
        _entryLimit = Math.Min(entryLimit, sizeLimit / 4);
        PrivateFolder.RefuseSpecialFiles(_path, _old);
        // At once, so that a log that is not the user's alone stops the start rather than every line.
        _stream = PrivateFolder.Open(_path, FileMode.Append);
    }

    /// <summary>Appends a line, from any thread. It reaches the system at once, so that a crash does not take it along.</summary>
    public void Write(string line)
    {
        var bytes = Bounded(line);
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

    /// <summary>The entry as UTF-8 with its line end, cut at a whole character where it is too long, saying how long it was.</summary>
    private byte[] Bounded(string line)
    {
        var whole = Encoding.UTF8.GetByteCount(line);
        if (whole < _entryLimit)
            return Encoding.UTF8.GetBytes(line + "\n");

        var end = Encoding.UTF8.GetBytes($" … (cut: the entry had {whole} bytes)\n");
        var bytes = new byte[Math.Max(_entryLimit, end.Length + 4)];
        Encoding.UTF8.GetEncoder().Convert(line, bytes.AsSpan(0, bytes.Length - end.Length), flush: true, out _, out var used, out _);
        end.CopyTo(bytes, used);
        return bytes[..(used + end.Length)];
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
