/*
 * Opens each window in several rounds within one game and reports its longest frame. Show opens a
 * window, watches it settle, samples it at rest and closes it again. Run keeps the first round
 * apart from the later ones, prints a table by window and holds the worst of each column of stalls
 * to a budget.
 */
namespace IdleFarm.Benchmarks;

/// <summary>The longest frame while each window opens: the first time in a process, and later.</summary>
internal static class WindowBenchmark
{
    private const int LaterRounds = 3;

    public static void Run(Report report, string renderer)
    {
        using var game = new WindowedGame(renderer);
        // ToList plays the rounds here, once and in order, so round 0 holds each window's first
        // opening. With three later rounds, each window is opened four times.
        var rounds = Enumerable.Range(0, 1 + LaterRounds)
            .Select(_ => Windows.All.Select(window => Show(game, window.Open)).ToList())
            .ToList();
        var windows = Windows.All.Select((window, i) => (
            window.Name,
            First: rounds[0][i].Stall,
            Later: rounds.Skip(1).Percentile(50, round => round[i].Stall),
            Open: rounds.Percentile(50, round => round[i].Open))).ToList();

        Console.WriteLine($"  {"ms",-28}{"first",10}{"later",10}{"once open",10}");
        foreach (var (name, first, later, open) in windows)
            Console.WriteLine($"  {name,-28}{first,10:0.0}{later,10:0.0}{open,10:0.0}");
        report.Figure("longest stall, first opening", windows.Max(window => window.First), "ms", budget: 50);
        report.Figure("longest stall, later openings", windows.Max(window => window.Later), "ms", budget: 16);
    }

    private static (double Stall, double Open) Show(WindowedGame game, Action open)
    {
        // The stall is the longest of 19 frames: the one that opens the window and the 18 played
        // in 0.3 s. The next six give the cost once open.
        FrameCost[] opening = [game.Frame(open), .. game.Play(seconds: 0.3)];
        var shown = game.Play(seconds: 0.1);
        game.Frame(UIManager.Inst.CloseAll);
        game.Play(seconds: 0.05);
        return (opening.Max(frame => frame.Total), shown.Percentile(50, frame => frame.Total));
    }
}
