namespace IdleFarm.Game.Tests.http;

/// <summary>How long the game sends a request in doubt again, against how long the real server keeps the answer to a key.</summary>
public sealed class AskingAgainTests
{
    // Past the time-out of an exchange, on the engine's clock.
    private const float HttpTimeout = 20.5f;

    [Fact]
    public void ARepeatSentJustBeforeTheGamesLastSendingStillGetsTheFirstAnswer()
    {
        using var game = TestGame.Start(player =>
        {
            Players.Veteran(player);
            player.RedDiamonds = 210_000;
        });
        var firstSent = game.Time.GetUtcNow();
        List<string> codes = [];

        // The server does it, but its answer never reaches the game, which then cannot reach the server for a week.
        var stall = game.StallServer();
        Assert.True(PendingRequests.Send(
            Handler.Money, Method.getRmbCode, new GetRmbCode(), reply => codes.Add(reply["rmbBean"]!["rmbCode"]!.GetValue<string>())));
        // The time-out runs on the engine's clock, which stands still until the server has read the request: one that the
        // game gave up before that would never be carried out, and its repeat would be the first.
        Assert.True(SpinWait.SpinUntil(() => game.HeldByServer == 1, TimeSpan.FromMinutes(5)), "The server never read the request.");
        game.RunUntil(() => PendingRequests.AnyInDoubt, seconds: 4 * HttpTimeout);
        using (game.Disconnect())
        {
            stall.Dispose();
            Assert.True(SpinWait.SpinUntil(() => game.OnServer.Cash.CashOuts.Count == 1, TimeSpan.FromMinutes(5)));

            // The game's last sending goes the moment it is back.
            var lastSending = firstSent + TimeSpan.FromSeconds(PendingRequests.SecondsToSendAgain - 1);
            game.Pause(lastSending - game.Time.GetUtcNow() - TimeSpan.FromSeconds(PendingRequests.SecondsBeforeSendingAgain));
            Assert.True(PendingRequests.IsPending(Method.getRmbCode));
        }
        game.RunUntil(() => !PendingRequests.IsPending(Method.getRmbCode), seconds: PendingRequests.SecondsBeforeSendingAgain + 1);

        var cashOut = Assert.Single(game.OnServer.Cash.CashOuts);
        Assert.Equal([cashOut.Code], codes);
        Assert.Equal(210_000 - 200_000, game.OnServer.RedDiamonds);
    }
}
