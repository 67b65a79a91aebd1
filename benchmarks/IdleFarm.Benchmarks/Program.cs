using IdleFarm.Benchmarks;

// dotnet run -c Release --project benchmarks/IdleFarm.Benchmarks -- [name ...]; no name runs them all.
var benchmarks = new OrderedDictionary<string, Action<Report>>
{
    ["amounts"] = AmountBenchmark.Run,
    ["economy"] = EconomyBenchmark.Run,
};

if (!args.All(benchmarks.ContainsKey))
{
    Console.Error.WriteLine("Benchmarks: " + string.Join(", ", benchmarks.Keys));
    return 2;
}

#if DEBUG
Console.Error.WriteLine("This is a debug build; pass -c Release for timings that mean something.");
#endif

var report = new Report();
foreach (var name in args.Length > 0 ? args : [.. benchmarks.Keys])
{
    Console.WriteLine(name);
    benchmarks[name](report);
}
return report.WithinBudget ? 0 : 1;
