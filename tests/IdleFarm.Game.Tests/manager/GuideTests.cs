/*
 * Checks when the tutorial shows a step, makes it wait or drops it, and where its arrow stands.
 * GuideManager is a singleton, so each test starts a fresh game at a chosen step. Schedule asks
 * for a step, lets its delay pass and returns whatever step is then on the screen, which may be
 * another one or none.
 */
namespace IdleFarm.Game.Tests.manager;

public class GuideTests
{
    private static GuideManager Guide => GuideManager.Inst;

    [Fact]
    public void OnlyTheLastScheduledStepShowsAndOnlyOnceAndNotWithoutItsTarget()
    {
        using var game = StartAtStep(0);
        // This step would come due first, but scheduling the next one replaces it. It leaves no
        // trace in the stored list, which holds only the 80 of the step shown.
        Guide.TrigStep(StepId.CLICK_MAIN_LIFE_TARGET, 0.1f);
        Assert.Equal(StepId.TALK_WELL_DOWN, Schedule(game, StepId.TALK_WELL_DOWN));
        Assert.Equal("80", Prefs.GetString("guideSteps"));
        game.Tap("miloTalk");
        Assert.Null(Schedule(game, StepId.TALK_WELL_DOWN));

        Guide.Register(null, StepId.CLICK_DAILY_TASK);
        Assert.Null(Schedule(game, StepId.CLICK_DAILY_TASK));
        Assert.Null(Schedule(game, StepId.POINT_MANAGER));
        // A step whose target is missing is not counted as shown, so it can still come later.
        Assert.False(Guide.IsTriged(StepId.POINT_MANAGER));
    }

    [Theory]
    [InlineData(
        new[] { StepId.TALK_WELL_DOWN },
        new[] { StepId.TALK_UNLOCK_ALL2, StepId.TALK_WELL_DOWN },
        new[] { StepId.CLICK_DAILY_TASK })]
    // The step that opens the town comes up a frame later, and one that waited behind it must not take that frame.
    [InlineData(
        new[] { StepId.TALK_MAKE_LIFE_TARGET, StepId.TALK_WELL_DOWN },
        new[]
        {
            StepId.TALK_UNLOCK_ALL2, StepId.TALK_MAKE_LIFE_TARGET, StepId.TALK_LOOK_LIFE_TARGET, StepId.TALK_LOOK_LIFE_TARGET2,
            StepId.TALK_WELL_DOWN,
        },
        new[] { StepId.CLICK_DAILY_TASK, StepId.CLICK_MAIN_LIFE_TARGET })]
    public void StepsThatComeDueWhileAnotherIsOnTheScreenWaitForItsTapInTurn(int[] due, int[] shown, int[] stillDue)
    {
        using var game = StartAtStep(0);
        Assert.Equal(StepId.TALK_UNLOCK_ALL, Schedule(game, StepId.TALK_UNLOCK_ALL));
        // The opening talk stays on the screen whatever is scheduled, so each call returns it and
        // the new step joins the queue.
        foreach (var step in due)
            Assert.Equal(StepId.TALK_UNLOCK_ALL, Schedule(game, step));
        Assert.Equal(due, Guide.Waiting);

        // A talk's own follow-up comes before the queue. In the first case the taps show
        // TALK_UNLOCK_ALL2, then the waiting TALK_WELL_DOWN, while CLICK_DAILY_TASK is left
        // waiting.
        foreach (var step in shown)
        {
            game.Tap("miloTalk", TestEngine.Deliberately);
            Assert.Equal(step, Guide.ShownStep?.Step);
        }
        Assert.Equal(stillDue, Guide.Waiting);

        // The tutorial's last word drops what it still had to show.
        game.Tap("miloTalk");
        Assert.Null(Guide.ShownStep);
        Assert.Empty(Guide.Waiting);
    }

