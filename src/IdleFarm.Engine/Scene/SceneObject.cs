namespace IdleFarm.Engine.Scene;

/// <summary>
/// A named carrier of behaviours. There is one scene, so an object lives until it is destroyed or the engine ends.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Behaviour> _behaviours = [];

    public SceneObject(string name)
    {
        Name = name;
        World.Inst.Add(this);
    }

    public string Name { get; }

    public bool IsDestroyed { get; private set; }

    public static SceneObject? Find(string name) => World.Inst.Find(name);

    /// <summary>Adds a behaviour and runs its creation step at once.</summary>
    public T Add<T>() where T : Behaviour, new() => Add(new T());

    /// <inheritdoc cref="Add{T}()"/>
    public T Add<T>(T behaviour) where T : Behaviour
    {
        behaviour.SceneObject = this;
        _behaviours.Add(behaviour);
        World.Inst.Add(behaviour);
        Log.Guard(behaviour.Awake);
        return behaviour;
    }

    public T? Get<T>() where T : Behaviour => _behaviours.OfType<T>().FirstOrDefault();

    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        foreach (var behaviour in _behaviours)
            Log.Guard(behaviour.OnDestroy);
    }
}
