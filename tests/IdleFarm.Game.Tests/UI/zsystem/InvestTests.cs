/*
 * Checks the investment window, where gold buys lasting income boosts, singly or all at once with
 * the feed-all button. Most tests start through OpenWithGold, which loads three offers priced 50,
 * 80 and 20 and sets the gold in the same unit, so that every sum can be worked out by hand.
 * Purchases are then compared on both sides: the server's list of bought offers, and the client's
 * gold and task progress.
 */
namespace IdleFarm.Game.Tests.UI.zsystem;

public class InvestTests
{
    // Priced far above what the farm earns during a test, so that its income does not blur the sums.
    private const string ThreeOffers = """
        {"invest": [
          {"id": 1, "livestock": 100004, "buffType": 1, "buffValue": 2, "goldbase": 50, "tenPow": 30},
          {"id": 2, "livestock": 100002, "buffType": 1, "buffValue": 3, "goldbase": 80, "tenPow": 30},
          {"id": 3, "livestock": 100001, "buffType": 2, "buffValue": 2, "goldbase": 20, "tenPow": 30}]}
        """;

    private static int Invested => TaskLocalProgress.Inst.GetTaskProgress(TaskType.INVEST);

    [Fact]
    public void BuyingAnOfferRaisesTheIncomeForGood()
    {
        using var game = TestGame.Start(Players.Beginner);
        var income = game.Balances.Income;
        game.Tap("investBtn", 1).Tap("targetList/0/investBtn");

        Assert.Contains("喂料成功，小香猪收益 x2", game.Texts);
        Assert.True(game.Balances.Income > income);
        // The bought offer has left the list, so offer 2 has moved up to the first row.
        Assert.Equal(2, game.Find<UIInvestItem>("targetList/0").InvestData.Id);
        Assert.Null(game.TryFind("fastFeedBtn"));
        game.AssertRestartKeepsBalances();
    }

    [Fact]
    public void FeedAllSkipsWhatIsTooDearAndCountsWhatItBought()
    {
        // From 100, offer 1 takes 50; offer 2 at 80 no longer fits and is skipped; offer 3 takes
        // 20, and 30 is left.
        using var game = OpenWithGold(100);
        using (game.StallServer())
            game.Tap("fastFeedBtn").Tap("fastFeedBtn").Tap("targetList/2/investBtn");
        game.Run(0.3f);

        Assert.Equal([1, 3], game.OnServer.Investments);
        AssertGold(30);
        Assert.Equal((2, 2), (Invested, CollectLocalProgress.Inst.GetCollectProgress(WayType.INVEST)));
        Assert.False(game.Find("fastFeedBtn").Enabled);
        game.AssertRestartKeepsBalances();
    }

    [Fact]
    public void PendingPurchasesShareTheGoldAndEachPaysItsOwnPrice()
    {
        // Offer 1 holds 50 of the 100 while its reply is outstanding, and reopening the window
        // must not forget that. The 50 still free cannot buy offer 2 at 80 but does buy offer 3 at
        // 20, so only offer 2 stays listed.
        using var game = OpenWithGold(100);
        using (game.StallServer())
        {
            game.Tap("targetList/0/investBtn").Tap("targetList/0/investBtn").Tap("closeButton").Tap("investBtn", 1);
            game.Tap("targetList/1/investBtn").Tap("fastFeedBtn");
        }
        game.Run(0.3f);

        Assert.Equal([1, 3], game.OnServer.Investments);
        AssertGold(30);
        Assert.Equal(2, Invested);
        Assert.Equal(1, game.Find<ListView>("targetList").NumItems);
    }

    [Fact]
    public void ARefusalCostsNothingAndFreesTheGold()
    {
        // The 90 covers offer 2 at 80 just once. Had the refused purchase kept its hold, only 10
        // would be free and the second attempt would fail.
        using var game = OpenWithGold(90);
        using (game.RefuseRequests())
            game.Tap("targetList/1/investBtn");
        AssertGold(90);
        Assert.Equal(0, Invested);

        game.Tap("closeButton").Tap("targetList/1/investBtn");
        AssertGold(10);
    }

    [Fact]
    public void OffersForLockedLivestockComeLastAndCannotBeBought()
    {
        // 500 exceeds the price of all three offers together, so only the locked animal can stop
        // this purchase. Offer 1 comes first in the tunables, yet it is found in the last row.
        using var game = OpenWithGold(500, Players.Beginner);
        game.Tap("targetList/2/investBtn");

        Assert.Equal(1, game.Find<UIInvestItem>("targetList/2").InvestData.Id);
        Assert.Empty(game.OnServer.Investments);
    }

    [Fact]
    public void RowsLightUpAsTheGoldComesInAndTheLastPurchaseEmptiesTheWindow()
    {
        using var game = OpenWithGold(10);
        // 10 is less than the cheapest price, 20. The 200 set next covers the whole 150, and the
        // run of just over a second lets the open window take notice before the tap.
        Assert.False(game.Find<UIInvestItem>("targetList/0").Unlock);

        Data.Inst.City.GoldIcon = new BigData(200, 30);
        game.Run(1.1f);
        game.Tap("fastFeedBtn");
        Assert.NotNull(game.TryFind("emptyCom"));
        Assert.Null(game.TryFind("fastFeedBtn"));
    }

    /// <summary>
    /// The two cases quit at different moments: with the replies still held back, or a tenth of a
    /// second after they are let go.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFeedAllInDoubtWhenTheGameQuitsIsChargedOnceAtTheNextStart(bool answeredBeforeTheQuit)
    {
        using var game = OpenWithGold(100);
        using (game.StallServer())
        {
            game.Tap("fastFeedBtn");
            if (!answeredBeforeTheQuit)
                game.RestartEngine();
        }
        if (answeredBeforeTheQuit)
        {
            game.Run(0.1f);
            game.RestartEngine();
        }

        game.Launch().RunUntil(() => Data.Inst.IsLoggedIn);
        // An empty outbox means that the purchases in doubt have been settled; checking the gold
        // earlier could catch them halfway. The second restart then shows that the charge is not
        // repeated.
        game.RunUntil(() => Outbox.Entries.Count == 0);
        Assert.Equal([1, 3], game.OnServer.Investments);
        AssertGold(30);
        game.RestartEngine();
        game.Launch().RunUntil(() => Data.Inst.IsLoggedIn);
        AssertGold(30);
    }

    private static TestGame OpenWithGold(int gold, Action<Server.State.Player>? player = null)
    {
        var game = TestGame.Start(player ?? Players.Veteran, ThreeOffers);
        Data.Inst.City.GoldIcon = new BigData(gold, 30);
        game.Tap("investBtn", 1);
        return game;
    }

    /// <summary>
    /// The tolerance of 0.1 absorbs the farm's income: for 30, anything from 29.9 to 30.1 passes,
    /// far from the next sum that any offer could produce.
    /// </summary>
    private static void AssertGold(int gold) =>
        Assert.InRange(Data.Inst.City.GoldIcon, new BigData(gold - 0.1f, 30), new BigData(gold + 0.1f, 30));
}
