using System.Diagnostics;
using Task = System.Threading.Tasks.Task;

namespace IdleFarm.Benchmarks;

/// <summary>What a paying request costs a player with few answers kept and one with many: the same, for none is read.</summary>
internal static class KeptAnswersBenchmark
{
    private const int Timed = 300;
    private const int AtOnce = 8;

    public static void Run(Report report)
    {
        using var server = new StandaloneServer();
        using var http = Farmer.Client();
        var (few, many) = (new Farmer(http, server.BaseUrl, "few"), new Farmer(http, server.BaseUrl, "many"));
        few.LogInAsync().GetAwaiter().GetResult();
        many.LogInAsync().GetAwaiter().GetResult();
        Keep(many, 10_000);
        Keep(few, 100);

        // In turns, so that neither finds the server warmer than the other.
        List<(double Few, double Many)> times = [];
        for (var i = 0; i < Timed; i++)
            times.Add((Time(few), Time(many)));

        var (withFew, withMany) = (times.Percentile(50, time => time.Few), times.Percentile(50, time => time.Many));
        report.Figure("paying request, 100 answers kept, median", withFew, "ms", budget: 1);
        report.Figure("paying request, 10,000 answers kept, median", withMany, "ms", budget: 1);
        report.Figure("10,000 kept against 100", withMany / withFew, "x", budget: 1.5);
        report.Figure("lines in the server's log", server.Log.Count, "", budget: 0);
    }

    // Several at once, as the server takes them one at a time anyway.
    private static void Keep(Farmer farmer, int count)
    {
        var left = count;
        Task.WhenAll(Enumerable.Range(0, AtOnce).Select(async _ =>
        {
            while (Interlocked.Decrement(ref left) >= 0)
                await farmer.PayAsync();
        })).GetAwaiter().GetResult();
    }

    /// <returns>Milliseconds.</returns>
    private static double Time(Farmer farmer)
    {
        long start = Stopwatch.GetTimestamp();
        farmer.PayAsync().GetAwaiter().GetResult();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
