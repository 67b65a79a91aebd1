namespace IdleFarm.Game.Tests.UI;

/// <summary>What the disk holds of a paying request and its answer, whatever the moment at which the game is killed.</summary>
public sealed class PaidRequestSavingTests
{
    /// <summary>
    /// A purchase whose request cannot be kept on the disk before it goes does not go: the player is told, nothing is taken
    /// or bought, and nothing of it is left to send again. Once the disk takes the store again, it can be bought.
    /// </summary>
    [Fact]
    public void APurchaseThatCannotBeSavedIsNotSentAndThePlayerIsTold()
    {
        using var game = Start();
        var (diamonds, buff) = (game.OnServer.Diamonds, BufferManager.Inst.BuyBuff());
        game.Tap("buyBuffBtn");
        var obstacle = Directory.CreateDirectory(Path.Combine(game.DataDirectory, "preferences.json.new"));

        game.Tap(LastingBoost, thenRun: 1);
        Assert.False(PendingRequests.IsPending(Method.buyPermanentBuff));
        Assert.Contains(ReplyHandler.NotSaved, game.Texts);
        Assert.Equal((diamonds, diamonds, buff), (game.OnServer.Diamonds, game.Balances.Diamonds, BufferManager.Inst.BuyBuff()));
        Assert.Empty(Outbox.Entries);
        game.Tap("closeButton");

        obstacle.Delete();
        game.Tap(LastingBoost, thenRun: 1);
        Assert.True(game.OnServer.Diamonds < diamonds, "The purchase did not go once the store could be saved.");
        Assert.True(BufferManager.Inst.BuyBuff() > buff);
    }

    private static string LastingBoost => Offer(type: 1);

    private static string Offer(int type) => $"purchaseList/{Data.Inst.BuffShopData.ShopList.FindIndex(offer => offer.Type == type)}";

    private static TestGame Start() => new TestGame(
        player =>
        {
            Players.Veteran(player);
            (player.Car.Trips, player.Car.ArrivesAt) = (0, 0);
        },
        """{"adsOpen": 0}""",
        savedPreferences: true).Launch().PlayToFarm();
}
