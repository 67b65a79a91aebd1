/*
 * Checks HttpManager's queue from the written request to the callback that ends it. Send queues a
 * request whose three callbacks, for success, refusal and failure, each add a line to _outcomes.
 * The exchange runs on a worker and its outcome is decoded on the main thread, so a test calls
 * Settle, or WaitFor and Host.Step, before it looks at the outcomes. Requests go out one at a
 * time, in the order they were made.
 */
namespace IdleFarm.Game.Tests.http;

public sealed class HttpManagerTests : WireTest
{
    private readonly List<string> _outcomes = [];

    /// <summary>
    /// Values travel as text: flags as 0 or 1, and amounts as a base with three decimals and a
    /// power of ten, so 1250 becomes "1.250,3". Only quotes, backslashes and control characters are
    /// escaped in the name; the Chinese character, the emoji and &lt;&amp;/ go as they are.
    /// </summary>
    [Fact]
    public void BodiesAreWrittenByteForByte()
    {
        // The login record isn't given a passport in its case below; it takes this one from Prefs.
        Prefs.SetString("passport", "p-1");
        (ProtoBase Record, string Fields)[] cases =
        [
            (new PureProto(), ""),
            (new AddCityBuffProto { livestock = 1, buff = 2 }, ""),
            (new AskGatewayProto { platform = "deslora" }, """ "platform":"deslora", """),
            (new LoginProto(),
                """ "passport":"p-1", "timestamp":"1803866400", "deviceModel":"Headless", "platform":"android", """),
            (new ChangeNameProto { name = "猪\"\\\n\u0001<&/🐷", face = -2 }, """ "name":"猪\"\\\n\u0001<&/🐷", "face":"-2", """),
            (new GetTurntableRewardProto { rewardId = 150001, count = 5, Discard = true },
                """ "rewardId":"150001", "count":"5", "isDouble":"0", "discard":"1", """),
            (new SyncCityProto { goldcoin = 1250, animalWeights = "3,0", totalGoldcoin = new(2, 40), worship = 0 },
                """ "goldcoin":"1.250,3", "totalGoldcoin":"2.000,40", "animalWeights":"3,0", "worship":"0.000,0", """),
        ];

        foreach (var (record, _) in cases)
            HttpManager.Inst.AddHttpClient(Handler.Mail, Method.claimMail, record);
        Settle();

        const string Envelope = """ "__handler":"Mail", "__method":"claimMail", "gameVersion":"2.0.001"}""";
        // The leading space is there because a raw literal can't begin with a quote, and is
        // trimmed. The space after each comma is part of the expected body.
        Assert.Equal(
            cases.Select(row => "{" + row.Fields.TrimStart() + Envelope.TrimStart()),
            Server.Requests.Select(request => request.Body));
    }

    /// <summary>
    /// The code may be a number or a text, and the content is handed on unchecked. A refusal needs
    /// its errMsg, but an errCode that is no number becomes 0. A missing code or content, a
    /// repeated key or anything but an object ends as failure -5.
    /// </summary>
    [Theory]
    [InlineData("""{"code":0,"content":[1]}""", "success [1]")]
    [InlineData("""{"code":"0","content":{"upgradeStatus":"abc"}}""", """success {"upgradeStatus":"abc"}""")]
    [InlineData("""{"code":1,"errCode":"17","errMsg":"钻石不足"}""", "refused 17 钻石不足")]
    [InlineData("""{"code":1,"errCode":"x","errMsg":"no"}""", "refused 0 no")]
    [InlineData("""{"code":1,"errCode":3}""", "failed -5")]
    [InlineData("""{"code":0}""", "failed -5")]
    [InlineData("""{"content":{}}""", "failed -5")]
    [InlineData("""{"code":0,"content":{"mid":1,"mid":2}}""", "failed -5")]
    [InlineData("[]", "failed -5")]
    [InlineData("<html>", "failed -5")]
    public void EveryReplyReachesExactlyOneCallback(string reply, string outcome)
    {
        Server.Answer(reply);

        Send(Method.addAds);
        Settle();

        Assert.Equal([outcome], _outcomes);
    }

    /// <summary>
    /// The exception comes from the game's own callback, after the exchange succeeded. It has to
    /// surface as a single fault of the engine and must not be answered with a failure as well.
    /// </summary>
    [Fact]
    public void ASuccessWhoseCallbackThrowsReachesNoFailureCallback()
    {
        Server.Answer("""{"code":0,"content":[1]}""");

        Send(Method.addAds, succeeds: content => throw new FormatException(content.ToJsonString()));
        Settle();

        Assert.Equal(["success [1]"], _outcomes);
        Assert.Contains(nameof(FormatException), Assert.Single(Host.TakeFaults()));
    }

    /// <summary>
    /// An upgradeStatus inside the login's content arrives as a normal success, left for the
    /// callback to judge. A login reply in plain text can't be unpacked and fails with -5.
    /// </summary>
    [Fact]
    public void TheLoginReplyIsUnpackedAndKeepsItsOwnUpdateVerdict()
    {
        Server.Answer(Packed("""{"code":0,"content":{"upgradeStatus":2}}"""));
        Server.Answer("not packed");

        Send(Method.login);
        Send(Method.login);
        Settle();

        Assert.Equal(["""success {"upgradeStatus":2}""", "failed -5"], _outcomes);
    }

