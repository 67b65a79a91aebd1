/*
 * Checks the popup that presents a newly unlocked animal: its gold bonus behind a video, and the
 * red diamond gift that some kinds bring. One test reaches the popup by a real unlock on the farm;
 * the others open it directly through Present, whose returned widgets they tap or inspect.
 */
using IdleFarm.Game.UI.rmb;

namespace IdleFarm.Game.Tests.UI.zsystem;

public class GetAnimalTests
{
    [Theory]
    [InlineData("""{"adsOpen": 1}""")]
    [InlineData("""{"adsOpen": 0}""")]
    [InlineData("""{"uiStyle": 1}""")]
    public void AnUnlockPresentsTheAnimalAndPaysItsBonusOnce(string tunables)
    {
        using var game = TestGame.Start(player =>
        {
            Players.Beginner(player);
            player.Gold = player.TotalGold = new Server.Amount(1, 6);
        }, tunables);
        game.Reveal("livestockList/list/3").Tap("livestockList/list/3/feedBtn", 1);
        Assert.Equal("呸呸鸭", game.TextOf("skinNameTxt"));

        var bonus = Data.Inst.UnlockLivestockData.GetGoldReward(LiveStockName.DUCK);
        var expected = Data.Inst.City.GoldIcon + bonus;
        game.Watch("claimBtn");
        // The farm earns while the video runs, so the gold is bounded, with a ceiling below a
        // second bonus. With 1000 gold and a bonus of 100, 1100 to 1190 passes, while a double
        // payment gives at least 1200.
        Assert.InRange(Data.Inst.City.GoldIcon, expected, expected + bonus * 0.9f);
        Assert.Null(game.TryFind("claimBtn"));
        Assert.Equal(1, game.OnServer.VideosWatched);

        game.Tap("closeButton");
        game.AssertRestartKeepsBalances();
    }

    [Fact]
    public void AVideoClosedEarlyLeavesTheBonusOnOffer()
    {
        using var game = TestGame.Start(Players.Beginner);
        Present(game, LiveStockName.PIG2);
        game.Tap("claimBtn").Tap("adCloseButton");

        Assert.True(game.CanTap("claimBtn"));
        // A total still smaller than the bonus cannot contain it.
        Assert.True(Data.Inst.City.GoldIcon < Data.Inst.UnlockLivestockData.GetGoldReward(LiveStockName.PIG2));
    }

    /// <summary>
    /// The gift needs both a late enough kind and the right settings: 100009 loses it with rmbOpen
    /// 0 or uiStyle 1, and 100008 gets none even though its tunables list 500 red diamonds for it.
    /// </summary>
    [Theory]
    [InlineData(100009, """{"rmbOpen": 1}""", true)]
    [InlineData(100009, """{"rmbOpen": 0}""", false)]
    [InlineData(100009, """{"uiStyle": 1}""", false)]
    [InlineData(100008, """{"rmbUnlockRedDia": [{"livestock": 100008, "redDiamond": 500}]}""", false)]
    public void OnlyTheLastKindsBringAGiftAndOnlyTheFirstIsPointedOut(int livestock, string tunables, bool hasGift)
    {
        using var game = TestGame.Start(Players.Veteran, tunables);
        var first = Present(game, livestock);
        Assert.Equal((hasGift, hasGift), (game.CanTap(first.redPaper), first.arrow.IsDisplayed));

        game.Tap("closeButton");
        // The second showing must lack the arrow in every case, including the one where the first
        // had it.
        Assert.False(Present(game, livestock).arrow.IsDisplayed);
    }

    [Fact]
    public void TheGiftTakesThePopupsPlace()
    {
        using var game = TestGame.Start(Players.Veteran);
        var expected = game.Balances.RedDiamonds + Data.Inst.RmbUnlockRedDiaData!.getRedDiamond(LiveStockName.CAT);
        game.Tap(Present(game, LiveStockName.CAT).redPaper);
        // A single open view means that the animal popup has closed, not merely been covered.
        Assert.IsType<RmbBreakWeightView>(Assert.Single(UIManager.Inst.OpenViews));

        Assert.Equal(expected, game.Watch("claimBtn").Balances.RedDiamonds);
        game.AssertRestartKeepsBalances();
    }

    private static UIGetAnimal Present(TestGame game, int livestock) =>
        game.Open<GetAnimalView>(new Params { ["livestock"] = livestock }).UI;
}
