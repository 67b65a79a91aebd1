/*
 * Drives the manager window of a running game against the test server and checks what a hire does
 * to the diamonds, the income and the rows. OpenManagers starts each game and opens the window,
 * and the taps aim at row 1, which ForHire reads from the same index of the configuration.
 * Balances are noted before a tap and compared after it.
 */
namespace IdleFarm.Game.Tests.UI.zsystem;

public class FeedManagerTests
{
    private const string HireButton = "targetList/1/employBtn";

    /// <summary>
    /// Looked up on every use, so it needs a started game, and the reward test can rewrite the
    /// entry through it.
    /// </summary>
    private static cManager ForHire => Config.Inst.CfgFeedManagerList[1];

    [Fact]
    public void HiringTakesThePriceOnceAndRaisesTheIncome()
    {
        using var game = OpenManagers();
        var (before, charge) = (game.Balances, Data.Inst.City.GetLiveStock(ForHire.LiveStock)!);
        var output = charge.GoldOutSpeed;
        // With replies held back, the second tap and the reopened window both fall while the first
        // hire is pending; a second charge would miss the exact sum below.
        using (game.StallServer())
            game.Tap(HireButton).Tap(HireButton).Tap("closeButton").Tap("managerBtn");
        game.Run(0.3f);

        Assert.Equal(before.Diamonds - ForHire.UnlockValue, game.Balances.Diamonds);
        Assert.True(charge.GoldOutSpeed > output);
        Assert.Equal(ForHire.Name, game.TextOf("targetList/1/nameTxt"));
        Assert.Null(game.TryFind(HireButton));
        Assert.Null(game.TryFind("targetList/0/employBtn"));
        game.AssertRestartKeepsBalances();
    }

    [Fact]
    public void OneDiamondShortOrARefusalHiresNobody()
    {
        using var game = OpenManagers();
        game.SetDiamonds(ForHire.UnlockValue - 1);
        Assert.Contains("老铁，你的钻石不足！", game.Tap(HireButton).Texts);

        // The exact price passes the client's own check, so this time the server does the
        // refusing. The later hire ends at 0 diamonds, which shows that the refused one took
        // nothing.
        game.SetDiamonds(ForHire.UnlockValue);
        using (game.RefuseRequests())
            game.Tap("closeButton").Tap(HireButton);
        Assert.DoesNotContain(ForHire.Id, Data.Inst.City.UnlockManagers);

        game.Tap("closeButton").Tap(HireButton);
        Assert.Equal(0, game.Balances.Diamonds);
    }

    [Fact]
    public void AManagerWhoBringsARewardPaysItAndLeavesTheIncomeAlone()
    {
        using var game = OpenManagers();
        ForHire.InitData(JsonNode.Parse($$"""
            {"id": {{ForHire.Id}}, "name": "瓦匠", "description": "", "unlock_desc": "", "unlock_type": 3, "unlock_value": 30,
             "livestock": 0, "buff_type": {{RewardId.BRICK}}, "buff_value": 50}
            """)!);
        var before = game.Balances;
        // The server's table has no such manager: it grants the bricks as it would were it the same.
        game.Server.EditPlayer(TestGame.Passport, player => player.Bricks += 50);
        game.Tap(HireButton);

        Assert.Equal((before.Bricks + 50, before.Income), (game.Balances.Bricks, game.Balances.Income));
        Assert.Contains(Config.Inst.GetReward(RewardId.BRICK)!.Name, game.TextOf("targetList/1/effectDes"));
    }

    // The audit layout keeps the button in plain view.
    private static TestGame OpenManagers()
    {
        var game = TestGame.Start(Players.Veteran, """{"uiStyle": 1}""");
        game.Tap("managerBtn");
        return game;
    }
}
