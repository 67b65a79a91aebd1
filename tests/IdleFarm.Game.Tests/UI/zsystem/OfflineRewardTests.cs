/*
 * Checks what the farm pays for the time a player was away, whether the game was paused or quit.
 * The expected gold is the income per second times 3600 for each paid hour, within a small margin
 * for what is earned while the test runs. The absence is paid by the time its window shows, and
 * the video in that window pays the same again.
 */
namespace IdleFarm.Game.Tests.UI.zsystem;

public class OfflineRewardTests
{
    [Theory]
    [InlineData("""{"adsOpen": 1}""")]
    [InlineData("""{"adsOpen": 0}""")]
    public void AnAbsencePaysOnceAndAVideoOnceMore(string tunables)
    {
        using var game = TestGame.Start(Players.Beginner, tunables);
        var (before, hour) = (Data.Inst.City.GoldIcon, game.Balances.Income * 3600);

        game.Pause(TimeSpan.FromHours(1));
        Assert.IsType<OffLineRewardView>(game.TopWindow);
        Assert.InRange(Data.Inst.City.GoldIcon - before, hour * 0.99f, hour * 1.01f);

        // The video brings the total to two hours' income, measured from the same starting gold.
        game.Watch("doubleBtn");
        Assert.True(game.Find("doubleMark").Visible);
        Assert.InRange(Data.Inst.City.GoldIcon - before, hour * 1.99f, hour * 2.01f);
        Assert.Equal(1, game.OnServer.VideosWatched);
        game.AssertRestartKeepsBalances();
        // A restart right after the payment must not offer the same absence again.
        Assert.Null(UIManager.Inst.GetOpenedView<OffLineRewardView>());
    }

    /// <summary>
    /// Five hours are paid in full whether the game was paused or quit. 30 hours stop at the
    /// default limit of 24, and a limit of 172800 seconds, which is 48 hours, cuts 72 down to 48.
    /// </summary>
    [Theory]
    [InlineData(false, 5, "{}", 5)]
    [InlineData(true, 5, "{}", 5)]
    [InlineData(false, 30, "{}", 24)]
    [InlineData(false, 72, """{"offlineMaxTime": 172800}""", 48)]
    public void AnAbsencePaysEachHourUpToTheServersLimit(bool quits, int hoursAway, string tunables, int hoursPaid)
    {
        using var game = TestGame.Start(Players.Beginner, tunables);
        var (before, hour) = (Data.Inst.City.GoldIcon, game.Balances.Income * 3600);

        _ = quits ? game.Restart(TimeSpan.FromHours(hoursAway)) : game.Pause(TimeSpan.FromHours(hoursAway));
        game.RunUntil(() => game.TopWindow is OffLineRewardView, seconds: 3);
        Assert.InRange(Data.Inst.City.GoldIcon - before, hour * (hoursPaid * 0.99f), hour * (hoursPaid * 1.01f));
    }

    // The login sets the absence; the farm offers it within a second, but only when it is longer than the shortest paid.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void OnlyAnAbsenceLongerThanTheShortestOpensTheWindow(int beyondTheShortest, bool opens)
    {
        using var game = TestGame.Start(Players.Beginner);

        // Exactly the shortest time must not open the window; one second more must. The run of 1.5
        // seconds covers the farm's check.
        Data.Inst.OfflineIntervalTime = Data.Inst.OfflineMinTime + beyondTheShortest;
        game.Run(1.5f);

        Assert.Equal(opens, game.TopWindow is OffLineRewardView);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAbsenceDuringTheTutorialPaysOnceEvenIfThePlayerQuitsBeforeItIsShown(bool quits)
    {
        using var game = TestGame.Start();
        var player = new TutorialPlayer(game).PlayTo(StepId.CLICK_FEED_BUTTON);
        var hour = game.Balances.Income * 3600;

        game.Pause(TimeSpan.FromHours(1));
        // Either the game is restarted before the window could be shown, or the tutorial is played
        // on until it appears.
        if (quits)
            game.Restart();
        else
            player.PlayUntil(() => game.TopWindow is OffLineRewardView);
        // Compares the whole gold, not a difference, so it relies on the tutorial leaving next to
        // none by this step. A second payment would reach two hours and miss the range.
        Assert.InRange(Data.Inst.City.GoldIcon, hour * 0.9f, hour * 1.1f);
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothingMore()
    {
        using var game = TestGame.Start(Players.Beginner);
        game.Pause(TimeSpan.FromHours(1)).Tap("doubleBtn").Tap("adCloseButton");

        // The window stays open, so the offer is not lost, and the task does not count the
        // unfinished video.
        Assert.IsType<OffLineRewardView>(game.TopWindow);
        Assert.Equal(0, TaskLocalProgress.Inst.GetTaskProgress(TaskType.OFFLINE_INCOME));
    }
}
