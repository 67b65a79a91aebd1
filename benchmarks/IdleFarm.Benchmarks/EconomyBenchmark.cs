namespace IdleFarm.Benchmarks;

/// <summary>What one frame of the economy costs with all ten livestock at work, in batches and in continuous flow.</summary>
internal static class EconomyBenchmark
{
    // A power of two adds up exactly, so the save falls on the last frame of every second.
    private const int FramesPerSecond = 64;
    private const float Frame = 1f / FramesPerSecond;
    private const int Seconds = 600;

    public static void Run(Report report)
    {
        Measure(report, "batches", batchSeconds: index => 1 + index * index);
        Measure(report, "continuous", batchSeconds: _ => 0);
    }

    private static void Measure(Report report, string mode, Func<int, int> batchSeconds)
    {
        using var host = new TestEngine();
        host.Settings["server"] = "http://127.0.0.1:9/";
        var reply = SampleLogin.With("""{ "city": { "weights": "9,9,9,9,9,9,9,9,9,9" } }""");
        foreach (var (index, livestock) in reply.Items("animalUpgradeData").Index())
            livestock["collectTime"] = batchSeconds(index);
        Data.Inst.InitDataFromServer(reply);
        var city = Data.Inst.City;

        double second = Timing.Best(() => Play(city, FramesPerSecond));
        long betweenSaves = 0;
        long inSaves = 0;
        for (int i = 0; i < Seconds; i++)
        {
            betweenSaves += Play(city, FramesPerSecond - 1);
            inSaves += Play(city, 1);
        }

        report.Figure($"{mode}: a frame, its share of the save included", second / FramesPerSecond, "ns");
        report.Figure($"{mode}: allocated between saves in {Seconds} s", betweenSaves, "bytes", budget: 0);
        report.Figure($"{mode}: allocated by one save", (double)inSaves / Seconds, "bytes");
    }

    /// <returns>The bytes allocated.</returns>
    private static long Play(CityData city, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
            city.StartProduceGold(Frame);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
