namespace IdleFarm.Desktop;

/// <summary>Measures the frames and keeps them to a rate, also where the display is faster or does not hold them back.</summary>
internal sealed class FramePacer(TimeProvider time)
{
    /// <summary>A longer stall counts as this long, so that nothing jumps.</summary>
    private const float LongestFrame = 1 / 3f;

    private static readonly TimeSpan s_shortestSleep = TimeSpan.FromSeconds(30);

    private DateTimeOffset _lastSeen = time.GetUtcNow();
    private long _frameStart = time.GetTimestamp();
    private long _due = time.GetTimestamp();

    /// <summary>Whether the machine slept since this was last asked. Only the wall clock runs on through a sleep.</summary>
    public bool HasSlept()
    {
        var before = _lastSeen;
        _lastSeen = time.GetUtcNow();
        return _lastSeen - before >= s_shortestSleep;
    }

    /// <summary>Starts a frame; returns the seconds since the start of the previous one.</summary>
    public float BeginFrame()
    {
        var previous = _frameStart;
        _frameStart = time.GetTimestamp();
        return Math.Min((float)time.GetElapsedTime(previous, _frameStart).TotalSeconds, LongestFrame);
    }

    /// <summary>Ends a frame; returns how long to rest. Oversleeping is made up for, but lost frames are not.</summary>
    public TimeSpan EndFrame(int framesPerSecond)
    {
        var now = time.GetTimestamp();
        _due = Math.Max(now, _due + time.TimestampFrequency / Math.Max(framesPerSecond, 1));
        return time.GetElapsedTime(now, _due);
    }
}
