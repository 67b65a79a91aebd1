using System.Collections.Concurrent;

namespace IdleFarm.Engine;

/// <summary>Carries work from any thread to the main thread, and from there to a background thread.</summary>
public sealed class Dispatcher
{
    private readonly ConcurrentQueue<Action> _posted = new();

    public static Dispatcher Current => GameEngine.Current.Dispatcher;

    public bool IsIdle => _posted.IsEmpty;

    /// <summary>Runs <paramref name="action"/> on the main thread at the start of the next frame, in order of posting.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    public void RunInBackground(Action action) => ThreadPool.QueueUserWorkItem(_ => Log.Guard(action));

    internal void RunPosted()
    {
        for (var left = _posted.Count; left > 0 && _posted.TryDequeue(out var action); left--)
            Log.Guard(action);
    }
}
