/*
 * Opens and closes the game's windows in turn and reports how far memory grows meanwhile. Run
 * takes its baseline only after 300 warming openings, then compares it with the state after 1,000
 * more.
 */
using System.Diagnostics;

namespace IdleFarm.Benchmarks;

/// <summary>The memory of the process, local server included, over a thousand openings of all windows in turn.</summary>
internal static class MemoryBenchmark
{
    private const double Megabyte = 1 << 20;

    public static void Run(Report report, string renderer)
    {
        using var game = new WindowedGame(renderer);
        report.Figure("resident on the farm", Environment.WorkingSet / Megabyte, "MB", budget: 300);

        // The first rounds fill the caches.
        Open(game, times: 300);
        // The resident size is read before the forced collection, and the figures below keep that
        // order, so both ends are measured alike.
        var (resident, live) = (Environment.WorkingSet, GC.GetTotalMemory(forceFullCollection: true));
        Open(game, times: 1000);
        report.Figure("resident, growth over 1,000 openings", (Environment.WorkingSet - resident) / Megabyte, "MB", budget: 10);
        report.Figure("live objects, growth over 1,000 openings", (GC.GetTotalMemory(true) - live) / Megabyte, "MB", budget: 1);
        report.Figure("resident, peak", Process.GetCurrentProcess().PeakWorkingSet64 / Megabyte, "MB", budget: 300);
    }

    private static void Open(WindowedGame game, int times)
    {
        // Counts single openings, not rounds; the remainder starts the list of windows again when
        // it runs out.
        for (var i = 0; i < times; i++)
        {
            // One frame opens the window, one shows it and one closes it, all without resting.
            game.Frame(Windows.All[i % Windows.All.Count].Open, hurried: true);
            game.Frame(hurried: true);
            game.Frame(UIManager.Inst.CloseAll, hurried: true);
        }
    }
}
