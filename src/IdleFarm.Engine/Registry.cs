namespace IdleFarm.Engine;

/// <summary>The home of every singleton, owned by the running engine so that nothing outlives it. Main thread only.</summary>
public sealed class Registry
{
    private static int s_slotCount;
    private readonly List<IDisposable> _disposables = [];
    private object?[] _slots = new object?[128];

    /// <summary>
    /// The engine's one <typeparamref name="T"/>, made on first use and, if disposable, disposed with the engine.
    /// </summary>
    public static T Get<T>() where T : class, new() => Find<T>() ?? Set(new T());

    /// <summary>The engine's one <typeparamref name="T"/>, made by <paramref name="create"/> on first use.</summary>
    public static T Get<T>(Func<T> create) where T : class => Find<T>() ?? Set(create());

    /// <summary>The engine's one <typeparamref name="T"/>, or null while there is none.</summary>
    public static T? Find<T>() where T : class
    {
        var slots = GameEngine.Current.Registry._slots;
        return Slot<T>.Index < slots.Length ? (T?)slots[Slot<T>.Index] : null;
    }

    /// <summary>Makes <paramref name="instance"/> the engine's one <typeparamref name="T"/>.</summary>
    public static T Set<T>(T instance) where T : class
    {
        var registry = GameEngine.Current.Registry;
        if (Slot<T>.Index >= registry._slots.Length)
            Array.Resize(ref registry._slots, Slot<T>.Index * 2);
        registry._slots[Slot<T>.Index] = instance;
        if (instance is IDisposable disposable && !registry._disposables.Contains(disposable))
            registry._disposables.Add(disposable);
        return instance;
    }

    internal void DisposeAll()
    {
        for (var i = _disposables.Count - 1; i >= 0; i--)
            Log.Guard(_disposables[i].Dispose);
        _disposables.Clear();
    }

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref s_slotCount);
    }
}
