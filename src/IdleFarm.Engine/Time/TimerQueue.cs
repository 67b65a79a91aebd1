/*
 * Runs callbacks once their summed frame time reaches an interval, with one live entry per key;
 * removal only marks an entry, and Step drops the marked ones after its loop, so callbacks can
 * change the queue without shifting its indexes.
 */
namespace IdleFarm.Engine.Time;

internal sealed class TimerQueue
{
    private readonly List<Entry> _entries = [];

    public void Add(Delegate key, Action run, float interval, bool repeats)
    {
        Remove(key);
        _entries.Add(new Entry(key, run, interval, repeats));
    }

    public bool Contains(Delegate key) => Find(key) is not null;

    public void Remove(Delegate key) => Find(key)?.Ended = true;

    public void Step(float deltaTime)
    {
        // Timers added by a callback wait for the next frame.
        for (int i = 0, count = _entries.Count; i < count; i++)
        {
            var entry = _entries[i];
            if (entry.Ended || (entry.Elapsed += deltaTime) < entry.Interval)
                continue;
            // The excess carries over: a 0.5 s timer at 1.2 s runs once and keeps 0.2.
            entry.Elapsed = entry.Interval > 0 ? entry.Elapsed % entry.Interval : 0;
            // Set before the run, so Contains already denies a one-shot timer inside its own
            // callback.
            entry.Ended = !entry.Repeats;
            Log.Guard(entry.Run);
        }
        _entries.RemoveAll(static entry => entry.Ended);
    }

    private Entry? Find(Delegate key)
    {
        foreach (var entry in _entries)
        {
            if (!entry.Ended && entry.Key.Equals(key))
                return entry;
        }
        return null;
    }

    private sealed record Entry(Delegate Key, Action Run, float Interval, bool Repeats)
    {
        public float Elapsed { get; set; }

        public bool Ended { get; set; }
    }
}
