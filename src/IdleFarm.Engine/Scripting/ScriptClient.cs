namespace IdleFarm.Engine.Scripting;

/// <summary>
/// Hosts the scripts. Creating it runs "Main.lua" and calls its function "Main"; if the scripts define "Update", it is then
/// called on every frame with the frame's seconds.
/// </summary>
public abstract class ScriptClient : Behaviour
{
    private ScriptState _state = null!;
    private Action<object[]>? _update;
    private Action<object[]>? _onLevelWasLoaded;

    public ScriptLoader Loader { get; private set; } = null!;

    /// <summary>The classes that scripts can name.</summary>
    protected abstract IEnumerable<Type> BoundClasses { get; }

    /// <summary>Tells the scripts that the scene with that index was loaded.</summary>
    public void OnSceneLoaded(int index) => _onLevelWasLoaded?.Invoke([index]);

    protected abstract ScriptLoader InitLoader();

    protected internal override void Awake()
    {
        Loader = InitLoader();
        _state = new ScriptState(Loader);
        foreach (var type in BoundClasses)
            _state.Bind(type);

        _state.RunFile("Main.lua");
        _onLevelWasLoaded = _state.FindFunction("OnLevelWasLoaded");
        if (_state.FindFunction("Main") is { } main)
            main([]);
        else
            Log.MissingResource("the function Main of Main.lua");
        _update = _state.FindFunction("Update");
    }

    protected internal override void Update() => _update?.Invoke([Clock.DeltaTime]);

    protected internal override void OnDestroy() => _state.Dispose();
}
