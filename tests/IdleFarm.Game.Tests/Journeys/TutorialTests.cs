/*
 * Plays the tutorial in a running game and checks that no interruption loses, repeats or blocks
 * its steps. A TutorialPlayer follows the guide up to a chosen step, the test then breaks in with
 * a restart, a pause, an alert, or quick or random taps, and a player carries on from there.
 * Results are read from the steps that player has seen, from the guide itself and from the account
 * on the server. Most tests finish with AssertFreeToPlay, which plays off what is left and
 * requires the farm's main buttons to be within reach.
 */
using System.Globalization;

namespace IdleFarm.Game.Tests.Journeys;

public class TutorialTests
{
    /// <summary>
    /// The two layouts that the tests are run in, as the tunables a game is started with.
    /// </summary>
    private const string Normal = """{"uiStyle": 0}""";
    private const string Audit = """{"uiStyle": 1}""";

    /// <summary>
    /// The order matters, as the steps a player has seen are compared with this list one by one.
    /// The advisor's steps to the temple, 100 and 101, are not among them.
    /// </summary>
    private static readonly int[] ForcedSteps = [1, 2, 3, 4, 6, 8, 21, 22, 23, 31, 32, 33, 40, 41, 60, 61, 70, 71, 80];

    // Where the player breaks off, and what they do then in quick succession: tap the step on the screen ("step") or a
    // button, close the top window, or wait that many seconds. Each row is a window that asks for a step or one open
    // or just closed when a step comes due.
    private static readonly string[] QuickScripts =
    [
        // The goals' talk comes due over the investments, whose own step then comes due under it.
        "21: step 0.3 close | 40: step 0.5 close 0.1 investBtn",
        "21: step 0.3 close 0.05 userIcon",
        "22: step 0.1 close",
        "40: step 0.5 close 0.1 lifeTargetBtn 0.3 close",
        "40: step 0.5 close 0.3 userIcon",
        "61: step 0.05 investBtn",
        "61: step 0.05 userIcon",
        "70: step 0.3 close 0.1 investBtn",
        "70: step 0.3 close 0.1 taskBtn 0.6",
    ];

    /// <summary>
    /// Crosses 19 steps with 2 layouts into 38 cases, step first, as the test's parameters stand.
    /// </summary>
    public static IEnumerable<object[]> EveryStepInBothLayouts =>
        from step in ForcedSteps from layout in new[] { Normal, Audit } select new object[] { step, layout };

    /// <summary>
    /// Here the layout comes first and the script second, to match the parameters of the test that
    /// takes them.
    /// </summary>
    public static IEnumerable<object[]> QuickWindows =>
        from script in QuickScripts from layout in new[] { Normal, Audit } select new object[] { layout, script };

    /// <summary>
    /// Looked up anew at each use, so a test that restarts its game does not hold on to an instance
    /// from before.
    /// </summary>
    private static GuideManager Guide => GuideManager.Inst;

    [Theory]
    [InlineData(Normal, 0.6f)]
    [InlineData(Normal, 0.07f)]
    [InlineData(Audit, 0.6f)]
    [InlineData(Audit, 0.07f)]
    [InlineData(Audit, 0.6f, "trevu")]
    [InlineData("""{"adsOpen": 0, "rmbOpen": 0}""", 2f)]
    public void ANewPlayerIsLedThroughEveryStep(string tunables, float pace, string? channel = null)
    {
        // Built without launching, so that the channel is in the settings before the game starts
        // and can read them.
        using var game = new TestGame(tunables: tunables, randomEvents: true);
        if (channel is not null)
            game.Settings["channel"] = channel;
        game.Launch().PlayToFarm();
        // Stops with the last step still to be done: until then the guide must not count as
        // finished, nor the construction button appear.
        var player = new TutorialPlayer(game, pace).PlayTo(StepId.TALK_WELL_DOWN);
        Assert.False(Guide.IsFinishForceGuide());
        Assert.Null(game.TryFind("constructBtn"));

        player.PlayThrough();
        // The same player went on after the stop above, so its list covers the whole tutorial, and
        // a step shown twice would fail as surely as one left out.
        Assert.Equal(ForcedSteps, player.Seen);
        Assert.InRange(player.Seconds, 0, 180);
        Assert.Equal(string.Join(',', ForcedSteps), Prefs.GetString("guideSteps"));
        var account = game.OnServer;
        // Following the steps makes one investment and claims one task, and the server must have
        // recorded both beside the last step.
        Assert.Equal((80, 1, 1), (account.GuideStep, account.Investments.Count, account.Daily.ClaimedTasks.Count));
        AssertFreeToPlay(game);
        game.AssertRestartKeepsBalances();
        Assert.True(Guide.IsFinishGuide());
    }

