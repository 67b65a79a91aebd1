namespace IdleFarm.Game.Tests.http;

public sealed class PendingRequestsTests : WireTest
{
    // Past the time-out of an exchange, on the engine's clock.
    private const float HttpTimeout = 20.5f;

    private readonly List<string> _outcomes = [];

    public PendingRequestsTests() => LogIn();

    [Theory]
    [InlineData("""{"code":0,"content":{}}""", "200 OK", "success", null)]
    [InlineData("""{"code":1,"errCode":5,"errMsg":"钻石不足"}""", "200 OK", "failure", "钻石不足")]
    [InlineData("""{"code":0,"content":{"upgradeStatus":2}}""", "200 OK", "failure", "养猪升级了，需要劳驾您更新！")]
    public void ARepeatIsIgnoredUntilTheOutcomeArrives(string reply, string status, string outcome, string? dialog)
    {
        Server.Answer(reply, status);

        Assert.True(Claim(1));
        Assert.False(Claim(1));
        Assert.True(PendingRequests.IsPending(Method.claimTask, 1));
        Settle();

        Assert.Equal([$"{outcome} 1"], _outcomes);
        Assert.Single(Server.Requests);
        if (dialog is null)
            Assert.Empty(Host.Texts);
        else
            Assert.Contains(dialog, Host.Texts);
        Assert.True(Claim(1));
    }

    [Fact]
    public void RequestsWithOtherKeysGoOutInOrderAndAsThePlayer()
    {
        Claim(2);
        Claim(1);
        Settle();

        Assert.Equal(["success 2", "success 1"], _outcomes);
        Assert.Equal(
            """{"tid":"2", "__handler":"User", "__method":"claimTask", "gameVersion":"2.0.001", """
            + """ "uid":"7", "cid":"120001", "token":"sample-token"}""".TrimStart(),
            Server.Requests.First().Body);
    }

    [Fact]
    public void NeitherAPauseNorAFaultyHandlerLeavesARequestPending()
    {
        Host.Engine.SetPaused(true);
        Assert.False(Claim(1));
        Host.Engine.SetPaused(false);

        // A success whose handler throws has still ended in success, not in a failure as well.
        Assert.True(PendingRequests.Send(
            Handler.User, Method.claimTask, new PureProto(), _ => throw new FormatException(), () => _outcomes.Add("failure"), 1));
        Settle();

        Assert.Single(Host.TakeFaults());
        Assert.False(PendingRequests.IsPending(Method.claimTask, 1));
        Assert.Empty(_outcomes);
    }

    [Theory]
    [InlineData(LogLevel.Warning)]
    [InlineData(LogLevel.Error)]
    public void AnExceptionWithinTheExchangeStillEndsTheClaimInItsFailure(LogLevel level)
    {
        BreakTheLog(level, "Connection refused");
        Host.Settings["server"] = "http://127.0.0.1:1/";

        Assert.True(Claim(1));
        Settle();

        Assert.Equal(["failure 1"], _outcomes);
        Assert.False(PendingRequests.IsPending(Method.claimTask, 1));
        Assert.Equal(level == LogLevel.Error ? 1 : 0, Host.TakeFaults().Count);
    }

