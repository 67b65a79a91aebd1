/*
 * Checks the daily sign-in window over a whole reward cycle and under late, refused and repeated
 * claims. The tests start from a player whose sign-in is still open and feed the game a short
 * reward table with round amounts, so that a balance difference tells which day was paid and
 * whether it was doubled. Client balances are compared with the server's sign-in count, and
 * restarts confirm that the two agree.
 */
using IdleFarm.Server.State;

namespace IdleFarm.Game.Tests.UI.zsystem;

public class SignRewardTests
{
    /// <summary>
    /// A property without the enclosing braces, to be set into the tunables of a test. The amounts
    /// differ from day to day, so paying the wrong day shows up in the balances.
    /// </summary>
    private const string Cycle = """
        "signInRewards": [
          {"day": 1, "reward": "150001,0,10"}, {"day": 2, "reward": "150003,0,20"}, {"day": 3, "reward": "150004,0,30"},
          {"day": 4, "reward": "150001,0,40,1,140001,1"}, {"day": 5, "reward": "1,140002,1"}, {"day": 6, "reward": "150001,0,60"},
          {"day": 7, "reward": "150001,0,70,150003,0,7"}]
        """;

    [Theory]
    [InlineData("""{"adsOpen": 1""")]
    [InlineData("""{"adsOpen": 0, "uiStyle": 1""")]
    public void SevenDaysPayTheirRewardsAndTheEighthStartsAgain(string switches)
    {
        // The switches from the inline data leave their JSON object open; the closing brace is
        // added here, after the shared table.
        using var game = TestGame.Start(NotSignedIn, $$"""{{switches}}, "offlineMinTime": 999999, {{Cycle}} }""");
        (bool Doubled, int Diamonds, int Bricks, int Red)[] days =
        [
            (false, 10, 0, 0), (true, 0, 40, 0), (true, 0, 0, 60), (false, 40, 0, 0),
            (true, 0, 0, 0), (false, 60, 0, 0), (true, 140, 14, 0), (true, 20, 0, 0),
        ];
        // The expected amounts are what the table pays, twice over where the day is doubled: day 2
        // lists 20 of the bricks and must give 40, day 7 lists 70 and 7 and must give 140 and 14.
        foreach (var (index, day) in days.Index())
        {
            var before = game.Balances;
            game.Tap("signBtn");
            // The list has seven places, so the eighth day, index 7, is back at item 0 and pays 10
            // doubled to 20.
            Assert.Equal("yes", game.Find<UISignRewardItem>($"rewardList/{index % 7}").canSign.SelectedPage);
            _ = day.Doubled ? game.Watch("doubleBtn") : game.Tap("closeButton");

            Assert.IsType<GetRewardView>(Assert.Single(UIManager.Inst.OpenViews));
            Assert.Null(game.TryFind("signBtn"));
            var after = game.Balances;
            Assert.Equal(
                (day.Diamonds, day.Bricks, day.Red),
                (after.Diamonds - before.Diamonds, after.Bricks - before.Bricks, after.RedDiamonds - before.RedDiamonds));
            Assert.Equal((index + 1, index + 1), (Data.Inst.UserLoginData.TotalDays, game.OnServer.TotalSignIns));

            game.Run(0.2f);
            // The restart also moves time on by a day, which opens the next sign-in for the
            // following round. The balances must come through it unchanged, so the next round
            // starts from known numbers.
            Assert.True(game.Restart(TimeSpan.FromDays(1)).Balances.Matches(after), $"Day {index + 1}");
        }
    }

    [Fact]
    public void ClosingWhileTheDoubledClaimIsPendingClaimsOnceAndLeavesOtherWindowsOpen()
    {
        using var game = Start();
        var diamonds = game.Balances.Diamonds;
        using (game.StallServer())
        {
            // The window is closed, reopened and closed again while the first claim is unanswered.
            // A second claim from any of these taps would show below as more than 20 diamonds or a
            // second day.
            game.Tap("signBtn").Tap("doubleBtn").Tap("closeButton").Tap("signBtn").Tap("closeButton");
            game.TapMenu("mailBtn");
        }
        game.Run(1);

        Assert.Equal([typeof(MailHomeView), typeof(GetRewardView)], UIManager.Inst.OpenViews.Select(view => view.GetType()));
        Assert.Equal((diamonds + 20, 1), (game.Balances.Diamonds, Data.Inst.UserLoginData.TotalDays));
        Assert.Null(game.TryFind("signBtn"));
        game.AssertRestartKeepsBalances();
    }

    [Fact]
    public void ADoubledClaimAnsweredBeforeTheWindowClosesOffersNoFurtherVideo()
    {
        using var game = Start();
        var videos = game.OnServer.VideosWatched;
        // The run after the tap is kept to 0.05 seconds, long enough for the claim to be counted
        // but short enough that the window is still there for the next tap.
        game.Tap("signBtn").Tap("doubleBtn", thenRun: 0.05f);
        Assert.Equal(1, game.OnServer.TotalSignIns);

        // The window stays a moment to tick the day.
        game.TapAt(game.Find("doubleBtn").RootCenter, thenRun: 1);
        Assert.Equal((videos + 1, 1), (game.OnServer.VideosWatched, game.OnServer.TotalSignIns));
    }

    [Fact]
    public void ARefusedDoubledClaimChangesNothingAndThePlainOneFollows()
    {
        using var game = Start();
        var diamonds = game.Balances.Diamonds;
        game.Tap("signBtn");
        using (game.RefuseRequests())
            game.Tap("doubleBtn");
        // This tap leaves the sign-in window open, as the doubling button is still found below; no
        // plain claim has been made yet, so the diamonds stand unchanged.
        game.Tap("closeButton");
        Assert.Equal(diamonds, game.Balances.Diamonds);

        // This time the window has closed by the time the refusal is heard.
        using (game.RefuseRequests())
        {
            // Calling the handler and closing directly lets no frame run in between, which a tap
            // would do. The refusal therefore meets a closed window, and the plain claim of 10 has
            // to follow by itself.
            game.Find("doubleBtn").OnClick.Call();
            UIManager.Inst.CloseCurrent();
        }
        game.Run(1);
        Assert.Equal((diamonds + 10, 1), (game.Balances.Diamonds, game.OnServer.TotalSignIns));
        game.AssertRestartKeepsBalances();
    }

    [Fact]
    public void GoldIsDoubledLikeTheRest()
    {
        using var game = TestGame.Start(
            player =>
            {
                Players.Beginner(player);
                (player.Daily.SignedIn, player.SignInDay) = (false, 0);
            },
            """{"signInRewards": [{"day": 1, "reward": "150002,0,1000000000"}]}""");
        game.Tap("signBtn");
        game.Watch("doubleBtn");
        // The reward of 1,000,000,000 doubled is 2 times ten to the ninth. The margin of one
        // hundredth to either side leaves room for gold earned meanwhile.
        Assert.InRange(Data.Inst.City.GoldIcon, new BigData(1.99f, 9), new BigData(2.01f, 9));
    }

    private static TestGame Start() => TestGame.Start(NotSignedIn, $$"""{"adsOpen": 0, {{Cycle}} }""");

    private static void NotSignedIn(Player player)
    {
        // The preset goes first, so that these values have the last word.
        Players.Veteran(player);
        (player.Daily.SignedIn, player.SignInDay, player.TotalSignIns) = (false, 0, 0);
    }
}
