using IdleFarm.Server;
using IdleFarm.Server.State;

namespace IdleFarm.Testing;

/// <summary>The whole game without a screen, against its local server over real HTTP on its socket, on one clock.</summary>
public sealed partial class TestGame : TestEngine
{
    public const string Passport = "test-passport";

    // Long frames get a test through the loading screen's animations in a few steps.
    private const float LoadingFrame = 0.25f;

    private readonly StallingClock _serverClock;

    /// <summary>Starts the server and prepares the account; the game itself waits for <see cref="Launch"/>.</summary>
    /// <param name="player">Prepares the account, such as <see cref="Players.Veteran"/>; null is a new player.</param>
    /// <param name="tunables">JSON that overrides the server's tunables.</param>
    /// <param name="randomEvents">Whether news and quizzes may interrupt, as they do in the shipped game.</param>
    /// <param name="seed">Fixes all chance, in the game and in the server.</param>
    /// <param name="savedPreferences">Keeps the preferences in the data folder, as the desktop does, not in memory.</param>
    public TestGame(
        Action<Player>? player = null, string tunables = "{}", bool randomEvents = false, int seed = 1, bool savedPreferences = false)
        : base(seed, savedPreferences)
    {
        var overrides = JsonNode.Parse(tunables)!.AsObject();
        if (!randomEvents)
        {
            overrides.TryAdd("trigEventParam", JsonNode.Parse("""{"newsRandSeed": 0, "qaRandSeed": 0}"""));
            overrides.TryAdd("sendGoldWhenLack", int.MaxValue);
        }
        Server = LocalServer.Start(new LocalServerOptions
        {
            DataDirectory = DataDirectory,
            TimeProvider = _serverClock = new StallingClock(Time),
            Random = new Random(seed),
            Tunables = overrides,
            Log = message => Record(new LogEntry(LogLevel.Fault, message)),
        });
        // On the socket that the built-in server has, as the desktop starts it.
        Settings[BuiltInServer.SocketSetting] = Server.SocketPath!;
        Settings["server"] = Server.BaseUrl + LocalServer.GamePath;
        Settings["gateway"] = Server.BaseUrl + LocalServer.GatewayPath;
        Settings["activationUrl"] = Server.BaseUrl + LocalServer.ActivationReportPath;
        Settings["partnerVerifyUrl"] = Server.BaseUrl + LocalServer.VerifyAccountPath;
        Settings["cdn"] = Server.BaseUrl;
        Store.Set("passport", Passport);
        if (player is not null)
            Server.EditPlayer(Passport, player);
    }

    public LocalServer Server { get; }

    /// <summary>The account as the server has it stored.</summary>
    public Player OnServer => Server.ReadPlayer(Passport)!;

    public IView? TopWindow => UIManager.Inst.OpenViews.LastOrDefault();

    public Balances Balances => Balances.Now();

    /// <summary>Starts a game and plays it through the loading screen to the farm.</summary>
    /// <inheritdoc cref="TestGame(Action{Player}, string, bool, int)" path="/param"/>
    public static TestGame Start(
        Action<Player>? player = null, string tunables = "{}", bool randomEvents = false, int seed = 1) =>
        new TestGame(player, tunables, randomEvents, seed).Launch().PlayToFarm();

    /// <summary>Loads the first scene, as the desktop does.</summary>
    public TestGame Launch()
    {
        FirstScene.Load();
        return this;
    }

    public TestGame PlayToFarm()
    {
        for (var frames = 0; UIManager.Inst.GetMainView() is null && frames < 40; frames++)
            Step(LoadingFrame);
        RunUntil(() => UIManager.Inst.GetMainView() is not null, seconds: 1);
        Run(1.5f, frame: 0.1f);
        ThrowOnFaults();
        return this;
    }

    /// <summary>Quits, stays away for a while, starts again and plays to the farm.</summary>
    public TestGame Restart(TimeSpan away = default)
    {
        Quit();
        Time.Advance(away);
        return Launch().PlayToFarm();
    }

    /// <summary>Minimises the game for a while and restores it.</summary>
    public TestGame Pause(TimeSpan away)
    {
        Engine.SetPaused(true);
        Time.Advance(away);
        Engine.SetPaused(false);
        Run(0.4f);
        return this;
    }

    /// <summary>Opens a window directly and waits for its show animation.</summary>
    public T Open<T>(Params? arguments = null) where T : IView, new()
    {
        var view = UIManager.Inst.OpenUI<T>(arguments);
        Run(0.3f);
        ThrowOnFaults();
        return view;
    }

    /// <summary>Taps a button of the farm's side menu, through the drawer when the column has no room for it.</summary>
    public TestGame TapMenu(string name, float thenRun = 0.3f)
    {
        var button = Find<UIRightButton>(name);
        if (button.IsParked)
        {
            if (!Find<UIExtendButtonCom>("extendCom").IsOpen)
                Tap("extendCom");
            button = Find<ListView>("extendCom/list").Children.Cast<UIRightButton>().Single(entry => entry.Title == button.Title);
        }
        Tap(button, thenRun);
        return this;
    }

    /// <summary>Taps a video button and watches the video to its end.</summary>
    public TestGame Watch(string path)
    {
        RunUntil(() => CanTap(path), seconds: 3);
        Tap(path).Run(5, frame: 0.1f);
        ThrowOnFaults();
        return this;
    }

    /// <summary>Gives the account that many diamonds, on the server and in the client alike, as a login would.</summary>
    public void SetDiamonds(int diamonds)
    {
        Server.EditPlayer(Passport, player => player.Diamonds = diamonds);
        Data.Inst.User.Diamond = diamonds;
    }

    /// <summary>Fails unless a fresh login finds what the client holds now.</summary>
    /// <remarks>
    /// The gold is looked at as the login is read, too: the seconds that loading takes would earn more than a quit can lose.
    /// </remarks>
    public void AssertRestartKeepsBalances()
    {
        Run(0.2f);
        var before = Balances;
        // The login pays the time that the server has not heard from the game as time away, whether or not frames ran.
        if (DateTimeOffset.FromUnixTimeSeconds(OnServer.LastSeen).UtcDateTime is var heard && heard < before.At)
            before = before with { At = heard };
        Quit();
        Launch();
        RunUntil(() => Registry.Find<Data>() is { IsLoggedIn: true }, seconds: 10);
        AssertStillHolds(before, "as a restart logs in");
        PlayToFarm();
        AssertStillHolds(before, "when a restart shows the farm");
    }

    /// <summary>Fails unless the client holds what it did, but for the gold that the farm has made since.</summary>
    public void AssertStillHolds(Balances earlier, string after = "since")
    {
        if (Balances.Mismatch(earlier) is { } mismatch)
            throw new InvalidOperationException($"The client holds {mismatch} {after}. Before: {earlier}. Now: {Balances}.");
    }

    /// <summary>Runs one frame. Whatever was sent before it is answered in it, unless the server is stalled.</summary>
    public override void Step(float deltaTime = Frame)
    {
        AwaitReplies();
        base.Step(deltaTime);
        AwaitReplies();
    }

    public override void Dispose()
    {
        _serverClock.Stalled = false;
        Engine.Dispose();
        Server.Dispose();
        base.Dispose();
    }

    private void Quit()
    {
        Step();
        RestartEngine();
    }

    private void AwaitReplies()
    {
        if (!_serverClock.Stalled && Registry.Find<HttpManager>() is { IsIdle: false } requests)
            SpinWait.SpinUntil(() => requests.IsIdle);
    }
}
