/*
 * Checks that rewards handed to GetRewardView reach the player's balances once, whether as a list
 * or as a single amount in text. Balances are compared before and after, with some slack for gold.
 */
namespace IdleFarm.Game.Tests.UI;

public class RewardWindowTests
{
    [Theory]
    [InlineData("""{"rmbOpen": 1}""", 7)]
    [InlineData("""{"rmbOpen": 0}""", 0)]
    public void EveryKindOfRewardInAListIsPaidExactlyOnce(string tunables, int redDiamonds)
    {
        using var game = TestGame.Start(Players.Beginner, tunables);
        var (before, gold) = (game.Balances, Data.Inst.City.GoldIcon);

        // No answer comes meanwhile to bring the server's balances, which never had these rewards.
        using var stall = game.StallServer();
        // The list reads in threes: 150001,0,5 adds 5 diamonds and 150003,0,2 adds 2 bricks. The
        // lone 150001 at the end adds nothing, so diamonds rise by exactly 5.
        GetRewardView.OpenList("150004,0,7,1,140001,1,150001,0,5,150002,0,9000000,150003,0,2,150001");
        game.Run(0.5f);
        Assert.Equal(ImageUtil.CollectionUrl(140001), game.Find<Label>("rewardList/1").Icon);
        game.Open<WordDetailView>();
        // The first cross closes the word window on top, the second the reward window. Three
        // seconds then let the flying images finish.
        game.Tap("closeButton").Tap("closeButton", thenRun: 3);

        var after = game.Balances;
        Assert.Equal(
            (5, 2, redDiamonds),
            (after.Diamonds - before.Diamonds, after.Bricks - before.Bricks, after.RedDiamonds - before.RedDiamonds));
        Assert.InRange(Data.Inst.City.GoldIcon - gold, (BigData)8_999_000, (BigData)9_100_000);
        Assert.DoesNotContain(Stage.Root.Children, flyer => flyer is Image);
    }

    [Fact]
    public void ASingleGoldRewardMayBeGivenAsText()
    {
        using var game = TestGame.Start(Players.Beginner);
        var gold = Data.Inst.City.GoldIcon;
        // The amount is a string here, and must still add 50000 within 1.
        GetRewardView.OpenSingle(RewardId.GOLD, "50000");
        Assert.InRange(Data.Inst.City.GoldIcon - gold, (BigData)49_999, (BigData)50_001);
    }
}
