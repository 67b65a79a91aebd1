using System.Text;

namespace IdleFarm.Game.http;

/// <summary>
/// Reads UTF-8 text to its end, but no further than a limit: a server could otherwise send, or pack, more than the memory
/// holds. The limits stand far above any real reply: a veteran's login reply from the local server is 10 KB on the wire
/// and unpacks to 60 KB (with two hundred mails, 14 KB and 100 KB), and the other replies are smaller still.
/// </summary>
internal static class BoundedText
{
    /// <summary>The longest reply body, in characters, that an exchange takes in.</summary>
    public const int MaxBody = 4 << 20;

    /// <summary>The longest text, in characters, that a login reply may unpack to.</summary>
    public const int MaxUnpacked = 16 << 20;

    private const int ChunkSize = 8192;

    /// <exception cref="InvalidDataException">The text goes on past <paramref name="limit"/> characters.</exception>
    public static string Read(Stream source, int limit, CancellationToken cancel = default)
    {
        using var reader = new StreamReader(source, Encoding.UTF8);
        var text = new StringBuilder();
        var chunk = new char[ChunkSize];
        // Only the asynchronous read can be cancelled.
        for (int count; (count = reader.ReadAsync(chunk, cancel).AsTask().GetAwaiter().GetResult()) > 0;)
        {
            if (text.Length + count > limit)
                throw new InvalidDataException($"The reply goes on past {limit} characters.");
            text.Append(chunk, 0, count);
        }
        return text.ToString();
    }
}
