using System.Collections;

namespace IdleFarm.Engine.Scene;

/// <summary>A component of a <see cref="SceneObject"/> that receives the engine's callbacks.</summary>
public abstract class Behaviour
{
    public SceneObject SceneObject { get; internal set; } = null!;

    internal bool Started { get; set; }

    /// <summary>
    /// Runs <paramref name="routine"/> up to its first yield now, and on to the next yield on every later frame.
    /// </summary>
    public void StartRoutine(IEnumerator routine) => World.Inst.StartRoutine(routine, SceneObject);

    /// <summary>Runs inside <see cref="SceneObject.Add{T}"/>.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Runs before the first <see cref="Update"/>.</summary>
    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    /// <summary>Runs once for every <see cref="Clock.FixedDeltaTime"/> of frame time.</summary>
    protected internal virtual void FixedUpdate() { }

    protected internal virtual void OnPause(bool paused) { }

    protected internal virtual void OnFocus(bool focused) { }

    protected internal virtual void OnQuit() { }

    protected internal virtual void OnDestroy() { }
}
