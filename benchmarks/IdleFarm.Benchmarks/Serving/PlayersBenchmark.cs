using System.Diagnostics;
using HttpRequestException = System.Net.Http.HttpRequestException;
using Task = System.Threading.Tasks.Task;
using TaskCanceledException = System.Threading.Tasks.TaskCanceledException;

namespace IdleFarm.Benchmarks;

/// <summary>
/// Fifty players at once, each sending paying requests as fast as they are answered, far faster than anyone plays: the rate
/// that the server answers at must hold while their kept answers pile up.
/// </summary>
internal static class PlayersBenchmark
{
    private const int Players = 50;
    private const int Seconds = 120;
    // Before it, the server is still compiling its code to the final tier; the first seconds would flatter the last.
    private const int WarmUpSeconds = 10;
    private const int Window = 10;
    private const int MostRequestsEach = 100_000;

    public static void Run(Report report)
    {
        using var server = new StandaloneServer();
        using var http = Farmer.Client();
        var farmers = Enumerable.Range(0, Players).Select(n => new Farmer(http, server.BaseUrl, $"farmer{n}")).ToList();
        Task.WhenAll(farmers.Select(farmer => farmer.LogInAsync())).GetAwaiter().GetResult();

        // The answers in each second after the warm-up; the last of them may come after the end.
        var answered = new int[Seconds + 60];
        var failed = 0;
        var clock = Stopwatch.StartNew();
        // The server's processor time at the start of each second after the warm-up, which a busy machine sways less than
        // the rate.
        var used = new TimeSpan[Seconds + 1];
        var sampling = Task.Run(() =>
        {
            for (var second = 0; second <= Seconds; second++)
            {
                var wait = TimeSpan.FromSeconds(WarmUpSeconds + second) - clock.Elapsed;
                if (wait > TimeSpan.Zero)
                    Thread.Sleep(wait);
                used[second] = server.ProcessorTime;
            }
        });
        var playing = Task.WhenAll(farmers.Select(async farmer =>
        {
            for (var n = 0; n < MostRequestsEach && clock.Elapsed.TotalSeconds < WarmUpSeconds + Seconds; n++)
            {
                try
                {
                    await farmer.PayAsync();
                    if ((int)clock.Elapsed.TotalSeconds - WarmUpSeconds is >= 0 and var second)
                        Interlocked.Increment(ref answered[second]);
                }
                catch (Exception e) when (e is HttpRequestException or InvalidOperationException or TaskCanceledException)
                {
                    Interlocked.Increment(ref failed);
                }
            }
        }));
        Task.WhenAll(playing, sampling).GetAwaiter().GetResult();

        double Rate(int from) => answered.Skip(from).Take(Window).Sum() / (double)Window;
        double Cost(int from) => (used[from + Window] - used[from]).TotalMicroseconds / (Rate(from) * Window);
        var windows = Enumerable.Range(0, Seconds / Window).Select(window => window * Window).ToList();
        // A machine busy with other work shows as swings from one window to the next, a cost that grows as a steady climb.
        Console.WriteLine($"  rate in each {Window} s: {string.Join(", ", windows.Select(from => $"{Rate(from):0}"))}");
        Console.WriteLine($"  server's processor time an answer, us: {string.Join(", ", windows.Select(from => $"{Cost(from):0}"))}");
        report.Figure($"server's processor time an answer, first {Window} s", Cost(0), "us");
        report.Figure($"server's processor time an answer, last {Window} s", Cost(Seconds - Window), "us");
        var (first, last) = (Rate(0), Rate(Seconds - Window));
        report.Figure($"answers in {Seconds} s", answered.Take(Seconds).Sum(), "");
        report.Figure($"rate, first {Window} s", first, "/ s");
        report.Figure($"rate, last {Window} s", last, "/ s");
        report.Figure("the last off the first by", Math.Abs(last / first - 1) * 100, "%", budget: 10);
        report.Figure("failed requests", failed, "", budget: 0);
        report.Figure("lines in the server's log", server.Log.Count, "", budget: 0);
    }
}
