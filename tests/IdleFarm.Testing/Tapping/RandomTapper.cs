namespace IdleFarm.Testing;

/// <summary>
/// Plays one game at random, with double taps, drags, typing, pauses, restarts and trouble with the server. It knows no
/// window by name: it taps whatever is displayed and listens. The same seed plays the same game.
/// </summary>
public sealed partial class RandomTapper
{
    private const int TrailLength = 80;
    private const float LongFrame = 0.1f;

    private static readonly string[] s_typings =
        ["", " ", "老王", "a", "名字长得写也写不下的农场主人", "[color=#f00]<b>", "\"\\,%s", "🐷🐔"];
    private static readonly float[] s_waits = [TestEngine.Frame, TestEngine.Frame, 0.1f, 0.2f, 0.3f, 0.3f, 0.3f, 0.5f, 0.5f, 1, 2];
    private static readonly int[] s_absences =
        [1, 30, 200, 1000, 4000, 4 * 3600, 13 * 3600, 24 * 3600, 24 * 3600, 80 * 3600];

    private readonly TapSetup _setup;
    private readonly TestGame _game;
    private readonly Random _random;
    private readonly Ledger _ledger;
    private readonly Queue<string> _trail = [];
    private readonly Dictionary<string, int> _timesTapped = [];
    private readonly Dictionary<string, int> _tapsByScreen = [];
    private IDisposable? _trouble;
    private int _troubleEndsAt;
    private int _taps;

    private RandomTapper(TapSetup setup, TestGame game, Random? chance = null)
    {
        (_setup, _game, _random) = (setup, game, chance ?? new Random(setup.Seed));
        _ledger = new Ledger(game, Note);
    }

    /// <summary>Makes that many taps, and returns how many of them each screen and window took.</summary>
    /// <param name="seed">Decides the account, the deployment and every action.</param>
    /// <param name="taps">A double tap counts as two.</param>
    /// <param name="screenshot">A PNG file for the screen as a failure leaves it.</param>
    /// <exception cref="TapFailure">A fault was logged, the farm was out of reach, or the balances went wrong.</exception>
    public static IReadOnlyDictionary<string, int> Play(int seed, int taps, string? screenshot = null)
    {
        var setup = new TapSetup(seed);
        using var game = setup.Start();
        var tapper = new RandomTapper(setup, game);
        try
        {
            while (tapper._taps < taps)
                tapper.Act();
            tapper.CheckIncome();
            tapper.FinishTutorial();
            return tapper._tapsByScreen;
        }
        catch (Exception error)
        {
            if (screenshot is not null)
                game.Screenshot(screenshot);
            game.TakeFaults();
            throw new TapFailure(setup, tapper._taps, tapper._trail, error);
        }
    }

    private string Screen => _game.TopWindow?.GetType().Name ?? UIManager.Inst.GetMainView()!.GetUI().GetType().Name;

    private void Act()
    {
        if (_taps >= _troubleEndsAt)
            EndTrouble();
        Action action = _random.Next(1000) switch
        {
            < 5 => Restart,
            < 8 => CheckIncome,
            < 18 => Pause,
            < 45 => CheckUp,
            < 70 when _setup.HasTrouble => StartTrouble,
            < 80 => () => Wait(_random.Next(3, 20)),
            < 85 => CheckScreen,
            < 130 => Scroll,
            < 160 => () => Tap(AnyPoint()),
            < 320 => DoubleTap,
            _ => () => Tap(Aim()),
        };
        action();
        // Most videos are watched to the end.
        var watches = _game.TryFind("adBar") is not null && _random.Next(5) > 0;
        Wait(watches ? 4.5f : Any(s_waits));
        if (_game.Engine.QuitRequested)
            Restart();
        _game.ThrowOnFaults();
        _game.AssertNoRawText();
        _ledger.CheckRefusals();
    }

    private static bool Listens(Widget widget) =>
        widget is Button or TextInput or { Parent: ListView } or { OnClick.IsEmpty: false };

    private List<Widget> Targets() => [.. _game.Displayed.Where(Listens).Where(_game.CanTap)];

    /// <summary>The middle of something that listens. The least tapped is the likeliest, so all get their turn.</summary>
    private Vector2 Aim()
    {
        var screen = Screen;
        var targets = Targets().GroupBy(widget => $"{screen}/{widget.Name}");
        if (targets.MinBy(group => _random.NextDouble() * (2 + _timesTapped.GetValueOrDefault(group.Key))) is not { } chosen)
            return AnyPoint();
        _timesTapped[chosen.Key] = _timesTapped.GetValueOrDefault(chosen.Key) + 1;
        return Any([.. chosen]).RootCenter;
    }

