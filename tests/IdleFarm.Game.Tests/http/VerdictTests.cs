using System.Text;
using IdleFarm.Server;

namespace IdleFarm.Game.Tests.http;

/// <summary>
/// A gateway between the game and its server passes a purchase on, so that the server carries it out, and answers the game
/// with something of its own: a status, or a success whose content the purchase's callbacks cannot read. Only the server's
/// own verdict settles a request. Until one comes the purchase waits, having paid and charged nothing, and goes again under
/// its key; the answer kept for the key then pays and charges it once.
/// </summary>
public sealed class VerdictTests
{
    private const string Offer = """{"invest": [{"id": 1, "livestock": 100004, "buffType": 1, "buffValue": 2, "goldbase": 50, "tenPow": 30}]}""";

    private static readonly Dictionary<string, Purchase> Purchases = new()
    {
        ["investment"] = new(
            Offer,
            game =>
            {
                Data.Inst.City.GoldIcon = new BigData(90, 30);
                game.Tap("investBtn", 1);
            },
            game => game.Tap("targetList/0/investBtn"),
            Method.doInvest2,
            (game, _) => Assert.Equal([1], game.OnServer.Investments),
            (game, before, paid) =>
            {
                var (low, high) = paid ? (new BigData(39.9f, 30), new BigData(40.1f, 30)) : (new BigData(89.9f, 30), new BigData(90.1f, 30));
                Assert.InRange(Data.Inst.City.GoldIcon, low, high);
                Assert.Equal(!paid, Data.Inst.InvestData.InvestUnitList.Any(offer => offer.Id == 1));
                Assert.Equal(!paid, before.Boosts.SequenceEqual(BufferManager.Inst.Debug_Feed));
            },
            Key: 1),
        // The offer of 30 diamonds for an hour of income.
        ["instant gold"] = new(
            "{}",
            game => game.Tap("buyBuffBtn"),
            game => game.Tap("purchaseList/0"),
            Method.buyPermanentBuff,
            (game, before) => Assert.Equal(before.ServerDiamonds - 30, game.OnServer.Diamonds),
            (game, before, paid) =>
            {
                Assert.Equal(before.Diamonds - (paid ? 30 : 0), game.Balances.Diamonds);
                var hour = GoldOutData.Inst.OutSpeed() * 3600;
                var gained = Data.Inst.City.GoldIcon - before.Gold;
                Assert.True(paid ? gained >= hour : gained < hour / 2, $"{gained} gold came, an hour being {hour}.");
            }),
    };

    [Theory]
    [InlineData("investment", "500 Internal Server Error")]
    [InlineData("investment", "502 Bad Gateway")]
    [InlineData("investment", "503 Service Unavailable")]
    [InlineData("investment", "504 Gateway Timeout")]
    [InlineData("investment", """{"code":0,"content":{"unexpected":true}}""")]
    [InlineData("investment", """{"code":0,"content":null}""")]
    [InlineData("instant gold", "502 Bad Gateway")]
    [InlineData("instant gold", """{"code":0,"content":null}""")]
    [InlineData("instant gold", """{"code":0,"content":{"type":0}}""")]
    public void OnlyTheServersOwnVerdictSettlesAPurchaseThatItCarriedOut(string purchase, string answer)
    {
        var test = Purchases[purchase];
        using var game = TestGame.Start(Players.Veteran, test.Tunables);
        test.Open(game);
        var before = new Before(Data.Inst.City.GoldIcon, game.Balances.Diamonds, game.OnServer.Diamonds, [.. BufferManager.Inst.Debug_Feed]);

        using var gateway = new LoopbackServer { Behind = game.Server.SocketPath };
        gateway.AnswersFor = body => body.Contains($"\"{test.Method}\"");
        gateway.Answer((request, client) => gateway.PassOn(request, reply =>
        {
            reply.CopyTo(Stream.Null);
            client.Write(answer.StartsWith('{') ? LoopbackServer.Response(Encoding.UTF8.GetBytes(answer)) : LoopbackServer.Response([], answer));
        }));
        var server = Constants.SERVER;
        Constants.SERVER = gateway.Url.Replace("/game", LocalServer.GamePath, StringComparison.Ordinal);
        try
        {
            test.Buy(game);
            game.RunUntil(() => game.LogLines.Any(line => line.Contains($"Method={test.Method} may have been carried out")));
            game.Run(0.5f);

            test.CarriedOut(game, before);
            Assert.True(PendingRequests.IsPending(test.Method, test.Key));
            Assert.Contains("等待中", game.Texts);
            test.Paid(game, before, false);

            game.RunUntil(() => !PendingRequests.IsPending(test.Method, test.Key), seconds: 2 * PendingRequests.SecondsBeforeSendingAgain);
        }
        finally
        {
            Constants.SERVER = server;
        }
        game.Run(1);

        Assert.Equal(2, gateway.Requests.Count(request => request.Body.Contains($"\"{test.Method}\"")));
        test.CarriedOut(game, before);
        test.Paid(game, before, true);
        Assert.Equal(game.OnServer.Diamonds, game.Balances.Diamonds);
        game.AssertRestartKeepsBalances();
    }

    private sealed record Before(BigData Gold, int Diamonds, int ServerDiamonds, List<BigData> Boosts);

    /// <param name="CarriedOut">Asserts that the server has carried the purchase out once.</param>
    /// <param name="Paid">Asserts that the client has paid and charged it once, or not at all.</param>
    private sealed record Purchase(
        string Tunables,
        Action<TestGame> Open,
        Action<TestGame> Buy,
        Method Method,
        Action<TestGame, Before> CarriedOut,
        Action<TestGame, Before, bool> Paid,
        int Key = 0);
}
