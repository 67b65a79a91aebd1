using IdleFarm.Game.UI.rmb;
using IdleFarm.Server.State;
using Xunit.Abstractions;

namespace IdleFarm.Game.Tests.UI;

/// <summary>
/// A paying request whose answer is held past the time-out, so that the game gives up on it, though the server carries it
/// out once it can: the game sends it again, and it pays and charges once.
/// </summary>
public class LostAnswerTests(ITestOutputHelper output)
{
    public static TheoryData<string> Windows => [.. Cases.Keys];

    // Past the time-outs of the request and of a report of the video queued before it, and the pause before it goes again.
    private const float Held = 60;

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["cash-out"] = new(
            player => player.RedDiamonds = 210_000,
            game =>
            {
                game.RunUntil(() => game.CanTap("redPaper"));
                game.Tap("redPaper").Tap("exchangeList/2").Tap("weChatBtn", 0.5f);
            },
            game => game.Tap("getCodeBtn"),
            Method.getRmbCode,
            (game, before) =>
            {
                var code = Assert.Single(game.OnServer.Cash.CashOuts).Code;
                Assert.Equal(code, game.TextOf("codeTxt"));
                // The 200,000 of the one code.
                Assert.Equal((10_000, 10_000), (game.OnServer.RedDiamonds, game.Balances.RedDiamonds));
            },
            (game, before) =>
            {
                Assert.Single(game.OnServer.Cash.CashOuts);
                Assert.Equal((10_000, 10_000), (game.OnServer.RedDiamonds, game.Balances.RedDiamonds));
            }),
        ["sign-in"] = new(
            player => (player.Daily.SignedIn, player.SignInDay, player.TotalSignIns) = (false, 0, 0),
            game => game.Tap("signBtn"),
            // Closing the window while the doubled claim is in doubt must not claim plainly as well.
            game => game.Tap("doubleBtn").Tap("closeButton"),
            Method.claimLoginReward,
            (game, before) =>
            {
                Assert.Equal(1, game.OnServer.TotalSignIns);
                Assert.Equal((before.Diamonds + 20, before.Diamonds + 20), (game.OnServer.Diamonds, game.Balances.Diamonds));
                Assert.IsType<GetRewardView>(game.TopWindow);
            },
            (game, before) =>
            {
                Assert.Equal(1, game.OnServer.TotalSignIns);
                Assert.Equal((before.Diamonds + 20, before.Diamonds + 20), (game.OnServer.Diamonds, game.Balances.Diamonds));
                Assert.True(Data.Inst.UserLoginData.Claimed);
            },
            """{"adsOpen": 0, "signInRewards": [{"day": 1, "reward": "150001,0,10"}]}"""),
        ["investment"] = new(
            _ => { },
            game =>
            {
                Data.Inst.City.GoldIcon = new BigData(90, 30);
                game.Tap("investBtn", 1);
            },
            game => game.Tap("targetList/0/investBtn"),
            Method.doInvest2,
            (game, before) =>
            {
                Assert.Equal([1], game.OnServer.Investments);
                Assert.InRange(Data.Inst.City.GoldIcon, new BigData(39.9f, 30), new BigData(40.1f, 30));
            },
            (game, before) =>
            {
                Assert.Equal([1], game.OnServer.Investments);
                Assert.InRange(Data.Inst.City.GoldIcon, new BigData(39.9f, 30), new BigData(40.1f, 30));
                Assert.DoesNotContain(Data.Inst.InvestData.InvestUnitList, offer => offer.Id == 1);
            },
            """{"invest": [{"id": 1, "livestock": 100004, "buffType": 1, "buffValue": 2, "goldbase": 50, "tenPow": 30}]}""",
            Key: 1),
        ["question car"] = new(
            player => (player.Car.Trips, player.Car.ArrivesAt) = (0, 0),
            game =>
            {
                Data.Inst.City.GoldIcon = BigData.Zero;
                game.Tap("didiBtn");
            },
            game => game.Tap("answerA"),
            Method.getTransport,
            (game, before) => AssertOneQuestionsLoad(game),
            (game, before) => AssertOneQuestionsLoad(game)),
        ["delivery car"] = new(
            player => (player.Car.Trips, player.Car.ArrivesAt) = (1, 0),
            game =>
            {
                Data.Inst.City.GoldIcon = BigData.Zero;
                game.Tap("didiBtn");
            },
            game => game.Tap("claimBtn"),
            Method.getTransport,
            (game, before) =>
            {
                Assert.Equal(2, game.OnServer.Car.Trips);
                // An hour's income for the load, and the minute that the answer was held; two loads would be twice.
                var income = GoldOutData.Inst.OutSpeed();
                Assert.InRange(Data.Inst.City.GoldIcon, income * 3600, income * (3600 + Held + 5));
                game.Tap("okBtn").Tap("didiBtn");
                Assert.False(game.CanTap("claimBtn"));
            },
            (game, before) =>
            {
                Assert.Equal(2, game.OnServer.Car.Trips);
                var income = GoldOutData.Inst.OutSpeed();
                Assert.InRange(Data.Inst.City.GoldIcon, income * 3600, income * (3600 + Held + 5));
                game.Tap("didiBtn");
                Assert.False(game.CanTap("claimBtn"));
            },
            """{"adsOpen": 0}"""),
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void ARequestWhoseAnswerWasLostGoesAgainAndPaysAndChargesOnce(string window)
    {
        var test = Cases[window];
        using var game = Start(test);
        test.Open(game);
        var before = Read(game);
        using (game.StallServer())
        {
            test.Pay(game);
            game.Run(Held, frame: 0.1f);
            Assert.Contains(game.LogLines, line => line.Contains($"Method={test.Method} may have been carried out"));
            Assert.True(PendingRequests.IsPending(test.Method, test.Key));
        }
        game.RunUntil(() => !PendingRequests.IsPending(test.Method, test.Key));
        game.Run(1);

        output.WriteLine($"{window}: before {before}; after {Read(game)}");
        test.After(game, before);
        game.AssertRestartKeepsBalances();
    }

