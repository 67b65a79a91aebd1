/*
 * Plays the online reward window in a simulated game with a server, at hours that the test sets.
 * The cases open the window at noon or in the evening, claim with or without the doubling video,
 * and compare the diamonds with the count read before the claim. One helper moves the clock and
 * opens the window, so a game has to be started before it is called. Stalled and refused requests
 * show what happens when the answer comes late or is a no.
 */
namespace IdleFarm.Game.Tests.UI.zsystem;

public class OnlineRewardTests
{
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"adsOpen": 0}""")]
    public void TheMorningsRewardIsTakenPlainAndTheEveningsDoubled(string tunables)
    {
        using var game = TestGame.Start(Players.Veteran, tunables);
        var diamonds = Data.Inst.User.Diamond;
        OpenAt(game, hour: 12);
        Assert.False(game.CanTap("joinBtn2"));
        game.Tap("joinBtn1").Tap("closeButton", TestEngine.Deliberately);
        Assert.False(game.CanTap("joinBtn1"));
        Assert.Equal(diamonds + 10, game.OnServer.Diamonds);

        game.Tap("closeButton");
        OpenAt(game, hour: 18);
        game.Tap("joinBtn2");
        game.Watch("doubleBtn");
        Assert.IsType<GetRewardView>(Assert.Single(UIManager.Inst.OpenViews));
        // The plain noon claim gave 10 and the evening's 10 was doubled to 20, hence 30 over the
        // start.
        Assert.Equal(diamonds + 30, Data.Inst.User.Diamond);
        game.AssertRestartKeepsBalances();
        Assert.False(MainCommon.Inst.CheckOnlineClaim());
    }

    [Fact]
    public void ADoubledClaimGoesOutOnceAndItsLateReplyClosesNoOtherWindow()
    {
        using var game = TestGame.Start(Players.Veteran, """{"adsOpen": 0}""");
        var diamonds = Data.Inst.User.Diamond;
        OpenAt(game, hour: 12);
        using (game.StallServer())
        {
            game.Tap("joinBtn1").Tap("doubleBtn");
            Assert.False(game.CanTap("doubleBtn"));
            game.Tap("closeButton", TestEngine.Deliberately).Tap("closeButton").Tap("wheelBtn");
        }
        game.Run(0.3f);

        // The wheel was opened while the reply was held back, so it comes first in the list and
        // the reply merely adds the reward window. The 20 diamonds are one claim of 10, doubled.
        Assert.Equal([typeof(LuckWheelView), typeof(GetRewardView)], UIManager.Inst.OpenViews.Select(view => view.GetType()));
        Assert.Equal(diamonds + 20, Data.Inst.User.Diamond);
        game.AssertRestartKeepsBalances();
    }

    [Fact]
    public void ARefusedDoublingAddsNothing()
    {
        using var game = TestGame.Start(Players.Veteran, """{"adsOpen": 0}""");
        var diamonds = Data.Inst.User.Diamond;
        OpenAt(game, hour: 12);
        using (game.RefuseRequests())
            game.Tap("joinBtn1").Tap("doubleBtn");

        // The refused claim takes back the diamonds that the tap paid, rather than leaving them until the next login.
        Assert.IsType<GetDiamondView>(game.TopWindow);
        Assert.Equal(diamonds, Data.Inst.User.Diamond);
    }

    private static void OpenAt(TestGame game, int hour)
    {
        // The step is the difference to the current time of day, so noon to 18:00 advances six
        // hours. An hour already past would make it negative, so a test that opens twice names the
        // later hour second.
        game.Time.Advance(TimeSpan.FromHours(hour) - Clock.LocalNow.TimeOfDay);
        game.Tap("onlineBtn");
    }
}
