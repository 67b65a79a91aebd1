using System.Diagnostics;
using IdleFarm.Benchmarks;

// benchmarks/run.sh [name ...]; no name runs them all.
var benchmarks = new OrderedDictionary<string, Action<Report>>
{
    ["amounts"] = AmountBenchmark.Run,
    ["economy"] = EconomyBenchmark.Run,
    ["answers"] = KeptAnswersBenchmark.Run,
    ["players"] = PlayersBenchmark.Run,
};
foreach (var renderer in (string[])["cpu", "gl"])
{
    benchmarks[$"frame-{renderer}"] = report => FrameBenchmark.Run(report, renderer);
    benchmarks[$"windows-{renderer}"] = report => WindowBenchmark.Run(report, renderer);
    benchmarks[$"story-{renderer}"] = report => StoryBenchmark.Run(report, renderer);
    benchmarks[$"memory-{renderer}"] = report => MemoryBenchmark.Run(report, renderer);
    benchmarks[$"process-{renderer}"] = report => ProcessBenchmark.Run(report, renderer);
    benchmarks[$"purchase-{renderer}"] = report => PurchaseBenchmark.Run(report, renderer);
}

if (!args.All(benchmarks.ContainsKey))
{
    Console.Error.WriteLine("Benchmarks: " + string.Join(", ", benchmarks.Keys));
    return 2;
}

if (args is not [var name])
    return (args is [] ? [.. benchmarks.Keys] : args).Max(RunInOwnProcess);

#if DEBUG
Console.Error.WriteLine("This is a debug build; use benchmarks/run.sh for timings that mean something.");
#endif

var report = new Report();
Console.WriteLine(name);
benchmarks[name](report);
return report.WithinBudget ? 0 : 1;

// What one benchmark has loaded and compiled must not flatter the next.
static int RunInOwnProcess(string name)
{
    using var process = Process.Start("dotnet", [typeof(Report).Assembly.Location, name]);
    process.WaitForExit();
    return process.ExitCode;
}
