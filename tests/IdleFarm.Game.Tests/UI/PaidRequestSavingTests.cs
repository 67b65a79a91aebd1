using System.Text.Json.Nodes;

namespace IdleFarm.Game.Tests.UI;

/// <summary>What the disk holds of a paying request and its answer, whatever the moment at which the game is killed.</summary>
public sealed class PaidRequestSavingTests
{
    // The windows that pay gold of the client's with an answer: in its callback, or in the reward window that it opens.
    public static TheoryData<string> Payers => ["question car", "buff shop"];

    /// <summary>
    /// A kill once the answer's frame is on the disk, long before the next second's save, keeps the gold that the answer
    /// paid: its request has left the disk with that frame, and would never pay it again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Payers))]
    public void AKillInTheFrameAfterAnAnswerKeepsWhatItPaid(string window)
    {
        using var game = Start();
        var method = window == "question car" ? Method.getTransport : Method.buyPermanentBuff;
        if (window == "question car")
            game.Tap("didiBtn");
        else
            game.Tap("buyBuffBtn");
        JustAfterTheSecondsSave(game);

        game.Tap(window == "question car" ? "answerA" : InstantGold, thenRun: 0);
        Assert.True(SpinWait.SpinUntil(() => HttpManager.Inst.IsIdle, TimeSpan.FromSeconds(30)));
        game.Step();
        Assert.False(PendingRequests.IsPending(method));
        var paid = Data.Inst.City.GoldIcon;
        Assert.True(SpinWait.SpinUntil(() => WaitingOnDisk(game) == 0, TimeSpan.FromSeconds(30)), "The answer's frame was never saved.");

        game.RestartAfterAKill();
        game.Launch().PlayToFarm();
        Assert.True(Data.Inst.City.GoldIcon >= paid, $"{Data.Inst.City.GoldIcon} gold after the start, of {paid} paid.");
    }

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

    private static string InstantGold => Offer(type: 0);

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

    // The farm stores its gold every second, and a payment of the last frame would be on the disk with that save. From no
    // gold, a second's income shows.
    private static void JustAfterTheSecondsSave(TestGame game)
    {
        Data.Inst.City.GoldIcon = BigData.Zero;
        game.Step();
        var stored = StoreManager.Inst.GetGoldCoin();
        game.RunUntil(() => StoreManager.Inst.GetGoldCoin() != stored, seconds: 2);
    }

    private static int WaitingOnDisk(TestGame game)
    {
        var file = JsonNode.Parse(File.ReadAllText(Path.Combine(game.DataDirectory, "preferences.json")))!;
        return file["texts"]!.AsObject().Count(entry => entry.Key.StartsWith(Outbox.StoreKey, StringComparison.Ordinal));
    }
}
