/*
 * Buys and wears one particular skin through the skins window, and checks that gold, ownership and
 * the animal's look stay in step. A helper grants a multiple of the skin's price and pages to it,
 * so the tests begin with the window resting on that skin. The server's list of owned skins tells
 * whether a purchase really went through.
 */
namespace IdleFarm.Game.Tests.UI.zsystem;

public class SkinsTests
{
    private const int FortunePig = 110012;

    private static CityData City => Data.Inst.City;

    private static BigData Price => Config.Inst.GetSkin(FortunePig)!.OwnWayValue!.Value;

    [Fact]
    public void ASkinIsPaidForOnceEvenWhenTheReplyComesLate()
    {
        using var game = OpenOnFortunePig(prices: 3);
        using (game.StallServer())
            game.Tap("tryonBtn").Tap("tryonBtn").Tap("typeList/4").Tap("closeButton");
        game.Run(0.3f);
        Assert.Equal(FortunePig, City.GetLiveStock(LiveStockName.PIG)!.Skin);
        // Two taps were made during the stall, yet of three prices two remain: one purchase. The
        // one per cent margin allows for income earned while the test runs.
        Assert.InRange(City.GoldIcon, Price * 1.99f, Price * 2.01f);

        game.Open<SkinsView>();
        game.Tap("tryonBtn").Drag("skinList", new Vector2(-300, 0));
        Assert.Equal("财神猪", game.TextOf("skinNameTxt"));
        Assert.Null(game.TryFind("costGp"));
        Assert.Equal("穿着呢", game.Tap("tryonBtn").TextOf("tryonBtn"));
        Assert.InRange(City.GoldIcon, Price * 1.99f, Price * 2.01f);

        game.AssertRestartKeepsBalances();
        Assert.Equal(FortunePig, City.GetLiveStock(LiveStockName.PIG)!.Skin);
        Assert.True(City.SkinIsUnlock(FortunePig));
    }

    [Fact]
    public void TooLittleGoldOrARefusalBuysNothing()
    {
        using var game = OpenOnFortunePig(prices: 0.5f);
        Assert.Contains("老铁，你的钱不够啊", game.Tap("tryonBtn").Texts);
        Assert.Empty(game.OnServer.OwnedSkins);

        // The gold is set just once for both tries below. The second can succeed only if the
        // refused one has left the price in the player's hands.
        City.GoldIcon = Price;
        using (game.RefuseRequests())
            game.Tap("closeButton").Tap("tryonBtn");
        Assert.False(City.SkinIsUnlock(FortunePig));

        game.Tap("closeButton").Tap("tryonBtn");
        Assert.True(City.SkinIsUnlock(FortunePig));
    }

    [Fact]
    public void ASkinThatIsLeavingTheStageIsNotBought()
    {
        using var game = OpenOnFortunePig(prices: 3);
        // After 0.2 seconds the list is still sliding, so the tap falls on a skin on its way out.
        game.Tap("rightBtn", 0.2f).Tap("tryonBtn", 1);

        Assert.Empty(game.OnServer.OwnedSkins);
        Assert.Equal("肯德鸡", game.Tap("typeList/1").TextOf("skinNameTxt"));
    }

    private static TestGame OpenOnFortunePig(float prices)
    {
        var game = TestGame.Start(Players.Beginner);
        City.GoldIcon = Price * prices;
        game.Open<SkinsView>();
        // The full second lets the slide come to rest, without which the purchase button would not
        // respond.
        game.Tap("rightBtn", 1);
        return game;
    }
}
