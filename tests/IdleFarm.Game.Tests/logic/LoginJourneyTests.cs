/*
 * Plays whole sessions against the game's own test server and breaks them with a restart, an
 * engine restart or a pause, to check what the next login or the resumed game keeps and what it
 * drops.
 */
namespace IdleFarm.Game.Tests.logic;

public sealed class LoginJourneyTests
{
    [Fact]
    public void DailyProgressOutlivesARestartButNotTheDay()
    {
        using var game = TestGame.Start(Players.Beginner);
        TaskLocalProgress.Inst.FinishFeed(LiveStockName.PIG, 4);

        game.Restart(TimeSpan.FromHours(1));
        Assert.Equal(4, TaskLocalProgress.Inst.GetTaskProgress(TaskType.FEED_ALL));

        game.Restart(TimeSpan.FromDays(3));
        Assert.Equal(0, TaskLocalProgress.Inst.GetTaskProgress(TaskType.FEED_ALL));
        // Neither the passport nor the session token may appear in the log.
        Assert.DoesNotContain(game.LogLines, line => line.Contains(TestGame.Passport) || line.Contains(Data.Inst.Token));
    }

    [Fact]
    public void ATesterSwitchesAccountAndTheDeviceKeepsIt()
    {
        using var game = new TestGame(Players.Veteran, """{ "isProduct": 0 }""");
        game.Server.EditPlayer("tester", Players.Beginner);

        game.Launch().RunUntil(() => game.CanTap("passportText"));
        game.Type("passportText", "tester").Tap("okButton");
        Assert.Equal("tester", Data.Inst.User.Passport);

        // The typed name must outlive the engine: the second prompt comes up filled with it, and
        // declining the prompt goes on with that account.
        game.RestartEngine();
        game.Launch().RunUntil(() => game.CanTap("passportText"));
        Assert.Equal("tester", game.TextOf("passportText"));
        game.Tap("noButton");

        Assert.NotNull(game.TryFind("SingleGameMainUI"));
        Assert.Equal("tester", Data.Inst.User.Passport);
        Assert.False(Data.Inst.City.IsAllUnLock);
    }

    [Fact]
    public void APauseThatOutlastsDoubledIncomeEndsIt()
    {
        using var game = TestGame.Start(Players.Veteran);
        var city = Data.Inst.City;
        var single = city.IconSpeed;
        BufferManager.Inst.SetTime2xEndtime(GameUtil.NowUTC() + 60);
        city.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.ADS_TIME2x_CHANGE);
        Assert.True(city.IconSpeed > single * 1.9f);

        // The doubling ends after 60 seconds and the pause lasts 120. Nothing here calls
        // UpdateIconSpeed again, so the game itself must bring the speed down on its return.
        game.Pause(TimeSpan.FromMinutes(2));

        Assert.True(city.IconSpeed < single * 1.1f);
    }
}