    [Fact]
    public void TheStoryEndsByItselfAndIsNotToldTwice()
    {
        using var game = TestGame.Start();
        Assert.True(game.CanTap("jumpClick"));
        // Nothing is tapped in these 12 seconds, so the story has to run out by itself and hand
        // over to the first step.
        game.Run(12);
        Assert.Null(game.TryFind("jumpClick"));
        Assert.Equal(StepId.INIT_STEP, Guide.ShownStep?.Step);

        Assert.Null(game.Restart().TryFind("jumpClick"));
        Assert.Equal(StepId.INIT_STEP, Guide.ShownStep?.Step);
    }

    [Theory]
    [InlineData(StepId.CLICK_FEED_PIG)]
    [InlineData(StepId.CLICK_FEED_BUTTON)]
    public void OfflineIncomeWaitsUntilNoStepIsInItsWay(int step)
    {
        using var game = TestGame.Start();
        var player = new TutorialPlayer(game).PlayTo(step);
        // An hour away earns offline income, whose window would cover the step that the player is
        // on.
        game.Pause(TimeSpan.FromHours(1));
        Assert.IsNotType<OffLineRewardView>(game.TopWindow);

        // One player sees both halves, so the comparison below also shows that the window neither
        // swallowed a step nor brought one back.
        player.PlayUntil(() => game.TopWindow is OffLineRewardView).PlayThrough();
        Assert.Equal(ForcedSteps, player.Seen);
    }

    [Theory]
    [InlineData(StepId.INIT_STEP)]
    [InlineData(StepId.CLICK_FEED_PIG)]
    [InlineData(StepId.CLICK_FEED_BUTTON)]
    public void AnAlertThatComesDuringAStepIsAnsweredFirst(int step)
    {
        using var game = TestGame.Start();
        var player = new TutorialPlayer(game).PlayTo(step);
        // As a refusal of the server says it, while the step is on the screen.
        UIManager.Alert("服务器维护中，请稍后再试。");
        game.Run(0.3f);

        game.Tap("closeButton");
        // The tap closed the alert and must not have counted as doing the step beneath it.
        Assert.Equal(step, Guide.ShownStep?.Step);
        player.PlayThrough();
        Assert.Equal(ForcedSteps, player.Seen);
    }

    [Theory]
    [MemberData(nameof(EveryStepInBothLayouts))]
    public void QuittingAtAStepNeverLeavesThePlayerStuck(int step, string layout)
    {
        using var game = TestGame.Start(tunables: layout);
        new TutorialPlayer(game).PlayTo(step);
        // The step's number also serves as the minutes away, so the cases differ in absence too:
        // from 1 minute at step 1 to 80 at step 80.
        game.Restart(away: TimeSpan.FromMinutes(step));

        // What is left of the tutorial comes up as the player reaches the livestock and windows that it is about.
        var player = new TutorialPlayer(game).PlayUntil(() => Data.Inst.City.LiveStockIsUnlock(LiveStockName.SHRIMP));
        player.PlayUntilFree();
        // Opening these windows brings up the steps that belong to them, which may not have come
        // due on the farm alone.
        foreach (var button in new[] { "investBtn", "lifeTargetBtn", "taskBtn" })
        {
            game.Tap(button);
            player.PlayUntilFree();
        }
        Assert.Equal(StepId.TALK_WELL_DOWN, game.OnServer.GuideStep);
        // Steps up to PIG_SHOW may be told again after a restart; later ones up to the step broken
        // off at may not. After quitting at 40, for instance, 41 is free to appear but 40 is not.
        Assert.DoesNotContain(player.Seen, seen => seen <= step && seen > StepId.PIG_SHOW);
        AssertFreeToPlay(game);
    }

    /// <summary>
    /// Zero stands for not quitting at all; the other rows restart the game at that step.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(StepId.TALK_WORSHIP)]
    [InlineData(StepId.CLICK_MAIN_WORSHIP)]
    public void TheAdvisorLeadsToTheTempleOnce(int quitAt)
    {
        using var game = TestGame.Start(Players.BeforeFirstOffering);
        var player = new TutorialPlayer(game);
        if (quitAt == 0)
        {
            player.PlayPast(StepId.CLICK_MAIN_WORSHIP);
            Assert.Equal([100, 101], player.Seen);
            Assert.IsType<WorshipView>(game.TopWindow);
            game.Tap("closeButton");
        }
        else
        {
            player.PlayTo(quitAt);
            // The forced part is over but the temple's is not, so the restart falls in the middle
            // of the advisor's errand.
            Assert.True(Guide.IsFinishForceGuide() && !Guide.IsFinishGuide());
            game.Restart();
        }
        // Gives the advisor time to come back. Whether the errand was completed or broken off, the
        // guide must now count as finished.
        game.Run(3);
        Assert.True(Guide.IsFinishGuide());
        AssertFreeToPlay(game);
    }

    [Fact]
    public void TheTempleWaitsUntilTheOfflineIncomeHasBeenSeen()
    {
        // The clock moves on before the launch, so the very first login already finds eight hours
        // of income to show.
        using var game = new TestGame(Players.BeforeFirstOffering);
        game.Time.Advance(TimeSpan.FromHours(8));
        game.Launch().PlayToFarm();
        Assert.IsType<OffLineRewardView>(game.TopWindow);
        Assert.Null(Guide.ShownStep);
        // The player has to get past the income window, and the talk must then come after all.
        new TutorialPlayer(game).PlayTo(StepId.TALK_WORSHIP);
    }

