/*
 * Drives the temple window from the gathering of gold through the offering, its income multiplier
 * and the wait that follows. The tests set the need and the waiting time directly, often on the
 * client and the server alike, because an offering is shown by one and granted by the other. Most
 * begin with a helper that makes the offering affordable and opens the window, which has to be
 * open before its parts are read.
 */
using IdleFarm.Server;

namespace IdleFarm.Game.Tests.UI.zsystem;

public class TempleTests
{
    /// <summary>
    /// Looked up afresh at each use, so it follows a window that was closed and reopened; with none
    /// open the access throws.
    /// </summary>
    private static UIWorship Window => UIManager.Inst.GetOpenedView<WorshipView>()!.UI;

    private static WorshipData Temple => Data.Inst.WorshipData;

    [Theory]
    [InlineData("""{"adsOpen": 1}""")]
    [InlineData("""{"adsOpen": 0}""")]
    public void AnOfferingMultipliesIncomeAndTheFirstSpeedUpIsFree(string tunables)
    {
        using var game = AtReadyTemple(tunables);
        var before = game.Balances;
        Assert.Equal("x4", Window.nextBuffTxt.Text);

        game.Watch("worshipBtn");
        Assert.Contains("为您送来了如下奖励", game.Texts);
        game.Tap("closeButton");
        Assert.Equal(("prepare", "x4"), (Window.state.SelectedPage, Window.curBuffTxt.Text));
        Assert.Equal((before.Diamonds + 3, before.Bricks + 3), (game.Balances.Diamonds, game.Balances.Bricks));
        Assert.True(game.Balances.Income >= before.Income * 3.99f);
        Assert.Equal("先去提升产量", Window.goldTimeTxt.Text);

        game.Watch("speedupBtn");
        Assert.Null(game.TryFind("speedupBtn"));
        // The diamonds are still the 3 that the offering gave, so this speed-up cost none. The two
        // videos are one for the offering and one for the speed-up.
        Assert.Equal((before.Diamonds + 3, 2, 2), (game.Balances.Diamonds, game.OnServer.VideosWatched, Data.Inst.UserStat.Ads));
        game.AssertRestartKeepsBalances();
    }

    [Theory]
    [InlineData(0.3f)] // The video alone would earn the need many times over.
    [InlineData(123_456)]
    public void AnOfferingGrantsJustWhatTheWindowPromised(float secondsToEarnTheNeed)
    {
        using var game = AtReadyTemple(needSeconds: secondsToEarnTheNeed, gathered: 1.7f);
        game.RunUntil(() => game.CanTap("worshipBtn"), seconds: 3);
        var promised = Window.nextBuffTxt.Text;

        game.Watch("worshipBtn");
        Assert.Equal(promised, Window.curBuffTxt.Text);
        // The promise is a text such as "x4"; cutting off its first character leaves the number
        // that the multiplier must equal exactly.
        Assert.Equal(new BigData(NumberText.Int(promised[1..])), BufferManager.Inst.Debug_Worship);
    }

    [Fact]
    public void TheMissingGoldCountsDownToZeroAndUnlocksTheOffering()
    {
        using var game = TestGame.Start(Players.Veteran);
        // The need lies ten seconds of income above what already counts towards it, so the
        // countdown must start at about 00:10 and the offering open within the 13 seconds allowed
        // below.
        var need = Data.Inst.City.Worship + Data.Inst.City.TotalGoldOfEscape + game.Balances.Income * 10;
        Temple.NextNeedWorship = need;
        game.Server.EditPlayer(TestGame.Passport, player => player.Temple.Need = new Amount(need.BaseV, need.TenPow));

        game.Tap("worshipBtn");
        Assert.Equal("prepare", Window.state.SelectedPage);
        Assert.Matches("^00:(09|10)$", Window.goldTimeTxt.Text);
        game.RunUntil(() => Window.state.SelectedPage == "start", seconds: 13);
        game.Watch("worshipBtn");
        Assert.Equal(1, game.OnServer.Temple.Offerings);
    }