    // A status in place of an answer, or a 200 that cannot be read, may come from a server that carried the request out,
    // as one that never came may: what a gateway sends when the server is slow, or a handler that failed after its commit.
    [Theory]
    [InlineData("time-out")]
    [InlineData("a portal's page")]
    [InlineData("a body cut short")]
    [InlineData("a body past any reply")]
    [InlineData("500 Internal Server Error")]
    [InlineData("502 Bad Gateway")]
    [InlineData("503 Service Unavailable")]
    [InlineData("504 Gateway Timeout")]
    public void ARequestWhoseAnswerNeverCameGoesAgainUnderItsKeyUntilAnAnswerEndsIt(string lost)
    {
        // Only the claim's sendings take the answers, and only they are counted: a stray request that reached the port
        // first took the stall, and the claim's first sending waited unread behind it.
        Server.AnswersFor = body => body.Contains("\"claimTask\"");
        switch (lost)
        {
            case "time-out":
                Server.Stall();
                break;
            case "a portal's page":
                Server.Answer("<html><body>请先登录无线网络</body></html>");
                break;
            case "a body cut short":
                Server.Answer(stream => stream.Write("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n{\"code\":0,\"cont"u8));
                break;
            case "a body past any reply":
                Server.Answer(new string(' ', BoundedText.MaxBody + 1));
                break;
            default:
                Server.Answer("", lost);
                break;
        }
        Server.Answer("", "503 Busy");
        SendStray();
        WaitFor(() => Server.Requests.Count == 1);
        Assert.True(Claim(1));
        WaitFor(() => Claims().Count == 1);
        if (lost == "time-out")
            Host.Step(HttpTimeout);
        for (var sent = 1; sent < 3; sent++)
        {
            WaitFor(() => HttpManager.Inst.IsIdle);
            Host.Step();
            Assert.Empty(_outcomes);
            Assert.True(PendingRequests.IsPending(Method.claimTask, 1));
            Assert.False(Claim(1));
            Host.Step(PendingRequests.SecondsBeforeSendingAgain);
            WaitFor(() => Claims().Count == sent + 1);
        }
        Settle();
        Assert.Equal(["success 1"], _outcomes);

        // Each action has a key of its own, however often it is sent.
        Claim(1);
        Settle();
        var keys = Claims().Select(request => RepeatKey(request.Head)).ToList();
        Assert.Equal([keys[0], keys[0], keys[0]], keys[..3]);
        Assert.NotEqual(keys[0], Assert.Single(keys[3..]));
    }

    [Fact]
    public void ARequestInDoubtIsGivenUpAsLostOnceTheTimeToAskAgainHasPassed()
    {
        Server.Stall();
        Assert.True(Claim(1));
        WaitFor(() => !Server.Requests.IsEmpty);
        Host.Step(HttpTimeout);
        WaitFor(() => HttpManager.Inst.IsIdle);
        Host.Step();
        Assert.True(PendingRequests.IsPending(Method.claimTask, 1));

        // Away for longer than the server would still know the key: a repeat might be done anew.
        Host.Time.Advance(TimeSpan.FromSeconds(PendingRequests.SecondsToSendAgain));
        Host.Step(PendingRequests.SecondsBeforeSendingAgain);

        Assert.Equal(["failure 1"], _outcomes);
        Assert.False(PendingRequests.IsPending(Method.claimTask, 1));
        Assert.Single(Server.Requests);
        Assert.Contains(Host.LogLines, line => line.Contains("too long ago to ask again"));
    }

    [Fact]
    public void ARequestThatNeverReachedTheServerEndsInItsFailure()
    {
        Host.Settings["server"] = "http://127.0.0.1:1/";
        Assert.True(Claim(1));
        Settle();

        Assert.Equal(["failure 1"], _outcomes);
        Assert.False(PendingRequests.IsPending(Method.claimTask, 1));
    }

    [Fact]
    public void AWaitingClaimIsCountedAgainstItsOwnAllowanceOnly()
    {
        Server.Stall();
        var chat = new PendingRequests.Draw(RedDiaType.RED_DIA_TYPE_CHAT, 120);
        PendingRequests.Send(Handler.Money, Method.getRedDiamond, new PureProto(), null, key: 1, draws: chat);
        PendingRequests.Send(Handler.Money, Method.getRedDiamond, new PureProto(), null, key: 2, draws: chat with { Amount = 30 });

        Assert.Equal(
            Enum.GetValues<RedDiaType>().Select(type => type == RedDiaType.RED_DIA_TYPE_CHAT ? 150 : 0),
            Enum.GetValues<RedDiaType>().Select(PendingRequests.Drawn));
    }

    // Another client of the machine, which hangs up as soon as its request is out.
    private void SendStray()
    {
        var address = new Uri(Server.Url);
        using var stray = new System.Net.Sockets.TcpClient(address.Host, address.Port);
        stray.GetStream().Write("POST /game HTTP/1.1\r\nHost: x\r\nContent-Length: 2\r\n\r\n{}"u8);
    }

    private List<(string Head, string Body)> Claims() => [.. Server.Requests.Where(request => Server.AnswersFor(request.Body))];

    private static string RepeatKey(string head) =>
        head.Split("\r\n").Single(line => line.StartsWith(HttpManager.RepeatKeyHeader + ":", StringComparison.Ordinal));

    private bool Claim(int task) => PendingRequests.Send(
        Handler.User,
        Method.claimTask,
        new ClaimTaskProto { tid = task },
        _ => _outcomes.Add($"success {task}"),
        () => _outcomes.Add($"failure {task}"),
        task);
}