    /// <summary>
    /// The passport case has a space before its colon and an escaped quote in its value, which a
    /// simple text search for the field would miss.
    /// </summary>
    [Theory]
    [InlineData(Method.login, """{"anything":"SECRET"}""")]
    [InlineData(
        Method.changeName,
        """{"user":{"passport" : "a\"SECRET","uid":7,"name":"猪","cityId":1,"face":1,"diamond":0,"brick":0,"lastLogin":0},"token":"SECRET"}""")]
    [InlineData(Method.getRedDiamond, """{"redDiaType":1,"redDiaCount":5,"rmbBean":{"rmbCode":"SECRET"}}""")]
    [InlineData(Method.getRmbCashLog, """{"rmbLogs":[{"code":"SECRET"}]}""")]
    public void SecretsStayOutOfTheLog(Method method, string content)
    {
        var reply = $$"""{"code":0,"content":{{content}}}""";
        Server.Answer(method == Method.login ? Packed(reply) : reply);

        Send(method);
        Settle();

        // The secret has to reach the callback, which proves that the reply was processed and the
        // log had its chance to show it.
        Assert.Contains("SECRET", Assert.Single(_outcomes));
        Assert.DoesNotContain(Host.LogLines, line => line.Contains("SECRET"));
    }

    [Fact]
    public void AStalledExchangeHoldsUpLaterRequestsButNeitherTheCallerNorQuitting()
    {
        Server.Stall();
        Send(Method.addAds);
        // Makes sure the first request holds the connection before the second is queued behind it.
        WaitFor(() => !Server.Requests.IsEmpty);

        Send(Method.addAnswer);
        Host.Step();
        // Kept in a variable because the test goes on watching this manager after the engine that
        // owned it has been restarted.
        var manager = HttpManager.Inst;
        Assert.False(manager.IsIdle);

        Host.RestartEngine();
        WaitFor(() => manager.IsIdle);
        // Gives a late callback of the old manager the chance to run. None may, and the queued
        // second request must never have been sent.
        Host.Step();
        Assert.Single(Server.Requests);
        Assert.Empty(_outcomes);
    }

    [Theory]
    [InlineData(LogLevel.Warning, "failed -3")] // on the worker, as the exchange reports its failure
    [InlineData(LogLevel.Error, "failed -4")] // on the main thread, as the outcome is decoded
    public void AnExceptionWithinAnExchangeStillEndsItInOneAnswerAndCostsNoOther(LogLevel level, string outcome)
    {
        // Logging the 500 answer now throws. Broken at Warning, the request still ends with the -3
        // of its status; broken at Error, it ends with -4 and leaves one fault. The second request
        // must succeed either way.
        BreakTheLog(level, "500");
        Server.Answer("", "500 Broken");

        Send(Method.addAds);
        Send(Method.addAnswer);
        Settle();

        Assert.Equal([outcome, "success {}"], _outcomes);
        Assert.Contains(Host.LogLines, line => line.Contains("No space left on device"));
        Assert.Equal(level == LogLevel.Error ? 1 : 0, Host.TakeFaults().Count);
    }

    /// <summary>
    /// The request made while paused is neither sent nor answered through a callback. The first
    /// resume happens outside play and asks for nothing, so the one request that arrives belongs to
    /// the second.
    /// </summary>
    [Fact]
    public void RequestsMadeInTheBackgroundAreDroppedAndResumingAsksForTheOfflineRewardOnlyDuringPlay()
    {
        GameSystem.Inst.AddManager<GameManager>();
        Host.Engine.SetPaused(true);
        Send(Method.addAds);
        Host.Engine.SetPaused(false);

        HttpCheckManager.Inst.IsInRealPlaying = true;
        Host.Engine.SetPaused(true);
        Host.Engine.SetPaused(false);
        Settle();

        Assert.Contains("fetchOfflineReward", Assert.Single(Server.Requests).Body);
        Assert.Empty(_outcomes);
    }

    [Fact]
    public void ThePartnerVerificationIsSignedEncodedAndOnlyForItsChannel()
    {
        Host.Settings["partnerVerifyUrl"] = Server.Url;
        (Host.Settings["partnerAppId"], Host.Settings["partnerKey"]) = ("42", "key");
        // Made before the channel is set, so it must send nothing; the single request found below
        // is the second call's.
        GameUtil.SendInfoToTrevuServer("name", "ignored", "u");
        Host.Settings["channel"] = "trevu";
        GameUtil.SendInfoToTrevuServer("name", "SECRET&x", "u 1");
        Settle();

        // The signature covers the plain values in a row, user, app id, token, time and key, in
        // lower-case hex. The URL carries the same values percent-encoded, so signing after
        // encoding would give another result.
        var sign = CryptoUtils.Md5("u 142SECRET&x1803866400key").ToLowerInvariant();
        Assert.StartsWith(
            $"GET /game?userID=u%201&appid=42&token=SECRET%26x&time=1803866400&sign={sign} ",
            Assert.Single(Server.Requests).Head);
        Assert.DoesNotContain(Host.LogLines, line => line.Contains("SECRET") || line.Contains(sign));
    }

    /// <param name="succeeds">Runs after the success has been noted.</param>
    private void Send(Method method, HttpExcuteSucc? succeeds = null) => HttpManager.Inst.AddHttpClient(
        Handler.User,
        method,
        new PureProto(),
        content =>
        {
            // Noted before succeeds runs, so a callback that throws still leaves its success in
            // the list.
            _outcomes.Add("success " + content.ToJsonString());
            succeeds?.Invoke(content);
        },
        (code, message) => _outcomes.Add($"refused {code} {message}"),
        (code, _) => _outcomes.Add($"failed {code}"));
}
