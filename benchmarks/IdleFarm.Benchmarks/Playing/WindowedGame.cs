using System.Diagnostics;
using IdleFarm.Desktop.Windowing;
using SDL;

namespace IdleFarm.Benchmarks;

/// <summary>What one frame cost: milliseconds of logic and in all, presenting included, and bytes allocated.</summary>
internal readonly record struct FrameCost(double Logic, double Total, long Allocated);

/// <summary>The game in the real window, 720 x 1280 on a virtual screen, played frame by frame.</summary>
internal sealed class WindowedGame : IDisposable
{
    private static readonly TimeSpan s_frame = TimeSpan.FromSeconds(1) / 60;

    private readonly VirtualScreen _screen = new();
    private readonly TestGame _game;
    private readonly GameWindow _window;

    /// <summary>Plays through the loading screen at a player's pace, to an advanced farm or to a new player's story.</summary>
    /// <param name="prepare">Runs on the game before it starts, which keeps its preferences in its data folder then.</param>
    public WindowedGame(string renderer, bool newPlayer = false, string tunables = "{}", Action<TestGame>? prepare = null)
    {
        _game = new TestGame(newPlayer ? null : AdvancedFarm, tunables, savedPreferences: prepare is not null);
        prepare?.Invoke(_game);
        SDL3.SDL_setenv_unsafe("DISPLAY", _screen.Display, 1);
        SDL3.SDL_SetHint(SDL3.SDL_HINT_VIDEO_DRIVER, "x11");
        _window = new GameWindow(renderer);
        Console.WriteLine($"  drawing on {_window.RendererName}; load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
        _game.Launch();
        _window.Show(icon: null);
        while (UIManager.Inst.GetMainView() is null)
            HandOver = Frame();
        Play(seconds: 2);
    }

    public TestGame Game => _game;

    /// <summary>The frame in which the farm took the place of the loading screen.</summary>
    public FrameCost HandOver { get; }

    public FrameCost[] Play(double seconds) => [.. Enumerable.Range(0, (int)(seconds * 60)).Select(_ => Frame())];

    /// <summary>Does <paramref name="input"/> and runs a frame; then, unless hurried, rests until the next is due.</summary>
    public FrameCost Frame(Action? input = null, bool hurried = false)
    {
        _game.Time.Advance(s_frame);
        SDL3.SDL_PumpEvents();
        var (start, allocated) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
        input?.Invoke();
        _game.Engine.Step((float)s_frame.TotalSeconds);
        var logic = Stopwatch.GetElapsedTime(start);
        _window.Draw(_game.Engine);
        var total = Stopwatch.GetElapsedTime(start);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        if (!hurried && total < s_frame)
            Thread.Sleep(s_frame - total);
        _game.ThrowOnFaults();
        return new FrameCost(logic.TotalMilliseconds, total.TotalMilliseconds, allocated);
    }

    public void Dispose()
    {
        _game.Dispose();
        _window.Dispose();
        _screen.Dispose();
    }

    private static void AdvancedFarm(Server.State.Player player)
    {
        Players.Tycoon(player);
        (player.BuiltSteps, player.Grade) = (36, 9);
        player.SendMail("村长的信", "今年收成不错，这点心意请收下。", $"{RewardId.DIAMOND},0,5");
    }
}
