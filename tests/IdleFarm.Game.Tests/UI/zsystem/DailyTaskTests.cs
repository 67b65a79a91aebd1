/*
 * Checks the order, progress texts and claims of the daily feeding tasks. OpenWithFed gives a
 * beginner three tasks, records feeds for the chosen animals and opens the task window. The tests
 * then claim by row while the server answers, stalls or refuses, and compare balances.
 */
namespace IdleFarm.Game.Tests.UI.zsystem;

public class DailyTaskTests
{
    private const int FeedPig = 160001;
    private const int FeedChicken = 160002;
    private const int FeedShrimp = 160003;

    [Fact]
    public void FinishedTasksComeFirstAndAloneCanBeClaimed()
    {
        // The server lists shrimp, pig, chicken; the window puts the finished chicken and shrimp
        // ahead of the pig.
        using var game = OpenWithFed(LiveStockName.SHRIMP, LiveStockName.CHICKEN);

        Assert.Equal(["加个鸡腿", "虾兵加餐", "开饭啦"], [.. Enumerable.Range(0, 3).Select(row => game.TextOf($"taskList/{row}/nameTxt"))]);
        // The count stops at the target: 12 feeds are shown as 10/10.
        Assert.Equal("喂养肯德鸡10次([color=#10aa00]10[/color]/10)", game.TextOf("taskList/0/descTxt"));
        Assert.Equal("喂养小香猪5次([color=#df2500]0[/color]/5)", game.TextOf("taskList/2/descTxt"));
        Assert.Null(game.TryFind("taskList/2/claimBtn"));
    }

    [Fact]
    public void QuickClaimsEachPayTheirOwnRewardOnceEvenAfterTheWindowClosed()
    {
        using var game = OpenWithFed(LiveStockName.PIG, LiveStockName.CHICKEN, LiveStockName.SHRIMP);
        var before = game.Balances;
        using (game.StallServer())
        {
            // Rows keep their places while the replies are held, so this claims all three tasks
            // and taps the first one twice. The repeat must add nothing to the 2 diamonds and 3 +
            // 4 + 4 = 11 bricks.
            foreach (var row in new[] { 0, 0, 1, 2 })
                game.Tap($"taskList/{row}/claimBtn");
            game.Tap("closeButton").Tap("taskBtn");
        }
        game.Run(0.5f);

        game.AssertStillHolds(before with { Diamonds = before.Diamonds + 2, Bricks = before.Bricks + 3 + 4 + 4 });
        Assert.NotNull(game.TryFind("emptyCom"));
        game.AssertRestartKeepsBalances();
        Assert.NotNull(game.Tap("taskBtn").TryFind("emptyCom"));
    }

    [Fact]
    public void ARefusedClaimPaysNothingAndCanBeRepeated()
    {
        using var game = OpenWithFed(LiveStockName.PIG);
        var before = game.Balances;
        using (game.RefuseRequests())
            game.Tap("taskList/0/claimBtn");
        game.AssertStillHolds(before);

        // The first tap closes the refusal notice; the task list beneath still offers the claim.
        game.Tap("closeButton").Tap("taskList/0/claimBtn");
        Assert.IsType<GetRewardView>(game.TopWindow);
        Assert.Equal([FeedPig], game.OnServer.Daily.ClaimedTasks);
    }

    private static TestGame OpenWithFed(params int[] livestock)
    {
        var game = TestGame.Start(player =>
        {
            Players.Beginner(player);
            player.Daily.Tasks = [FeedShrimp, FeedPig, FeedChicken];
        });
        foreach (var id in livestock)
            TaskLocalProgress.Inst.FinishFeed(id, 12);
        game.Tap("taskBtn", 1);
        return game;
    }
}
