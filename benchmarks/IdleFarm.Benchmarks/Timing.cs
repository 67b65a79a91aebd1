using System.Diagnostics;

namespace IdleFarm.Benchmarks;

/// <summary>Times short pieces of work on a machine that may be busy with other things.</summary>
internal static class Timing
{
    /// <summary>The fastest of many runs, in nanoseconds. They last long enough for the JIT to reach its final tier.</summary>
    public static double Best(Action work)
    {
        double best = double.MaxValue;
        for (var total = Stopwatch.StartNew(); total.Elapsed.TotalSeconds < 2;)
        {
            long start = Stopwatch.GetTimestamp();
            work();
            best = Math.Min(best, (Stopwatch.GetTimestamp() - start) * 1e9 / Stopwatch.Frequency);
        }
        return best;
    }

    public static double Percentile<T>(this IEnumerable<T> samples, int percent, Func<T, double> value)
    {
        double[] sorted = [.. samples.Select(value).Order()];
        return sorted[(sorted.Length - 1) * percent / 100];
    }
}
