/*
 * Times element-wise arithmetic on arrays of 2048 amounts against the same sum on doubles. Run
 * builds the operands once, converts them to doubles of equal value, and divides each best time by
 * the count to get the cost of one operation. The double sum is the yardstick: both amount figures
 * are reported as multiples of it.
 */
using System.Runtime.CompilerServices;

namespace IdleFarm.Benchmarks;

/// <summary>What a sum and a product of amounts cost next to a sum of doubles, over the same varied operands.</summary>
internal static class AmountBenchmark
{
    private const int Count = 2048;
    private const double Budget = 10;

    public static void Run(Report report)
    {
        // The fixed seed gives each run the same operands, so figures can be compared between
        // runs.
        var random = new Random(1);
        // Exponents run from 0 to 7, so many pairs differ in theirs. A draw of 0.5 and 3 makes 5.5
        // with exponent 3, which Doubles turns into 5500.
        BigData[] Amounts() =>
            [.. Enumerable.Range(0, Count).Select(_ => new BigData(1 + 9 * random.NextSingle(), random.Next(8)))];
        static double[] Doubles(BigData[] amounts) => Array.ConvertAll(amounts, one => one.BaseV * Math.Pow(10, one.TenPow));

        var (a, b, results) = (Amounts(), Amounts(), new BigData[Count]);
        var (x, y, plainResults) = (Doubles(a), Doubles(b), new double[Count]);
        double plain = Timing.Best(() => Add(x, y, plainResults)) / Count;
        double sum = Timing.Best(() => Add(a, b, results)) / Count;
        double product = Timing.Best(() => Multiply(a, b, results)) / Count;

        report.Figure("size of an amount", Unsafe.SizeOf<BigData>(), "bytes");
        report.Figure("double sum", plain, "ns");
        report.Figure($"amount sum, {sum:0.00} ns", sum / plain, "x", Budget);
        report.Figure($"amount product, {product:0.00} ns", product / plain, "x", Budget);
    }

    private static void Add(double[] a, double[] b, double[] results)
    {
        for (int i = 0; i < results.Length; i++)
            results[i] = a[i] + b[i];
    }

    private static void Add(BigData[] a, BigData[] b, BigData[] results)
    {
        for (int i = 0; i < results.Length; i++)
            results[i] = a[i] + b[i];
    }

    private static void Multiply(BigData[] a, BigData[] b, BigData[] results)
    {
        for (int i = 0; i < results.Length; i++)
            results[i] = a[i] * b[i];
    }
}