    [Fact]
    public void TheWaitRunsOnWhileTheGameIsMinimised()
    {
        using var game = AtReadyTemple();
        // Some 2.2 seconds are played and 60 are spent paused. The wait of 60 seconds can be over
        // at the end only if the pause counts.
        Temple.Time = GameUtil.NowUTC() + 60;
        game.Run(1.1f);
        Assert.Equal("prepare", Window.state.SelectedPage);

        game.Pause(TimeSpan.FromSeconds(60)).Run(1.1f);
        Assert.Equal("start", Window.state.SelectedPage);
    }

    /// <summary>
    /// The speed-up costs 59 diamonds: 100 leaves 41, while 58 is one too few and stays untouched.
    /// </summary>
    [Theory]
    [InlineData(100, 41)]
    [InlineData(58, 58)]
    public void ALaterSpeedUpCostsDiamondsThatThePlayerMustHave(int diamonds, int left)
    {
        using var game = TestGame.Start(Players.Veteran);
        // One speed-up is already recorded for the day, so the free one is gone. The edit touches
        // the server's player only, and the restart brings it to the client.
        game.Server.EditPlayer(TestGame.Passport, player =>
            (player.Diamonds, player.Daily.TempleSpeedUps, player.Temple.ReadyAt) = (diamonds, 1, player.LastSeen + 10750));
        game.Restart().Tap("worshipBtn").Tap("speedupBtn");
        Assert.Contains("x59,", game.TextOf("tipText"));

        game.Tap("yesButton");
        Assert.Equal((left, left), (game.Balances.Diamonds, game.OnServer.Diamonds));
        // Equal numbers before and after mark the case that cannot pay, which must show the
        // message and leave the wait running.
        Assert.Equal(left == diamonds, game.Texts.Contains("老铁，你的钻石不够，无法加速！"));
        Assert.Equal(left == diamonds ? "no" : "yes", Window.timeState.SelectedPage);
    }

    [Fact]
    public void ARefusedOfferingCanBeRepeatedAndALateReplyStillCountsOnce()
    {
        using var game = AtReadyTemple("""{"adsOpen": 0}""");
        // Only the server is told that the temple is not ready, so the client still offers the
        // button and the server turns the offering down.
        game.Server.EditPlayer(TestGame.Passport, player => player.Temple.ReadyAt = player.LastSeen + 1000);
        game.Tap("worshipBtn").Tap("closeButton");
        Assert.Equal((0, "start"), (Data.Inst.UserStat.Worship, Window.state.SelectedPage));

        game.Server.EditPlayer(TestGame.Passport, player => player.Temple.ReadyAt = 0);
        using (game.StallServer())
            game.Tap("worshipBtn").Tap("worshipBtn").Tap("closeButton");
        // The reply held back by the stall arrives here, after the window has closed. The two taps
        // must together have added a single offering.
        game.Run(1);
        Assert.Equal((1, 2), (Data.Inst.UserStat.Worship, game.OnServer.VideosWatched));
        game.AssertRestartKeepsBalances();
    }

    private static TestGame AtReadyTemple(string tunables = "{}", float needSeconds = 100_000, float gathered = 3)
    {
        var game = TestGame.Start(Players.Veteran, tunables);
        // Sizing the need in seconds of income keeps it in proportion to the player. Client and
        // server get the same need, and the gold added is a multiple of it: 3 by default, 1.7
        // where a test asks for less.
        var need = game.Balances.Income * needSeconds;
        Temple.NextNeedWorship = need;
        game.Server.EditPlayer(TestGame.Passport, player => player.Temple.Need = new Amount(need.BaseV, need.TenPow));
        Data.Inst.City.GoldIcon += need * gathered;
        game.Tap("worshipBtn");
        return game;
    }
}