    private void Tap(Vector2 point)
    {
        var screen = Screen;
        Note($"tap {TestEngine.Describe(Stage.Root.WidgetAt(point))} on {screen}");
        _taps++;
        if ((_tapsByScreen[screen] = _tapsByScreen.GetValueOrDefault(screen) + 1) == 1)
            CheckScreen();
        _game.TapAt(point, thenRun: 0);
        if (_game.Engine.Input.Focus is not null)
            Type();
    }

    private void DoubleTap()
    {
        var point = Aim();
        // The server answers nothing new between the two taps, so the second has earned nothing new.
        using var stall = _trouble is null ? _game.StallServer() : null;
        var target = Stage.Root.WidgetAt(point);
        _ledger.CheckDoubleTap(
            () => Tap(point), () => Wait(Any([TestEngine.Frame, 0.15f])), () => stall is not null && Stage.Root.WidgetAt(point) == target);
    }

    private void Type()
    {
        var (input, text) = (_game.Engine.Input, Any(s_typings));
        for (var keys = _random.Next(12); keys > 0; keys--)
            input.Key(_random.Next(2) == 0 ? EditKey.Backspace : Any(Enum.GetValues<EditKey>()));
        Note($"type \"{text}\"");
        input.Compose("pin'yin");
        input.Text(text);
    }

    private void Scroll()
    {
        var panes = _game.Displayed.Where(widget => widget is Component { Scroll: not ScrollAxes.None } && _game.CanTap(widget));
        var from = panes.ToList() is [_, ..] found ? Any(found).RootCenter : AnyPoint();
        var input = _game.Engine.Input;
        Note($"scroll {TestEngine.Describe(Stage.Root.WidgetAt(from))}");
        if (_random.Next(3) == 0)
        {
            input.Wheel(from.X, from.Y, _random.Next(-12, 12));
            return;
        }
        var to = AnyPoint();
        input.PointerDown(from.X, from.Y, _game.EventTime);
        for (var share = 0.25f; share <= 1; share += 0.25f)
        {
            input.PointerMove(float.Lerp(from.X, to.X, share), float.Lerp(from.Y, to.Y, share));
            _game.Step();
        }
        input.PointerUp(to.X, to.Y);
    }

    private void Pause()
    {
        var away = TimeSpan.FromSeconds(Any(s_absences));
        Note($"pause for {away}");
        _game.Pause(away);
    }

    // Quits on the spot: what a stalled server still had to answer is carried out, but the client never hears of it.
    private void Restart()
    {
        var away = TimeSpan.FromSeconds(Any(s_absences));
        EndTrouble();
        Note($"restart after {away}");
        _game.RestartEngine();
        _game.Time.Advance(away);
        var attached = Any(["", "150001,0,5,150003,0,5"]);
        _game.Server.EditPlayer(TestGame.Passport, player => player.SendMail("来信", "见信好", attached));
        _ledger.Reset();
        _game.Launch().PlayToFarm();
    }

    private void StartTrouble()
    {
        if (_trouble is not null)
            return;
        _ledger.IsCutOff = _random.Next(2) == 0;
        var start = _ledger.IsCutOff ? Any<Func<IDisposable>>([_game.RefuseRequests, _game.Disconnect]) : _game.StallServer;
        Note(start.Method.Name);
        _ledger.ExpectStall();
        (_trouble, _troubleEndsAt) = (start(), _taps + _random.Next(2, 30));
    }

    private void EndTrouble()
    {
        if (_trouble is null)
            return;
        Note("the trouble ends");
        _trouble.Dispose();
        // Or the server would race the next action for the clock, and the seed would not replay.
        SpinWait.SpinUntil(() => HttpManager.Inst.IsIdle);
        (_trouble, _ledger.IsCutOff) = (null, false);
    }

    private void Wait(float seconds)
    {
        Note($"wait {seconds:0.##} s");
        _game.Run(seconds, Math.Clamp(seconds, TestEngine.Frame, LongFrame));
    }

    private Vector2 AnyPoint() => new(_random.Next(GameEngine.DesignWidth), _random.Next(GameEngine.DesignHeight));

    private T Any<T>(IReadOnlyList<T> choices) => choices[_random.Next(choices.Count)];

    private void Note(string action)
    {
        _trail.Enqueue(action);
        if (_trail.Count > TrailLength)
            _trail.Dequeue();
    }
}
