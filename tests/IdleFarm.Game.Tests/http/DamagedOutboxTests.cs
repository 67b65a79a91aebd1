namespace IdleFarm.Game.Tests.http;

/// <summary>
/// A start whose store holds waiting requests that cannot be sent again: each is logged once and dropped, and the start goes
/// on to the farm, sending again those that can be.
/// </summary>
public class DamagedOutboxTests
{
    private const string Effect = """{"Charge":"2,3","Gain":"","PaidDiamonds":0,"PaidBricks":0}""";

    // Sent at the moment that the game's clock starts at.
    private const string Usable =
        """{"Uid":UID,"Handler":3,"Method":49,"Key":0,"RepeatKey":"1c2b3a4f5e6d7c8b9a0f1e2d3c4b5a69","Fields":{},"FirstSent":1803866400,"Effect":{"Charge":"2,3","Gain":"","PaidDiamonds":0,"PaidBricks":0}}""";

    public static TheoryData<string, string, int> Stores => new()
    {
        // The key, its text with UID for the player's, and how many of its entries are given up.
        { Outbox.StoreKey, "[null]", 1 },
        { Outbox.StoreKey, $"[{Usable}, null]", 1 },
        { Outbox.StoreKey, $"[{Entry(fields: "null")}]", 1 },
        { Outbox.StoreKey, $$"""[{{Entry(fields: """{"tid":null}""")}}, {{Usable}}]""", 1 },
        { Outbox.StoreKey, $"[{Entry(effect: "null")}]", 1 },
        { Outbox.StoreKey, $"[{Entry(repeatKey: "null")}]", 1 },
        { Outbox.StoreKey, $"[{Entry(effect: Effect.Replace("2,3", "NaN,0"))}, {Entry(effect: Effect.Replace("2,3", "Infinity,0"))}]", 2 },
        { Outbox.StoreKey, $"[{Entry(effect: Effect.Replace("2,3", "lots"))}]", 1 },
        { Outbox.StoreKey, "[{\"Uid\":", 1 },
        { Outbox.StoreKey, "{}", 1 },
        { "outbox/1", "null", 1 },
        { "outbox/2", Entry(fields: "null"), 1 },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void ADamagedOutboxIsLoggedOnceAndNeverStopsTheStart(string key, string text, int givenUp)
    {
        using var game = new TestGame(Players.Veteran);
        var uid = game.OnServer.Uid;
        game.Store.Set("uid", uid);
        game.Store.Set(key, text.Replace("UID", $"{uid}"));

        game.Launch().PlayToFarm();
        game.RunUntil(() => !PendingRequests.AnyPending);

        Assert.Equal(givenUp, GivenUp(game));
        Assert.Empty(Outbox.Entries);
        Assert.DoesNotContain(game.Store.Keys, stored => stored.StartsWith(Outbox.StoreKey, StringComparison.Ordinal));
        // A usable entry beside the damaged one went again.
        Assert.Equal(
            text.Contains(Usable, StringComparison.Ordinal),
            game.LogLines.Any(line => line.Contains("Method=getChallengeEnroll waited when the game last ended")));

        game.Restart();
        Assert.Equal(givenUp, GivenUp(game));
    }

    private static int GivenUp(TestGame game) => game.LogLines.Count(line => line.Contains("given up"));

    private static string Entry(string fields = """{"tid":"1"}""", string effect = Effect, string repeatKey = "\"9a8b7c6d5e4f30211203f4e5d6c7b8a9\"") =>
        $$"""{"Uid":UID,"Handler":1,"Method":3,"Key":1,"RepeatKey":{{repeatKey}},"Fields":{{fields}},"FirstSent":1803686400,"Effect":{{effect}}}""";
}
