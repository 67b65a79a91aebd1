/*
 * Plays one windowed farm in two stages, first untouched for ten seconds and then with a wheel
 * movement in each of 240 frames. Both stages take their figures from the FrameCost of each frame.
 * The untouched stage must come first, since its processor time is read around it.
 */
namespace IdleFarm.Benchmarks;

/// <summary>The frames of an advanced farm that nobody touches, and of one whose list is being scrolled.</summary>
internal static class FrameBenchmark
{
    public static void Run(Report report, string renderer)
    {
        using var game = new WindowedGame(renderer);
        report.Figure("the frame that replaces the loading screen", game.HandOver.Total, "ms");

        var before = Environment.CpuUsage.TotalTime;
        var idle = game.Play(seconds: 10);
        // Spans the whole process, rests between frames included, so it can exceed the frame's own
        // time when other threads work.
        var processor = (Environment.CpuUsage.TotalTime - before) / idle.Length;
        report.Figure("frame, median", idle.Percentile(50, frame => frame.Total), "ms", budget: 8);
        report.Figure("frame, 99th percentile", idle.Percentile(99, frame => frame.Total), "ms", budget: 8);
        report.Figure("frame, processor time of all threads", processor.TotalMilliseconds, "ms");
        report.Figure("logic, mean", idle.Average(frame => frame.Logic), "ms", budget: 0.3);
        report.Figure("allocated in a frame, mean", idle.Average(frame => frame.Allocated), "bytes", budget: 1024);

        var input = GameEngine.Current.Input;
        // Lazy: the frames run while Percentile enumerates. Sixty frames scroll one way and sixty
        // back.
        var scrolling = Enumerable.Range(0, 240)
            .Select(i => game.Frame(() => input.Wheel(300, 700, notches: i % 120 < 60 ? -0.2f : 0.2f)));
        report.Figure("frame while scrolling, median", scrolling.Percentile(50, frame => frame.Total), "ms", budget: 8);
    }
}
