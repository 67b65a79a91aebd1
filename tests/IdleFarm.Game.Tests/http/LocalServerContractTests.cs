/*
 * Runs the game client's own request and state classes against an in-process server, so that a
 * mismatch between the two shows up as a failed test. A test calls StartServer first, which points
 * the host's settings at the new server, then LogIn, which loads the reply into the shared
 * Data.Inst. Send and RefusalOf both queue a request on HttpManager and rely on AwaitReply to run
 * its callbacks. Server and client share the host's clock and data directory, and server log lines
 * collect in a list that must be empty at the end.
 */
using System.Text.Json;
using IdleFarm.Server;
using IdleFarm.Server.Http;
using IdleFarm.Server.State;

namespace IdleFarm.Game.Tests.http;

/// <summary>The real client records against the real server, with the shipped tables and tunables.</summary>
public sealed class LocalServerContractTests : IDisposable
{
    private const string Passport = "farmer";

    private readonly TestEngine _host = new();
    private readonly List<string> _serverLog = [];
    private LocalServer? _server;

    /// <summary>
    /// The server goes first, since it works in the host's data directory and on its clock. The log
    /// is checked last, so lines written during shutdown count too, and any line fails the test
    /// that caused it.
    /// </summary>
    public void Dispose()
    {
        _server?.Dispose();
        _host.Dispose();
        Assert.Empty(_serverLog);
    }

    [Theory]
    [InlineData("{}", true)]
    [InlineData("""{"uiStyle": 1, "rmbOpen": 0, "adsOpen": 0, "buffShopList": null, "livestockAdsUnlock": null}""", false)]
    public void ANewPlayersStateIsBuiltFromTheLoginReply(string tunables, bool cashIsOpen)
    {
        StartServer(tunables);
        var data = LogIn();

        Assert.True(data.NeedGuide);
        // Server and client run on the same clock, so the offset between them must come out as
        // exactly 0.
        Assert.Equal((cashIsOpen, 0, 0), (data.RedPaperOpen, data.TimeOffset, data.OfflineIntervalTime));
        Assert.True(data.City.GoldIcon >= data.City.LiveStockList[0].UpgradeGold);
        Assert.All(data.DailyTask.TaskList, task => Assert.Equal(task.Id, Config.Inst.GetTask(task.Id).Id));
        Assert.Equal(Enumerable.Range(1, 7), data.UserLoginData.RewardList.Select(reward => reward.Day));
        Assert.NotEmpty(Assert.Single(data.UserMail.MailList).Rewards);
    }

    [Fact]
    public void AnAdvancedPlayersStateIsBuiltFromTheLoginReply()
    {
        StartServer().EditPlayer(Passport, MakeAdvanced);
        var round = LogIn().ChallengeEnrollData.Round;
        Send(Handler.City, Method.attendChallenge, new AttendChallengeProto { round = round, weight = 700 });
        Send(Handler.City, Method.putOnSkin, new PutOnSkinProto { livestock = 100002, skinId = 110023 });
        // Moves the shared clock past the end of the attended round, so that the second login
        // reports it with status 2 and a ranking.
        _host.Time.Advance(TimeSpan.FromDays(5));

        var data = LogIn();

        Assert.False(data.NeedGuide);
        Assert.Equal((new BigData(2.5f, 40), 700), (data.City.GoldIcon, data.City.MinWeight));
        Assert.Equal(110023, data.City.LiveStockList[1].Skin);
        Assert.Equal((round, 2), (data.ChallengeEnrollData.Round, data.ChallengeEnrollData.AttendRound!.Status));
        // FindIndex counts from 0 and gives -1 for a missing row, so the first row becomes rank 1
        // and a missing player rank 0.
        var rank = data.ChallengeEnrollData.RankData!.RankList.FindIndex(row => row.Uid == data.User.Uid) + 1;
        Assert.NotNull(data.ChallengeRewardData.GetCompetitionAward(rank));
    }

