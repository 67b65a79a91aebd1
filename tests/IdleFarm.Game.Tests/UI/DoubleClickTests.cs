using IdleFarm.Game.Tests.UI.main;

namespace IdleFarm.Game.Tests.UI;

public class DoubleClickTests
{
    // As a desktop sends a double-click: the second click 80 ms after the first, whose answer has come in between.
    private const float Between = 0.08f;

    private const string FewOffers = """{"investShown": 3}""";

    private static GuideManager Guide => GuideManager.Inst;

    // What the double-click is aimed at, and what it has done: offers bought, the goal claimed last, the talk shown, the
    // weight fed. Only the farm's feed button shows the same after its first click, and only it acts twice.
    [Theory]
    [InlineData("top offer", "1")]
    [InlineData("feed-all", "3")]
    [InlineData("life goal", "180002")]
    [InlineData("talk", "61")]
    [InlineData("feed", "2")]
    public void ADoubleClickActsTwiceOnlyOnWhatStillShowsTheSame(string target, string done)
    {
        var (game, button, outcome) = Prepare(target);
        using (game)
        {
            game.Tap(button, thenRun: Between).Tap(button);
            Assert.Equal(done, outcome());
        }
    }

    private static (TestGame Game, string Button, Func<string> Outcome) Prepare(string target)
    {
        switch (target)
        {
            case "top offer" or "feed-all":
                var buyer = TestGame.Start(Players.Veteran, FewOffers);
                Data.Inst.City.GoldIcon = new BigData(1, 30);
                var owned = buyer.OnServer.Investments.Count;
                buyer.Tap("investBtn", 1);
                var button = target == "feed-all" ? "fastFeedBtn" : "targetList/0/investBtn";
                return (buyer, button, () => $"{buyer.OnServer.Investments.Count - owned}");
            case "life goal":
                var claimer = TestGame.Start(player =>
                {
                    Players.Beginner(player);
                    player.CompletedGoals = [180001, 180002, 180003];
                });
                // The first claim puts the button's waiting cover on it; the window is the same for the next ones.
                claimer.Tap("lifeTargetBtn").Tap("claimBtn", TestEngine.Deliberately);
                return (claimer, "claimBtn", () => $"{claimer.OnServer.LastClaimedGoal}");
            case "talk":
                var learner = TestGame.Start(player =>
                {
                    Players.Beginner(player);
                    player.GuideStep = 0;
                });
                Guide.TrigStep(StepId.TALK_UNLOCK_ALL, 0.1f);
                learner.Run(0.3f);
                return (learner, "miloTalk", () => $"{Guide.ShownStep?.Step}");
            default:
                var farmer = TestGame.Start(Players.Veteran);
                var weight = Farm.Weight(LiveStockName.PIG);
                return (farmer, "livestockList/list/0/feedBtn", () => $"{Farm.Weight(LiveStockName.PIG) - weight}");
        }
    }
}