    /// <summary>
    /// The game quits while the request waits, and starts again: the request, kept in the store, goes again under its key
    /// before the farm opens, and the farm shows what the server did. When the server was still answering another request,
    /// the first sending never reached it, and the start is the first to carry it out.
    /// </summary>
    [Theory]
    [MemberData(nameof(Quits))]
    public void ARequestWaitingWhenTheGameQuitsPaysAndChargesOnceAtTheNextStart(string window, bool reachedTheServer)
    {
        var test = Cases[window];
        using var game = Start(test);
        test.Open(game);
        var before = Read(game);
        using (game.StallServer())
        {
            if (!reachedTheServer)
                HttpManager.Inst.AddHttpClient(Handler.City, Method.getChallengeEnroll, new PureProto());
            test.Pay(game);
            Assert.True(PendingRequests.IsPending(test.Method, test.Key));
            game.RestartEngine();
        }

        game.Launch().PlayToFarm();
        output.WriteLine($"{window}: before {before}; after the start {Read(game)}");
        Assert.Empty(Outbox.Entries);
        test.AfterRestart(game, before);
        game.AssertRestartKeepsBalances();
    }

    public static TheoryData<string, bool> Quits()
    {
        var quits = new TheoryData<string, bool> { { "investment", false }, { "cash-out", false } };
        foreach (var window in Cases.Keys)
            quits.Add(window, true);
        return quits;
    }

    // Half an hour's income for a wrong answer, an hour's for a right one, and the minute that the answer was held.
    private static void AssertOneQuestionsLoad(TestGame game)
    {
        Assert.Equal(1, game.OnServer.Car.Trips);
        var income = GoldOutData.Inst.OutSpeed();
        Assert.InRange(Data.Inst.City.GoldIcon, income * 1800, income * (3600 + Held + 5));
    }

    private static TestGame Start(Case test) => TestGame.Start(
        player =>
        {
            Players.Veteran(player);
            test.Player(player);
        },
        test.Tunables);

    private static Ledger Read(TestGame game) => new(
        game.OnServer.Diamonds, game.OnServer.RedDiamonds, game.OnServer.Bricks, game.OnServer.Cash.CashOuts.Count, game.Balances);

    /// <summary>What the server holds, and what the client does.</summary>
    private sealed record Ledger(int Diamonds, int RedDiamonds, int Bricks, int Codes, Balances Client)
    {
        public override string ToString() =>
            $"server {Diamonds} diamonds, {RedDiamonds} red diamonds, {Bricks} bricks, {Codes} codes; client {Client.Diamonds} "
            + $"diamonds, {Client.RedDiamonds} red diamonds, {Client.Bricks} bricks, {Client.Gold} gold";
    }

    private sealed record Case(
        Action<Player> Player,
        Action<TestGame> Open,
        Action<TestGame> Pay,
        Method Method,
        Action<TestGame, Ledger> After,
        Action<TestGame, Ledger> AfterRestart,
        string Tunables = "{}",
        int Key = 0);
}
