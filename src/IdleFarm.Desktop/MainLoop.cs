using IdleFarm.Engine.Audio;

namespace IdleFarm.Desktop;

/// <summary>Steps and draws the engine until it quits. Minimising is the pause, during which nothing runs.</summary>
internal sealed class MainLoop(GameEngine engine, GameWindow window) : IDisposable
{
    /// <summary>How often a paused game looks whether a signal has come.</summary>
    private static readonly TimeSpan s_pausedPatience = TimeSpan.FromMilliseconds(250);

    private readonly WindowEvents _events = new(window, engine);
    private readonly AudioDevice _audio = new(Mixer.Inst);
    private FramePacer _pacer = new(TimeProvider.System);

    public void Run(QuitSignals signals)
    {
        while (!engine.QuitRequested && !signals.Received)
        {
            _events.Pump(engine.IsPaused ? s_pausedPatience : TimeSpan.Zero);
            // Another program destroyed the window: the game quits as it does when the player closes it.
            if (window.IsLost)
            {
                Log.Info("The window is gone.");
                break;
            }
            // A closed lid is an absence like any other, and earns its offline income on the resume that follows.
            if (!engine.IsPaused && _pacer.HasSlept())
                SetPaused(true);
            if (window.IsMinimised != engine.IsPaused)
                SetPaused(!engine.IsPaused);
            if (!engine.IsPaused)
                RunFrame();
        }
    }

    public void Dispose() => _audio.Dispose();

    private void SetPaused(bool paused)
    {
        Log.Info(paused ? "Paused." : "Resumed.");
        engine.SetPaused(paused);
        _audio.SetPaused(paused);
        _pacer = new FramePacer(TimeProvider.System);
    }

    private void RunFrame()
    {
        engine.Step(_pacer.BeginFrame());
        window.Draw(engine);

        var display = App.Display;
        if (SDL_ScreenSaverEnabled() == display.NeverSleep)
            _ = display.NeverSleep ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
        SDL_DelayNS((ulong)_pacer.EndFrame(display.TargetFrameRate).TotalNanoseconds);
    }
}
