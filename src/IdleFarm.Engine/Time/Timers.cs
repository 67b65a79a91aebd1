namespace IdleFarm.Engine.Time;

/// <summary>Timers in frame time, keyed by callback: adding one for a callback that has one replaces it.</summary>
public static class Timers
{
    private static TimerQueue Queue => Registry.Get<TimerQueue>();

    public static void After(float seconds, Action callback) => Queue.Add(callback, callback, seconds, repeats: false);

    /// <summary>A one-shot timer with an argument; the key is the callback alone, whatever the argument.</summary>
    public static void After<T>(float seconds, Action<T> callback, T argument) =>
        Queue.Add(callback, () => callback(argument), seconds, repeats: false);

    public static void Every(float seconds, Action callback) => Queue.Add(callback, callback, seconds, repeats: true);

    public static void NextFrame(Action callback) => After(0, callback);

    public static void EveryFrame(Action callback) => Every(0, callback);

    public static bool Exists(Delegate callback) => Queue.Contains(callback);

    public static void Remove(Delegate callback) => Queue.Remove(callback);
}
