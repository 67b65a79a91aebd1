/*
 * Checks the chain of feeding goals behind the life target button: a goal becomes claimable once
 * its weight is reached, pays once, and gives way to the next until the last one is done.
 */
namespace IdleFarm.Game.Tests.UI.zsystem;

public class LifeTargetTests
{
    [Fact]
    public void AGoalIsReachedByFeedingAndPaysOnceHoweverOftenItIsTapped()
    {
        using var game = TestGame.Start(player =>
        {
            Players.Beginner(player);
            // One short of the goal of 50, so a single feed completes it.
            player.Weights[0] = 49;
        });
        game.Tap("lifeTargetBtn");
        Assert.Equal("把小香猪养到50斤", game.TextOf("content"));
        Assert.NotNull(game.TryFind("guideTalk"));
        Assert.False(game.CanTap("claimBtn"));

        game.Tap("closeButton").Tap("livestockList/list/0/feedBtn").Tap("lifeTargetBtn");
        Assert.Null(game.TryFind("guideTalk"));
        var diamonds = game.Balances.Diamonds;
        using (game.RefuseRequests())
            game.Tap("claimBtn").Tap("closeButton");
        Assert.Equal(diamonds, game.Balances.Diamonds);

        // Repeated taps and a reopened window while the claim is pending must still add only 5
        // diamonds.
        using (game.StallServer())
            game.Tap("claimBtn").Tap("claimBtn").Tap("closeButton").Tap("lifeTargetBtn");
        game.Run(0.3f);
        Assert.Equal(diamonds + 5, game.Balances.Diamonds);
        Assert.Equal("把肯德鸡养到50斤", game.TextOf("content"));
        Assert.False(game.CanTap("claimBtn"));
        game.AssertRestartKeepsBalances();
    }

    [Fact]
    public void TheLastGoalEndsTheChain()
    {
        using var game = TestGame.Start(player =>
        {
            // Goal 180029 is claimed and 180030 is completed but unclaimed, so the window opens
            // with the last goal ready to pay.
            Players.Beginner(player);
            (player.LastClaimedGoal, player.CompletedGoals) = (180029, [180030]);
        });
        game.Tap("lifeTargetBtn").Tap("claimBtn");

        Assert.Equal("完成", game.TextOf("claimBtn"));
        Assert.False(game.CanTap("claimBtn"));
        Assert.False(game.Restart().Tap("lifeTargetBtn").CanTap("claimBtn"));
    }
}
