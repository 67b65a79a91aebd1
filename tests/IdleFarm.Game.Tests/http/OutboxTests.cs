using System.Text.Json.Nodes;

namespace IdleFarm.Game.Tests.http;

/// <summary>The waiting requests as the store keeps them: on the disk before they go, exact, and never in the way of a start.</summary>
public sealed class OutboxTests() : WireTest(new TestEngine(savedPreferences: true))
{
    // More digits than the wire's three decimals keep.
    private static readonly BigData s_price = new(1.2345678f, 30);

    [Fact]
    public void AnEntryIsOnTheDiskBeforeItsRequestLeaves()
    {
        // A store that is slow to save, so that a request which did not wait for it would reach the server first.
        Host.Store.Set("ballast", new string('é', 5_000_000));
        LogIn();
        JsonObject? found = null;
        // The claim's own answer: a snapshot that the farm sends meanwhile on a busy machine gets the usual one.
        Server.AnswersFor = body => body.Contains("\"claimTask\"", StringComparison.Ordinal);
        Server.Answer((request, stream) =>
        {
            // What a kill at this moment would leave: the server has the request, and the game has done nothing since.
            var key = request.Head.Split("\r\n").Single(line => line.StartsWith(HttpManager.RepeatKeyHeader, StringComparison.Ordinal));
            found = OnDisk().FirstOrDefault(entry => key.EndsWith(entry["RepeatKey"]!.GetValue<string>(), StringComparison.Ordinal));
            stream.Write(LoopbackServer.Response("""{"code":0,"content":{}}"""u8.ToArray()));
        });

        Buy();
        WaitFor(() => !Server.Requests.IsEmpty);
        Settle();

        Assert.NotNull(found);
        Assert.Equal("""{"tid":"1"}""", found["Fields"]!.ToJsonString());
        Assert.Empty(Outbox.Entries);
        Assert.Equal(BigData.Zero, Outbox.Charged);
    }

    [Fact]
    public void APriceWaitingWhenTheGameQuitsComesBackExactly()
    {
        LogIn();
        Server.Stall();
        Buy();
        Buy(2);
        WaitFor(() => !Server.Requests.IsEmpty);
        Assert.Equal(s_price * 2, Outbox.Charged);

        Host.RestartEngine();
        LogIn();

        var prices = Outbox.Entries.Select(entry => entry.Effect.ChargedGold).ToList();
        Assert.Equal([s_price, s_price], prices);
        Assert.Equal((s_price.BaseV, s_price.TenPow), (prices[0].BaseV, prices[0].TenPow));
        Assert.Equal(s_price * 2, Outbox.Charged);
        Outbox.Remove(Outbox.Entries[0].RepeatKey);
        Assert.Equal(s_price, Outbox.Charged);
    }

    [Fact]
    public void WhatTheStoreLosesTheWaitingRequestsLoseToo()
    {
        LogIn();
        Keep(1);
        Assert.Throws<InvalidOperationException>(() => Prefs.AllOrNothing(() =>
        {
            Keep(2);
            throw new InvalidOperationException();
        }));
        Assert.Equal([1], Outbox.Entries.Select(entry => entry.Key));
        Assert.Equal(s_price, Outbox.Charged);

        Prefs.DeleteAll();
        Assert.Empty(Outbox.Entries);
        Assert.Equal(BigData.Zero, Outbox.Charged);
    }

    /// <summary>As the store held the waiting requests before each had a key of its own.</summary>
    [Fact]
    public void AStoreOfTheEarlierFormIsStillRead()
    {
        Host.Store.Set(Outbox.StoreKey, """
            [{"Uid":7,"Handler":1,"Method":3,"Key":4,"RepeatKey":"0f3c9a7e1b2d4c5f8a6e9d0b1c2a3f4e","Fields":{"tid":"4"},"FirstSent":1803686400,"Effect":{"Charge":"1.2345678,30","Gain":"","PaidDiamonds":0,"PaidBricks":0}},{"Uid":7,"Handler":3,"Method":49,"Key":0,"RepeatKey":"5e4d3c2b1a0f9e8d7c6b5a4f3e2d1c0b","Fields":{},"FirstSent":1803686401,"Effect":{"Charge":"","Gain":"2.5,3","PaidDiamonds":3,"PaidBricks":1}}]
            """);
        LogIn();

        for (var start = 0; start < 2; start++)
        {
            Assert.Equal(
                [
                    (7, Handler.User, Method.claimTask, 4, "0f3c9a7e1b2d4c5f8a6e9d0b1c2a3f4e", "[tid, 4]", 1803686400,
                        new Effect { Charge = "1.2345678,30" }),
                    (7, Handler.City, Method.getChallengeEnroll, 0, "5e4d3c2b1a0f9e8d7c6b5a4f3e2d1c0b", "", 1803686401,
                        new Effect { Gain = "2.5,3", PaidDiamonds = 3, PaidBricks = 1 }),
                ],
                Outbox.Entries.Select(entry => (
                    entry.Uid, entry.Handler, entry.Method, entry.Key, entry.RepeatKey, string.Join(", ", entry.Fields), entry.FirstSent,
                    entry.Effect)));
            Assert.Equal(s_price, Outbox.Charged);
            Assert.False(Prefs.HasKey(Outbox.StoreKey));
            Host.RestartEngine();
            LogIn();
        }
    }

    private static void Keep(int task) => Outbox.Add(new Outbox.Entry(
        7, Handler.User, Method.claimTask, task, $"key {task}", new() { ["tid"] = $"{task}" }, 0, Effect.Charging(s_price)));

    private void Buy(int task = 1) => PendingRequests.Send(
        Handler.User, Method.claimTask, new ClaimTaskProto { tid = task }, null, key: task, effect: Effect.Charging(s_price));

    // The waiting requests in the file as it is on the disk now, kept one to a key or all in one.
    private List<JsonObject> OnDisk()
    {
        var file = JsonNode.Parse(File.ReadAllText(Path.Combine(Host.DataDirectory, "preferences.json")))!;
        return [.. file["texts"]!.AsObject()
            .Where(entry => entry.Key.StartsWith(Outbox.StoreKey, StringComparison.Ordinal))
            .Select(entry => JsonNode.Parse(entry.Value!.GetValue<string>()))
            .SelectMany(kept => kept is JsonArray list ? list.Select(entry => entry!.AsObject()) : [kept!.AsObject()])];
    }
}
