using System.Collections;

namespace IdleFarm.Engine.Scene;

/// <summary>The scene: steps its behaviours and routines, and runs the steps put off to the end of the frame.</summary>
public sealed class World
{
    // A long frame is not made up for with hundreds of fixed steps.
    private const float MaxFixedBacklog = 0.5f;

    private readonly List<SceneObject> _objects = [];
    private readonly List<Behaviour> _behaviours = [];
    private readonly List<(IEnumerator Steps, SceneObject? Owner)> _routines = [];
    private readonly Queue<Action> _endOfFrame = new();
    private float _fixedBacklog;

    public static World Inst => Registry.Get<World>();

    /// <summary>Runs <paramref name="step"/> at the end of this frame, after those put off before it.</summary>
    public void AtEndOfFrame(Action step) => _endOfFrame.Enqueue(step);

    /// <summary>
    /// Runs <paramref name="routine"/> up to its first yield now, and on to the next yield on every later frame.
    /// </summary>
    public void StartRoutine(IEnumerator routine, SceneObject? owner = null)
    {
        if (Resume(routine))
            _routines.Add((routine, owner));
    }

    internal void Add(SceneObject sceneObject) => _objects.Add(sceneObject);

    internal void Add(Behaviour behaviour) => _behaviours.Add(behaviour);

    internal SceneObject? Find(string name) => _objects.Find(o => !o.IsDestroyed && o.Name == name);

    internal void Step(float deltaTime)
    {
        var routineCount = _routines.Count;
        Broadcast(static behaviour =>
        {
            if (behaviour.Started)
                return;
            behaviour.Started = true;
            behaviour.Start();
        });

        _fixedBacklog = Math.Min(_fixedBacklog + deltaTime, MaxFixedBacklog);
        for (; _fixedBacklog >= Clock.FixedDeltaTime; _fixedBacklog -= Clock.FixedDeltaTime)
            Broadcast(static behaviour => behaviour.FixedUpdate(), startedOnly: true);
        Broadcast(static behaviour => behaviour.Update(), startedOnly: true);

        for (var i = 0; i < routineCount; i++)
        {
            if (_routines[i].Owner?.IsDestroyed == true || !Resume(_routines[i].Steps))
            {
                _routines.RemoveAt(i--);
                routineCount--;
            }
        }
    }

    internal void EndFrame()
    {
        while (_endOfFrame.TryDequeue(out var step))
            Log.Guard(step);
        _behaviours.RemoveAll(static behaviour => behaviour.SceneObject.IsDestroyed);
        _objects.RemoveAll(static sceneObject => sceneObject.IsDestroyed);
    }

    internal void Broadcast(Action<Behaviour> callback, bool startedOnly = false)
    {
        for (var i = 0; i < _behaviours.Count; i++)
        {
            if (!_behaviours[i].SceneObject.IsDestroyed && (_behaviours[i].Started || !startedOnly))
                Log.Guard(callback, _behaviours[i]);
        }
    }

    internal void DestroyAll()
    {
        for (var i = 0; i < _objects.Count; i++)
            _objects[i].Destroy();
    }

    private static bool Resume(IEnumerator routine)
    {
        try
        {
            return routine.MoveNext();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return false;
        }
    }
}