    [Fact]
    public void ALoginRebuildsTheIncomeThatTheClientReachedStepByStep()
    {
        StartServer().EditPlayer(Passport, MakeAdvanced);
        var data = LogIn();
        var buffs = BufferManager.Inst;

        // Ends only because each reply's "invest" replaces the offers below; without that step the
        // same ids would be bought again.
        while (data.InvestData.InvestUnitList.Count > 0)
        {
            var ids = string.Join(',', data.InvestData.InvestUnitList.Select(offer => offer.Id));
            var bought = Send(Handler.City, Method.doAllInvest2, new DoAllInvestProto { investIds = ids });
            foreach (var buff in bought["allAddBuff"]!.AsArray())
                buffs.AddLiveStockFeedBuff(buff!.Int("livestock"), buff!.Int("buffType"), buff!.Int("buffValue"));
            data.InvestData.FromJson(bought.Member("invest"));
        }

        foreach (var item in Config.Inst.CfgCollectionList)
        {
            Send(Handler.City, Method.unlockCityCollect, new UnlockCityCollectionProto { thingId = item.Id });
            buffs.AddCollectBuff(item.LiveStock, item.BuffType, item.BuffValue);
        }

        // Paid for with the 100,000 diamonds that MakeAdvanced grants.
        foreach (var manager in Config.Inst.CfgFeedManagerList.Where(row => row.UnlockType == ManagerOwnWay.DIAMOND))
        {
            Send(Handler.City, Method.buyManager, new BuyManagerProto { managerId = manager.Id });
            buffs.AddCityManagerBuff(manager.LiveStock, manager.BuffType, manager.BuffValue);
        }

        foreach (var offer in data.BuffShopData.ShopList.Where(offer => offer.Type == 1))
        {
            // The size of the buff is read from the reply, not from the offer, so the client adds
            // what the server says it sold.
            var sale = Send(Handler.User, Method.buyPermanentBuff, new BuyPermanentBuffProto { itemId = offer.Id });
            buffs.AddBuyBuff(sale.Int("rewardNum"));
        }

        var offering = new DoWorshipProto { totalWorship = data.WorshipData.NeedGold * 12.34f, curGoldOutput = 1 };
        buffs.AddWorshipBuff(BigData.Parse(Send(Handler.City, Method.doWorship2, offering).Text("addBuff")));
        buffs.SetTime2xEndtime(Send(Handler.User, Method.addAdsTime2x, new PureProto()).Int("time2xEndTime"));
        // Must be taken before the next login replaces the buffs. Multipliers returns a filled
        // list, so these figures stay as they were.
        var reached = Multipliers();

        LogIn();

        // The values are base-10 logarithms, so a tolerance of 1e-5 allows a factor of about
        // 1.000023 at any magnitude.
        Assert.All(reached.Zip(Multipliers()), pair => Assert.Equal(pair.First, pair.Second, tolerance: 1e-5));
    }

    [Fact]
    public void EveryMethodIsAnsweredAndNoValueBreaksTheServerOrTheNextLogin()
    {
        StartServer().EditPlayer(Passport, MakeAdvanced);
        LogIn();
        // Tries each handler with each method and keeps the pairs that the server knows, including
        // those that succeed, whose refusal is null. ToList makes this probing happen once; a lazy
        // query would send all the probes again on each use.
        var routes = Enum.GetValues<Handler>()
            .SelectMany(_ => Enum.GetValues<Method>().Except([Method.login, Method.askGateway]), ValueTuple.Create)
            .Where(route => RefusalOf(route, "") != ErrorCode.UnknownMethod).ToList();
        // Pins the number of known routes, so adding or removing one means changing this figure.
        Assert.Equal(47, routes.Count);

        foreach (var value in (string[])["0", "1", "-1", "100001", "2147483647", "9.999,10000", "0,0", "1,1", "'\0\"猪"])
            Assert.All(routes, route => Assert.NotEqual(ErrorCode.ServerFault, RefusalOf(route, value)));

        Assert.True(LogIn().IsLoggedIn);
    }

