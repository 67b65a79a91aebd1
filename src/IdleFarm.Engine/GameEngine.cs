namespace IdleFarm.Engine;

/// <summary>One running game: owns all of its state, and is stepped and drawn by a host with or without a screen.</summary>
public sealed class GameEngine : IDisposable
{
    public const int DesignWidth = 720;
    public const int DesignHeight = 1280;

    private static readonly AsyncLocal<GameEngine?> s_current = new();
    private bool _disposed;

    /// <summary>Starts an engine and makes it <see cref="Current"/> for this thread and the threads that it starts.</summary>
    public GameEngine(EngineOptions options)
    {
        Options = options;
        s_current.Value = this;
    }

    public static GameEngine Current => s_current.Value ?? throw new InvalidOperationException("No engine is running.");

    public EngineOptions Options { get; }

    public Dispatcher Dispatcher { get; } = new();

    public Input Input { get; } = new();

    public bool IsPaused { get; private set; }

    /// <summary>Set once the game has asked to end; the host then disposes the engine.</summary>
    public bool QuitRequested { get; internal set; }

    internal Registry Registry { get; } = new();

    internal float DeltaTime { get; private set; }

    internal double Elapsed { get; private set; }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Step(float deltaTime)
    {
        DeltaTime = deltaTime;
        Elapsed += deltaTime;
        Dispatcher.RunPosted();
        World.Inst.Step(deltaTime);
        Registry.Get<TimerQueue>().Step(deltaTime);
        Registry.Get<TweenRunner>().Step(deltaTime);
        World.Inst.EndFrame();
        Log.Guard(static time => Stage.Root.Advance(time, displayed: true), deltaTime);
        Options.Store.Commit();
    }

    /// <summary>Draws the current frame in design pixels; the canvas's own transform gives the resolution.</summary>
    public void Draw(SKCanvas canvas)
    {
        Pictures.BeginFrame(canvas.TotalMatrix.ScaleX);
        var depth = canvas.SaveCount;
        Log.Guard(static canvas => Stage.Root.DrawFrame(canvas), canvas);
        canvas.RestoreToCount(depth);
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        World.Inst.Broadcast(behaviour => behaviour.OnPause(paused));
        if (paused)
            Options.Store.Flush();
    }

    /// <summary>Tells the game that the window has gained or lost the keyboard.</summary>
    public void SetFocused(bool focused)
    {
        Input.WindowHasFocus = focused;
        World.Inst.Broadcast(behaviour => behaviour.OnFocus(focused));
    }

    /// <summary>Quits cleanly: tells the behaviours, destroys them, writes the store out and releases every service.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        s_current.Value = this;
        World.Inst.Broadcast(behaviour => behaviour.OnQuit());
        World.Inst.DestroyAll();
        Options.Store.Flush();
        Registry.DisposeAll();
        s_current.Value = null;
    }
}