    [Theory]
    [InlineData(Normal, 1)]
    [InlineData(Normal, 2)]
    [InlineData(Audit, 3)]
    public void TappingAtRandomCannotDerailIt(string layout, int seed)
    {
        using var game = TestGame.Start(tunables: layout);
        var (random, player) = (new Random(seed), new TutorialPlayer(game, pace: 0.1f));
        // The condition does the mischief itself: whenever the player asks whether to stop, it may
        // throw in a stray tap, and returning false lets the tutorial go on.
        player.PlayUntil(() =>
        {
            // Both are needed: the forced part has to be finished and its closing talk to have
            // been triggered.
            if (Guide.IsFinishForceGuide() && Guide.IsTriged(StepId.TALK_WELL_DOWN))
                return true;
            var reachable = game.Displayed.OfType<Button>().Where(game.CanTap).ToList();
            // One time in four a tap lands anywhere on the 720 by 1280 screen; otherwise one in
            // eight hits a reachable button, so about 3 in 32 overall. The seed makes a failing
            // run repeatable.
            if (random.Next(4) == 0)
                game.TapAt(new Vector2(random.Next(720), random.Next(1280)), thenRun: 0);
            else if (reachable is not [] && random.Next(8) == 0)
                game.Tap(reachable[random.Next(reachable.Count)], thenRun: 0);
            return false;
        });
        player.PlayUntilFree();
        AssertFreeToPlay(game);
    }

    [Theory]
    [MemberData(nameof(QuickWindows))]
    public void QuickWindowsDoNotLoseTheThread(string layout, string script)
    {
        using var game = TestGame.Start(tunables: layout);
        var player = new TutorialPlayer(game);
        // A bar separates the places to break off, and a colon the step from its actions: "21:
        // step 0.3 close" plays to step 21, taps it, waits 0.3 seconds and closes the window on
        // top.
        foreach (var part in script.Split(" | "))
        {
            var (at, actions) = (part.Split(": ")[0], part.Split(": ")[1]);
            player.PlayTo(int.Parse(at, CultureInfo.InvariantCulture));
            foreach (var action in actions.Split(' '))
                Do(game, action);
        }

        // The script may have done steps itself, so the test asks where the tutorial ended and not
        // which steps the player saw.
        player.PlayThrough();
        Assert.True(Guide.IsFinishForceGuide());
        Assert.Equal(StepId.TALK_WELL_DOWN, game.OnServer.GuideStep);
        AssertFreeToPlay(game);
    }

    [Fact]
    public void AWaitingTalkDoesNotCoverAWindow()
    {
        using var game = TestGame.Start();
        new TutorialPlayer(game).PlayTo(StepId.STAYTALK_SHRIMP);
        game.Open<GetAnimalView>(new Params { ["livestock"] = LiveStockName.DUCK });
        // Long enough for the waiting talk to come up over the window if nothing held it back; the
        // close button must still take the tap.
        game.Run(2);
        game.Tap("closeButton");
        Assert.True(game.CanTap("miloTalk"));
    }

    /// <summary>
    /// Carries out one word of a script: a number waits, "close" and "step" have their own meaning,
    /// and any other word is the name of a button. The taps let no time pass, so the waits written
    /// in the script set the pace. "close" needs an open window and uses that window's own button,
    /// as others may lie beneath it.
    /// </summary>
    private static void Do(TestGame game, string action)
    {
        // Parsed without regard to the machine's culture, since 0.3 would not be read as intended
        // where the decimal sign is a comma.
        if (float.TryParse(action, CultureInfo.InvariantCulture, out var seconds))
            game.Run(seconds);
        else if (action == "close")
            game.Tap(game.TopWindow!.GetUI().GetChild("closeButton")!, thenRun: 0);
        else if (action != "step")
            game.Tap(action, thenRun: 0);
        else if (Guide.ShownStep is { Type: cGuideType.Talk })
            game.Tap("miloTalk", thenRun: 0);
        else
            game.TapAt(game.Find("maskArea").RootCenter, thenRun: 0);
    }

    /// <summary>
    /// Uses a player of its own to clear whatever is still showing, which leaves the caller's list
    /// of seen steps as it was.
    /// </summary>
    private static void AssertFreeToPlay(TestGame game)
    {
        new TutorialPlayer(game).PlayUntilFree();
        // Being displayed is not enough: a button under a leftover mask or window cannot be
        // tapped, and that is how a stuck tutorial would show.
        Assert.All(["feedBtn", "investBtn", "lifeTargetBtn", "taskBtn", "wheelBtn", "constructBtn", "speedBtn"],
            name => Assert.Contains(game.Displayed, widget => widget.Name == name && game.CanTap(widget)));
    }
}
