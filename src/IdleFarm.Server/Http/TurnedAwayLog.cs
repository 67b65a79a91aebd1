using System.Text;

namespace IdleFarm.Server.Http;

/// <summary>
/// Tells the log of requests turned away unread, without letting them fill it: anyone on the machine can send them by the
/// thousand. The first in a while gets a short line of its own; those that follow within <see cref="Quiet"/> are only counted,
/// and the count follows in one line when the time is up.
/// </summary>
internal sealed class TurnedAwayLog(Action<string>? log, TimeProvider time) : IDisposable
{
    public static readonly TimeSpan Quiet = TimeSpan.FromMinutes(1);

    // Method, path and Host are the sender's own; a few dozen characters tell what they were.
    private const int FieldLength = 40;

    private readonly Lock _counting = new();
    private ITimer? _window;
    private int _more;

    public void Add(string method, string path, string host, int status)
    {
        if (log is null)
            return;

        lock (_counting)
        {
            if (_window is not null)
            {
                _more++;
                return;
            }
            _window = time.CreateTimer(_ => Flush(), null, Quiet, Timeout.InfiniteTimeSpan);
        }
        log($"Turned away {Shorten(method)} {Shorten(path)} for {Shorten(host)} with {status}");
    }

    public void Dispose() => Flush();

    private void Flush()
    {
        int more;
        lock (_counting)
        {
            _window?.Dispose();
            _window = null;
            (more, _more) = (_more, 0);
        }
        if (more > 0)
            log!($"Turned away {more} more like it within a minute");
    }

    // Printable ASCII only, so that no line can pass for another, and no field runs on.
    private static string Shorten(string text)
    {
        var shown = new StringBuilder(FieldLength + 1);
        foreach (var c in text.AsSpan(0, Math.Min(text.Length, FieldLength)))
            shown.Append(c is >= ' ' and <= '~' ? c : '?');
        return text.Length > FieldLength ? shown.Append('…').ToString() : shown.ToString();
    }
}
