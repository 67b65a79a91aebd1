using IdleFarm.Game.Tests.http;
using IdleFarm.Game.UI.rmb;
using IdleFarm.Game.UI.zsystem;
using IdleFarm.Server;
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

    /// <summary>
    /// The start's repeat of a purchase that the server carried out before the quit meets trouble for a while. Whatever it
    /// meets, it goes again under its key until an answer charges it once. A start that waited an exchange's time-out in
    /// vain opens the farm and says so, and the repeat goes on there, its price set aside meanwhile.
    /// </summary>
    [Theory]
    [InlineData("refused", 12)]
    [InlineData("503", 12)]
    [InlineData("closed unread", 12)]
    [InlineData("503", 45)]
    [InlineData("closed unread", 45)]
    public void TheStartsRepeatGoesAgainWhateverItMeets(string trouble, float seconds)
    {
        const string StillInDoubt = "上次的操作还在确认中，\n确认后会自动完成";
        var test = Cases["investment"];
        using var game = QuitWhileThePurchaseWaits(reachesTheServer: true, out var before);
        Assert.True(SpinWait.SpinUntil(() => game.OnServer.Investments.Count == 1, TimeSpan.FromMinutes(1)));

        var troubled = true;
        using var front = InFront(game, out var address);
        front.AnswersFor = body => troubled && body.Contains(trouble == "refused" ? "\"login\"" : $"\"{test.Method}\"");
        for (var answer = 0; answer < 20; answer++)
            front.Answer(Trouble);

        game.Launch().Run(seconds, frame: 0.25f);
        Assert.True(PendingRequests.IsPending(test.Method, test.Key));
        if (seconds < HttpClient.AnswerTimeout / 1000f)
        {
            Assert.Contains("正在确认上次未完成的操作…", game.Texts);
        }
        else
        {
            Assert.NotNull(UIManager.Inst.GetMainView());
            Assert.InRange(Data.Inst.City.GoldIcon - GoldPurchases.Inst.Budget, new BigData(49.9f, 30), new BigData(50.1f, 30));
            // Over the farm, where the player can close it.
            Assert.Contains(StillInDoubt, game.Texts);
            game.Tap("closeButton");
        }
        troubled = false;
        game.Settings["server"] = address;
        game.RunUntil(() => !PendingRequests.IsPending(test.Method, test.Key) && UIManager.Inst.GetMainView() is not null);
        game.Run(1);

        if (trouble != "refused")
            Assert.InRange(front.Requests.Count(request => request.Body.Contains($"\"{test.Method}\"")), 3, 20);
        Assert.DoesNotContain(StillInDoubt, game.Texts);
        test.AfterRestart(game, before);
        game.AssertRestartKeepsBalances();

        // Closed unread, but for a refused connection, which begins as the answer to the login goes back.
        void Trouble((string Head, string Body) request, Stream stream)
        {
            if (trouble == "refused")
            {
                game.Settings["server"] = "http://127.0.0.1:1/";
                front.PassOn(request, stream);
            }
            else if (trouble == "503")
            {
                stream.Write(LoopbackServer.Response([], "503 Service Unavailable"));
            }
        }
    }

    /// <summary>A purchase that waited longer than the week of sending again is given up at the start, and costs nothing.</summary>
    [Fact]
    public void ARequestThatWaitedPastTheWeekOfSendingAgainIsGivenUpAtTheStart()
    {
        using var game = QuitWhileThePurchaseWaits(reachesTheServer: false, out _);

        game.Time.Advance(TimeSpan.FromSeconds(PendingRequests.SecondsToSendAgain + 60));
        game.Launch().PlayToFarm();

        Assert.Empty(game.OnServer.Investments);
        AssertNothingWaitsOrWasCharged();
    }

    /// <summary>The refusal of the start's repeat shows over the farm, and costs nothing.</summary>
    [Fact]
    public void ARefusalOfTheStartsRepeatShowsOverTheFarmAndCostsNothing()
    {
        var test = Cases["investment"];
        using var game = QuitWhileThePurchaseWaits(reachesTheServer: false, out _);
        using var front = InFront(game, out _);
        front.AnswersFor = body => body.Contains($"\"{test.Method}\"");
        front.Answer("""{"code":1,"errCode":5,"errMsg":"金币不足"}""");

        game.Launch().PlayToFarm();
        Assert.Contains("金币不足", game.Texts);
        game.Tap("closeButton");

        Assert.DoesNotContain("金币不足", game.Texts);
        AssertNothingWaitsOrWasCharged();
    }

    // The investment waits when the game quits: the server has read it, or it waited behind another request.
    private static TestGame QuitWhileThePurchaseWaits(bool reachesTheServer, out Ledger before)
    {
        var test = Cases["investment"];
        var game = Start(test);
        test.Open(game);
        before = Read(game);
        using (game.StallServer())
        {
            if (!reachesTheServer)
                HttpManager.Inst.AddHttpClient(Handler.City, Method.getChallengeEnroll, new PureProto());
            test.Pay(game);
            if (reachesTheServer)
                Assert.True(SpinWait.SpinUntil(() => game.HeldByServer == 1, TimeSpan.FromMinutes(1)), "The server never read it.");
            game.RestartEngine();
        }
        return game;
    }

    // A server of the test's own in front of the game's, which troubles only the requests that its answers are for.
    private static LoopbackServer InFront(TestGame game, out string address)
    {
        var front = new LoopbackServer { Behind = game.Server.SocketPath };
        game.Settings["server"] = address = front.Url.Replace("/game", LocalServer.GamePath, StringComparison.Ordinal);
        // Without a gateway to name another, the game keeps to that server.
        game.Settings["gateway"] = "http://127.0.0.1:1/";
        return front;
    }

    // Of the 90e30 gold that the investment window was opened with, the price of 50e30 was not taken.
    private static void AssertNothingWaitsOrWasCharged()
    {
        Assert.False(Prefs.HasKey(Outbox.StoreKey));
        Assert.True(Data.Inst.City.GoldIcon >= new BigData(89.9f, 30), $"{Data.Inst.City.GoldIcon} of 90e30 gold is left.");
    }

    public static TheoryData<string, bool> Quits()
    {
        var quits = new TheoryData<string, bool> { { "investment", false }, { "cash-out", false } };
        foreach (var window in Cases.Keys)
            quits.Add(window, true);
        return quits;
    }

    /// <summary>
    /// A change whose answer is lost goes again; meanwhile a request sent from another window brings back a whole balance.
    /// The server carries out the two in order, so that balance holds the change, and the kept answer that the repeat gets
    /// afterwards must not count it again: neither a price, nor a reward, of any currency. Gold, of which no reply brings a
    /// whole balance, is paid once all the same.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangesHeld))]
    public void AChangeAnsweredAfterAWholeBalanceThatHoldsItCountsOnce(string change)
    {
        var test = WholeBalanceCases[change];
        using var game = TestGame.Start(
            player =>
            {
                Players.Veteran(player);
                test.Player(player);
            },
            """{"adsOpen": 0}""");
        test.Open(game);
        var gold = Data.Inst.City.GoldIcon;
        using (game.StallServer())
        {
            test.Send(game);
            // Sent between the time-out and the repeat, so that the server takes it up after the first sending.
            game.RunUntil(() => game.LogLines.Any(line => line.Contains($"Method={test.Method} may have been carried out")), seconds: 90);
            test.TakeWhole(game);
            game.Run(0.2f);
        }
        game.RunUntil(() => !PendingRequests.IsPending(test.Method, test.Key));
        game.Run(1);

        var (client, server) = (game.Balances, game.OnServer);
        output.WriteLine($"{change}: client {client}; server {server.Diamonds} diamonds, {server.Bricks} bricks, {server.RedDiamonds} red");
        Assert.Equal((server.Diamonds, server.Bricks, server.RedDiamonds), (client.Diamonds, client.Bricks, client.RedDiamonds));
        test.Done(game, Data.Inst.City.GoldIcon - gold);
    }

    public static TheoryData<string> ChangesHeld => [.. WholeBalanceCases.Keys];

    private static readonly Dictionary<string, HeldCase> WholeBalanceCases = new()
    {
        ["permanent buff"] = new(
            _ => { },
            game => game.Tap("buyBuffBtn"),
            game => game.Tap("purchaseList/3"),
            Method.buyPermanentBuff,
            Rename,
            (game, _) => Assert.Equal((2, "小王"), (game.OnServer.BoughtBuff, game.OnServer.Name))),
        ["instant gold"] = new(
            _ => { },
            game => game.Tap("buyBuffBtn"),
            game => game.Tap("purchaseList/0"),
            Method.buyPermanentBuff,
            Rename,
            (game, gold) =>
            {
                // An hour's income, and the minute or so that the answer was held.
                var income = GoldOutData.Inst.OutSpeed();
                Assert.InRange(gold, income * 3600, income * (3600 + 2 * Held + 5));
            }),
        ["task's reward"] = new(
            player => player.Daily.Tasks = [160001],
            game =>
            {
                TaskLocalProgress.Inst.FinishFeed(LiveStockName.PIG, 12);
                game.Tap("taskBtn", 1);
            },
            game => game.Tap("taskList/0/claimBtn"),
            Method.claimTask,
            Rename,
            (game, _) => Assert.Equal([160001], game.OnServer.Daily.ClaimedTasks),
            Key: 160001),
        // The doubled claim pays its second half a moment after its reply, in the window that is open then.
        ["doubled sign-in"] = new(
            player => (player.Daily.SignedIn, player.SignInDay, player.TotalSignIns) = (false, 0, 0),
            game => game.Tap("signBtn"),
            game => game.Tap("doubleBtn"),
            Method.claimLoginReward,
            game =>
            {
                Rename(game);
                CloseAll(game);
                game.Tap("signBtn");
            },
            (game, _) => Assert.Equal(1, game.OnServer.TotalSignIns)),
        ["town's bricks"] = new(
            player => (player.BuiltSteps, player.Bricks) = (0, 5000),
            game => game.Tap("constructBtn"),
            game => game.Tap("gotoBtn"),
            Method.buildCity2,
            Rename,
            (game, _) => Assert.Equal((1, 1), (Data.Inst.City.Decorate, game.OnServer.BuiltSteps))),
        ["red diamonds of a plan"] = new(
            player => player.RedDiamonds = 20_000,
            game =>
            {
                game.RunUntil(() => game.CanTap("redPaper"));
                // The window of the cash-out knows its text from now on, and opens without a request.
                game.Tap("redPaper").Tap("exchangeList/2").Tap("weChatBtn", 0.5f).Tap("closeButton");
                game.Tap("investBtn").Tap("investBtn");
            },
            game => game.Tap("investlist/0/claimBtn"),
            Method.getInvestRedDiamond,
            game => game.Tap("closeButton").Tap("weChatBtn", 0.5f).Tap("getCodeBtn"),
            (game, _) => Assert.Equal((1, 300), (game.OnServer.Cash.CashOuts.Count, game.OnServer.RedDiamonds))),
    };

    // Its reply brings the account whole.
    private static void Rename(TestGame game)
    {
        CloseAll(game);
        game.Tap("userIcon").Tap("editNameBtn").Type("nameInput", "小王").Tap("changeBtn");
    }

    private static void CloseAll(TestGame game)
    {
        while (UIManager.Inst.OpenViews.Any())
            game.Tap("closeButton");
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

    /// <param name="TakeWhole">Sends a request whose reply brings back the whole balance that the change is in.</param>
    /// <param name="Done">Asserts that the change was made, given the gold that came since the window was opened.</param>
    private sealed record HeldCase(
        Action<Player> Player,
        Action<TestGame> Open,
        Action<TestGame> Send,
        Method Method,
        Action<TestGame> TakeWhole,
        Action<TestGame, BigData> Done,
        int Key = 0);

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