    [Theory]
    [InlineData(StepId.CLICK_MAIN_LIFE_TARGET, false)]
    [InlineData(StepId.CLICK_MAIN_LIFE_TARGET, true)]
    // A talk that leads to the daily tasks' button waits for it as an arrow at it does.
    [InlineData(StepId.TALK_UNLOCK_ALL, false)]
    public void AStepWaitsWhileAWindowOrADialogHidesItsButton(int step, bool dialog)
    {
        using var game = StartAtStep(0);
        var window = game.Open<SettingView>();
        // The dialog case swaps the window for an alert. Both are closed by a "closeButton", so
        // the tap below serves either.
        if (dialog)
        {
            UIManager.Inst.Close(window);
            UIManager.Alert("网络不太好");
        }
        Assert.Null(Schedule(game, step));
        Assert.Equal([step], Guide.Waiting);

        game.Tap("closeButton", thenRun: 0.1f);
        Assert.Equal(step, Guide.ShownStep?.Step);
        Assert.Empty(Guide.Waiting);
    }

    [Fact]
    public void TheServersStepSkipsEveryEarlierOneButTheOpeningTalk()
    {
        using var game = StartAtStep(StepId.TALK_UNLOCK_ALL);
        Assert.Null(Schedule(game, StepId.TALK_UNLOCK_ALL));
        // The step at which the server puts the player counts as done too, but the opening talk
        // still shows.
        Assert.Equal(StepId.INIT_STEP, Schedule(game, StepId.INIT_STEP));
    }

    [Fact]
    public void AStoredStepThatIsNoNumberIsSkippedAndTheRestStillCount()
    {
        using var game = StartAtStep(0);
        Prefs.SetString("guideSteps", "3,oops,100");

        game.Restart();

        Assert.NotNull(UIManager.Inst.GetMainView());
        // The entries on either side of the bad one still count: 3 is CLICK_FEED_PIG and 100 is
        // TALK_WORSHIP.
        Assert.True(Guide.IsTriged(StepId.CLICK_FEED_PIG) && Guide.IsTriged(StepId.TALK_WORSHIP));
        Assert.Contains(game.LogLines, line => line.Contains("\"oops\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("up", 640, 1000, 0, 1)]
    [InlineData("down", 0, 300, 0, -1)]
    [InlineData("left", 600, 0, -1, 0)]
    [InlineData("right", 40, 1200, 1, 0)]
    public void TheArrowStandsBesideItsTargetWithItsTextOnTheScreen(string direction, float x, float y, int dx, int dy)
    {
        using var game = StartAtStep(0);
        var target = Stage.Root.AddChild(new Graph { Rect = SKRect.Create(x, y, 80, 80) });
        var step = new cGuide();
        step.InitData(JsonNode.Parse($$"""
            {"step": 5, "nextStep": 0, "type": "click", "arrowDirect": "{{direction}}", "disappearTrig": "", "content": "点这里看看吧"}
            """)!);
        var layer = Stage.Root.AddChild(UIGuideLayer.CreateInstance());
        layer.Show(step, target);

        Assert.Equal(target.Rect, layer.maskLayer.maskArea.Rect);
        // The arrow's centre lies 90 units from the target's. For "up" the target's centre is
        // (680, 1040) and the arrow's (680, 1130), since y grows downwards: the arrow stands below
        // and points up.
        Assert.InRange(Vector2.Distance(target.RootCenter + new Vector2(dx, dy) * 90, layer.arrow.RootCenter), 0, 1);
        // The targets lie near the screen's edges, where a text simply centred on the arrow could
        // run off the screen.
        Assert.True(Stage.Root.Rect.Contains(layer.arrowTxtGp.Rect));
        Assert.False(layer.arrowTxtGp.Rect.IntersectsWith(target.Rect));
    }

    private static TestGame StartAtStep(int step) => TestGame.Start(player =>
    {
        Players.Beginner(player);
        // Set after the preset, so that the chosen step wins over the beginner's own.
        player.GuideStep = step;
    });

    private static int? Schedule(TestGame game, int step)
    {
        Guide.TrigStep(step, 0.2f);
        // Runs for twice the delay of 0.2 seconds, so the step has come due before the screen is
        // read.
        game.Run(0.4f);
        return Guide.ShownStep?.Step;
    }
}
