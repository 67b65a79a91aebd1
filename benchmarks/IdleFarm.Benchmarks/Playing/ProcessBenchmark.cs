/*
 * Starts the desktop program as a separate process on a virtual screen and measures it from there.
 * Launch starts the clock, polls the screen until a picture appears, hands the running game to an
 * optional callback, then ends it and deletes its data. Run launches five times for the start time
 * alone, and once more to sample processor use while playing and with the window unmapped.
 */
using System.Diagnostics;

namespace IdleFarm.Benchmarks;

/// <summary>The real program seen from outside: how soon it shows something, and what it costs while minimised.</summary>
internal static class ProcessBenchmark
{
    private static readonly TimeSpan s_watch = TimeSpan.FromSeconds(10);

    public static void Run(Report report, string renderer)
    {
        using var screen = new VirtualScreen();
        // The launches run one after another on the same screen; each waits for its game to exit,
        // so an old window is not taken for the new one's picture.
        var starts = Enumerable.Range(0, 5).Select(_ => Launch(screen, renderer)).ToList();
        report.Figure("from process start to loading screen, median", starts.Percentile(50, start => start), "ms", budget: 1000);

        Launch(screen, renderer, game =>
        {
            // Lets the start-up work pass before the share of a core is sampled.
            Thread.Sleep(s_watch);
            report.Figure("playing", ShareOfCore(game), "% of a core");
            report.Figure("resident, peak", game.PeakWorkingSet64 / (double)(1 << 20), "MB", budget: 300);
            screen.Xdotool("search", "--onlyvisible", "--class", "idlefarm", "windowunmap");
            // Keeps the work of unmapping the window out of the next sample.
            Thread.Sleep(TimeSpan.FromSeconds(2));
            report.Figure("minimised", ShareOfCore(game), "% of a core", budget: 1);
        });
    }

    /// <summary>Runs the game for a new player; returns the milliseconds until the screen showed a picture.</summary>
    private static double Launch(VirtualScreen screen, string renderer, Action<Process>? watch = null)
    {
        var data = Directory.CreateTempSubdirectory("idlefarm-");
        var program = typeof(Desktop.Program).Assembly.Location;
        var start = new ProcessStartInfo("dotnet", [program, "--data-dir", data.FullName, "--renderer", renderer])
        {
            RedirectStandardOutput = true,
            Environment = { ["DISPLAY"] = screen.Display, ["SDL_VIDEO_DRIVER"] = "x11", ["SDL_AUDIO_DRIVER"] = "dummy" },
        };

        var clock = Stopwatch.StartNew();
        using var game = Process.Start(start)!;
        // Drains the redirected output; a full pipe would otherwise block the game.
        game.BeginOutputReadLine();
        while (!ShowsPicture(screen))
        {
            // Doubles as the pause between captures: it waits up to 10 ms, and an exit before any
            // picture ends the benchmark instead of polling forever.
            if (game.WaitForExit(10))
                throw new InvalidOperationException($"The game ended with {game.ExitCode}.");
        }
        var shown = clock.Elapsed.TotalMilliseconds;

        watch?.Invoke(game);
        game.Terminate();
        game.WaitForExit();
        data.Delete(recursive: true);
        return shown;
    }

    /// <summary>
    /// Compares two pixels of the middle column, a quarter and three quarters down. A screen of one
    /// colour gives equal pixels and so counts as empty.
    /// </summary>
    private static bool ShowsPicture(VirtualScreen screen)
    {
        using var shot = screen.Capture();
        return shot.GetPixel(shot.Width / 2, shot.Height / 4) != shot.GetPixel(shot.Width / 2, shot.Height * 3 / 4);
    }

    /// <summary>
    /// Half a second of processor time within the ten-second watch gives 5. Several busy threads
    /// can take it above 100.
    /// </summary>
    private static double ShareOfCore(Process game)
    {
        var before = game.TotalProcessorTime;
        Thread.Sleep(s_watch);
        game.Refresh();
        return 100 * ((game.TotalProcessorTime - before) / s_watch);
    }
}
