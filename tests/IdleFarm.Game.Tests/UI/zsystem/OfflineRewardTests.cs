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

        game.Watch("doubleBtn");
        Assert.True(game.Find("doubleMark").Visible);
        Assert.InRange(Data.Inst.City.GoldIcon - before, hour * 1.99f, hour * 2.01f);
        Assert.Equal(1, game.OnServer.VideosWatched);
        game.AssertRestartKeepsBalances();
        Assert.Null(UIManager.Inst.GetOpenedView<OffLineRewardView>());
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothingMore()
    {
        using var game = TestGame.Start(Players.Beginner);
        game.Pause(TimeSpan.FromHours(1)).Tap("doubleBtn").Tap("adCloseButton");

        Assert.IsType<OffLineRewardView>(game.TopWindow);
        Assert.Equal(0, TaskLocalProgress.Inst.GetTaskProgress(TaskType.OFFLINE_INCOME));
    }
}
