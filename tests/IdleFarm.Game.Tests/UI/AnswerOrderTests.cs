using IdleFarm.Game.Tests.http;
using IdleFarm.Game.UI.zsystem;
using IdleFarm.Server;

namespace IdleFarm.Game.Tests.UI;

/// <summary>
/// Once nothing waits, the client shows the server's diamonds, bricks and bought multiplier, in whatever order the answers
/// came. A server in front of the game's troubles only the first sending of the request under test.
/// </summary>
public class AnswerOrderTests
{
    private const string Rename = "小王";

    /// <summary>
    /// A request whose first sending meets trouble, and a rename whose answer brings the account whole while it waits: the
    /// first sending never reached the server, so the rename's account lacks it and its repeat is carried out after it;
    /// or it was carried out but its answer lost, so the rename's account holds it and the repeat's kept answer comes
    /// after; or it was answered before the rename. The online reward is paid before its claim is sent; the boost's price
    /// and multiplier come from its answer.
    /// </summary>
    [Theory]
    [InlineData("online reward", "lost on its way")]
    [InlineData("online reward", "carried out, its answer lost")]
    [InlineData("online reward", "answered")]
    [InlineData("boost", "lost on its way")]
    [InlineData("boost", "carried out, its answer lost")]
    [InlineData("boost", "answered")]
    public void ARenameWhileARequestWaitsLeavesTheClientWithTheServersAccount(string request, string firstSending)
    {
        var (method, send, change) = request == "online reward"
            ? ("checkinNow", (Action<TestGame>)(game => game.Tap("onlineBtn").Tap("joinBtn1")), 10)
            : ("buyPermanentBuff", game => game.Tap("buyBuffBtn").Tap("purchaseList/3"), -200);
        using var game = TestGame.Start(Players.Veteran, """{"adsOpen": 0}""");
        // The morning's online reward is open.
        game.Time.Advance(TimeSpan.FromHours(12) - Clock.LocalNow.TimeOfDay);
        using var front = InFront(game);
        front.AnswersFor = body => body.Contains($"\"{method}\"");
        if (firstSending == "lost on its way")
            front.Answer(_ => { });
        else if (firstSending == "carried out, its answer lost")
            front.Answer((sent, _) => front.PassOn(sent, Stream.Null));
        var before = game.OnServer.Diamonds;

        send(game);
        CloseAll(game);
        game.Tap("userIcon").Tap("editNameBtn").Type("nameInput", Rename).Tap("changeBtn");
        game.RunUntil(() => !PendingRequests.AnyPending);
        game.Run(0.3f);

        var server = game.OnServer;
        Assert.Equal((Rename, before + change - 20), (server.Name, server.Diamonds));
        Assert.Equal((server.Diamonds, server.Bricks), (game.Balances.Diamonds, game.Balances.Bricks));
        Assert.Equal(Math.Max(1, server.BoughtBuff), BufferManager.Inst.BuyBuff());
        Assert.Equal(firstSending == "answered" ? 1 : 2, front.Requests.Count(sent => sent.Body.Contains($"\"{method}\"")));
    }

    /// <summary>
    /// A boost waits when the game quits, its first sending never having reached the server. The start sends it again,
    /// but the server is out of reach for longer than the start waits, so the farm opens from a login without it, and the
    /// repeat is carried out from there: the farm shows its price and its multiplier at once, not at the next login.
    /// </summary>
    [Fact]
    public void WhatTheStartsRepeatPaysOnTheFarmShowsAtOnce()
    {
        using var game = TestGame.Start(Players.Veteran, """{"adsOpen": 0}""");
        game.Tap("buyBuffBtn");
        using (game.StallServer())
        {
            // Ahead of the boost, so that the stall holds this and the boost never leaves the game.
            HttpManager.Inst.AddHttpClient(Handler.City, Method.getChallengeEnroll, new PureProto());
            game.Tap("purchaseList/3");
            game.RestartEngine();
        }
        var before = game.OnServer.Diamonds;
        using var front = InFront(game, fromNow: false);
        var outOfReach = true;
        front.AnswersFor = body => outOfReach && body.Contains("\"buyPermanentBuff\"");
        for (var sending = 0; sending < 20; sending++)
            front.Answer(_ => { });

        game.Launch().Run(HttpClient.AnswerTimeout / 1000f + 5, frame: 0.25f);
        Assert.NotNull(UIManager.Inst.GetMainView());
        Assert.True(PendingRequests.AnyPending);
        game.Tap("closeButton");
        outOfReach = false;
        game.RunUntil(() => !PendingRequests.AnyPending);
        game.Run(0.3f);

        var server = game.OnServer;
        Assert.Equal((before - 200, 2), (server.Diamonds, server.BoughtBuff));
        Assert.Equal((server.Diamonds, 2), (game.Balances.Diamonds, BufferManager.Inst.BuyBuff()));
        game.Tap("buyBuffBtn");
        Assert.Equal("当前全体收益 x2", game.TextOf("currentBuffTxt"));
    }

    // The front takes the place of the game's server for the requests sent from now on, or from the next start.
    private static LoopbackServer InFront(TestGame game, bool fromNow = true)
    {
        var front = new LoopbackServer { Behind = game.Server.SocketPath };
        var address = front.Url.Replace("/game", LocalServer.GamePath, StringComparison.Ordinal);
        if (fromNow)
            Constants.SERVER = address;
        game.Settings["server"] = address;
        // Without a gateway to name another, the start keeps to that server.
        game.Settings["gateway"] = "http://127.0.0.1:1/";
        return front;
    }

    private static void CloseAll(TestGame game)
    {
        game.Run(0.3f);
        while (UIManager.Inst.OpenViews.Any())
            game.Tap("closeButton");
    }
}
