namespace IdleFarm.Benchmarks;

/// <summary>
/// How long a tap that buys with gold holds the main thread, the first of a process and later ones, while an earlier run
/// left none, a hundred and ten thousand requests waiting. The preferences are kept in the data folder, as the desktop
/// keeps them.
/// </summary>
internal static class PurchaseBenchmark
{
    private const int LaterTaps = 10;

    private static readonly int[] s_waiting = [0, 100, 10_000];

    // One offer for each tap; every one is of a kind that a tycoon has.
    private static readonly string s_offers = $$"""
        {"invest": [{{string.Join(", ", Enumerable.Range(1, 1 + LaterTaps).Select(id =>
            $$"""{"id": {{id}}, "livestock": 100001, "buffType": 1, "buffValue": 2, "goldbase": 1, "tenPow": 30}"""))}}]}
        """;

    public static void Run(Report report, string renderer)
    {
        foreach (var waiting in s_waiting)
        {
            using var game = new WindowedGame(renderer, tunables: s_offers, prepare: test => LeaveWaiting(test, waiting));
            game.Game.Tap("investBtn", 1);
            // The frames of the open window without a tap, for a machine that is busy with other things.
            var idle = game.Play(seconds: 1).Percentile(50, frame => frame.Total);
            var taps = Enumerable.Range(1, 1 + LaterTaps).Select(offer => Buy(game, offer)).ToList();
            var later = taps[1..];
            Console.WriteLine($"  {waiting:N0} waiting; the window's frame without a tap, median {idle:0.00} ms");
            // The budget is the tap's own hold on the main thread; the drawing that follows is the window's, tap or none.
            report.Figure("first tap, logic", taps[0].Logic, "ms", budget: 8);
            report.Figure("first tap, frame", taps[0].Total, "ms");
            report.Figure("later taps, slowest logic", later.Max(tap => tap.Logic), "ms", budget: 8);
            report.Figure("later taps, median logic", later.Percentile(50, tap => tap.Logic), "ms");
            report.Figure("later taps, slowest frame", later.Max(tap => tap.Total), "ms");
        }
    }

    private static FrameCost Buy(WindowedGame game, int offer)
    {
        var button = game.Game.Find("targetList/0/investBtn").RootCenter;
        var input = GameEngine.Current.Input;
        var tap = game.Frame(() =>
        {
            input.PointerDown(button.X, button.Y, game.Game.EventTime);
            input.PointerUp(button.X, button.Y);
        });
        if (!PendingRequests.IsPending(Method.doInvest2, offer))
            throw new InvalidOperationException($"The tap did not buy offer {offer}.");
        while (PendingRequests.IsPending(Method.doInvest2, offer))
            game.Frame();
        game.Play(seconds: 0.5);
        return tap;
    }

    // As a store written by an earlier run holds them: requests of one method and key, of which the start sends one again
    // and the rest wait behind it, each with a price.
    private static void LeaveWaiting(TestGame game, int count)
    {
        if (count == 0)
            return;
        var (uid, now) = (game.OnServer.Uid, (int)game.Time.GetUtcNow().ToUnixTimeSeconds());
        var effect = """{"Charge":"1.2345678,3","Gain":"","PaidDiamonds":0,"PaidBricks":0}""";
        var entries = Enumerable.Range(0, count).Select(i =>
            $"{{\"Uid\":{uid},\"Handler\":{(int)Handler.City},\"Method\":{(int)Method.getChallengeEnroll},\"Key\":0,"
            + $"\"RepeatKey\":\"{i:x32}\",\"Fields\":{{}},\"FirstSent\":{now},\"Effect\":{effect}}}");
        game.Store.Set("uid", uid);
        game.Store.Set("outbox", "[" + string.Join(",", entries) + "]");
    }
}
