namespace IdleFarm.Benchmarks;

/// <summary>The story that a new player is shown, whose pictures fill the screen and appear while it plays.</summary>
internal static class StoryBenchmark
{
    public static void Run(Report report, string renderer)
    {
        using var game = new WindowedGame(renderer, newPlayer: true);
        var frames = game.Play(seconds: 14);
        report.Figure("frame, median", frames.Percentile(50, frame => frame.Total), "ms");
        report.Figure("frame, longest", frames.Max(frame => frame.Total), "ms", budget: 50);
    }
}