    /// <summary>
    /// Returns null when the server accepts the request and its error code when it refuses. A
    /// refusal must also leave the stored player exactly as it was.
    /// </summary>
    private ErrorCode? RefusalOf((Handler Handler, Method Method) route, string value)
    {
        // Kept as text, so that nothing done to the player later can alter the copy compared
        // against.
        var before = JsonSerializer.Serialize(_server!.ReadPlayer(Passport));
        ErrorCode? refusal = null;
        HttpManager.Inst.AddHttpClient(route.Handler, route.Method, new EveryField(value),
            httpExcuteException: (code, _) => refusal = (ErrorCode)code,
            httpRequestException: (_, message) => Assert.Fail(message));
        AwaitReply();
        if (refusal is not null)
            Assert.Equal(before, JsonSerializer.Serialize(_server.ReadPlayer(Passport)));
        return refusal;
    }

    // As logarithms, which compare across a power of ten.
    private static List<double> Multipliers() =>
    [
        .. LiveStockName.Ids.SelectMany(id => new[] { BufferManager.Inst.AllBuff(id), BufferManager.Inst.AllDeBuff(id) })
            .Select(amount => Math.Log10(amount.BaseV) + amount.TenPow),
    ];

    private static void MakeAdvanced(Player player)
    {
        player.GuideStep = 101;
        player.Weights = [.. Enumerable.Repeat(700, 10)];
        // The same sum as the BigData(2.5f, 40) expected after login, 2.5 × 10^40.
        player.Gold = player.TotalGold = new Amount(2.5, 40);
        (player.Diamonds, player.Grade, player.BuiltSteps) = (100_000, 3, 6);
        player.Investments = [.. Enumerable.Range(1, 100)];
    }

    private LocalServer StartServer(string tunables = "{}")
    {
        // The fixed seed makes the server's random draws repeatable from run to run.
        _server = LocalServer.Start(new()
        {
            DataDirectory = _host.DataDirectory,
            TimeProvider = _host.Time,
            Random = new Random(1),
            Tunables = JsonNode.Parse(tunables)!.AsObject(),
            Log = _serverLog.Add,
        });
        // On its socket, as the game has it.
        _host.Settings["server"] = _server.BaseUrl + LocalServer.GamePath;
        _host.Settings[BuiltInServer.SocketSetting] = _server.SocketPath!;
        return _server;
    }

    private Data LogIn()
    {
        Data.Inst.InitDataFromServer(Send(Handler.User, Method.login, new LoginProto { passport = Passport }));
        return Data.Inst;
    }

    private JsonNode Send(Handler handler, Method method, ProtoBase record)
    {
        // Filled in by the success callback while AwaitReply runs. Any other outcome leaves it
        // null, and the check below then stops the test.
        JsonNode? reply = null;
        HttpManager.Inst.AddHttpClient(handler, method, record, content => reply = content, (_, message) => Assert.Fail(message));
        AwaitReply();
        Assert.NotNull(reply);
        return reply;
    }

    // The frame that delivers the reply takes no time, so the economy and its checks send nothing of their own.
    private void AwaitReply()
    {
        // Waits in real time, as the host's clock stands still meanwhile. The exchange has to be
        // over before the step, which then runs the callbacks.
        Assert.True(SpinWait.SpinUntil(() => HttpManager.Inst.IsIdle, TimeSpan.FromSeconds(30)));
        _host.Step(0);
    }

    /// <summary>Carries the fields of all records at once, each with the same value.</summary>
    private sealed class EveryField(string value) : ProtoBase
    {
        /// <summary>
        /// Creates each record class in the assembly that declares ProtoBase, so those classes need
        /// a parameterless constructor; this class lives in the test assembly and is not picked up
        /// itself. Distinct is required because records share field names and the dictionary's
        /// constructor throws on a repeated key.
        /// </summary>
        public override OrderedDictionary<string, string> ToDict() => new(
            typeof(ProtoBase).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(ProtoBase)))
                .SelectMany(type => ((ProtoBase)Activator.CreateInstance(type)!).ToDict().Keys)
                .Distinct().Select(key => Pair(key, value)));
    }
}
