using System.Collections.Concurrent;
using System.Diagnostics;
using IdleFarm.Server;

namespace IdleFarm.Benchmarks;

/// <summary>The server run on its own, as a process of its own on a free loopback port, with a fresh data folder.</summary>
internal sealed class StandaloneServer : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("idlefarm-server-");
    private readonly Process _process;

    public StandaloneServer()
    {
        var program = typeof(LocalServer).Assembly.Location;
        var start = new ProcessStartInfo("dotnet", [program, "--data-dir", _data.FullName, "--port", "0"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        _process = Process.Start(start)!;
        _process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
                Log.Enqueue(text);
        };
        _process.BeginErrorReadLine();
        var listening = _process.StandardOutput.ReadLine()
            ?? throw new InvalidOperationException($"The server ended: {string.Join(" ", Log)}");
        BaseUrl = listening["Listening on ".Length..];
    }

    /// <summary>Scheme, loopback address and port.</summary>
    public string BaseUrl { get; }

    /// <summary>The processor time that the server has used, on all cores.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            _process.Refresh();
            return _process.TotalProcessorTime;
        }
    }

    /// <summary>What the server wrote to its log, which tells only of faults.</summary>
    public ConcurrentQueue<string> Log { get; } = new();

    public void Dispose()
    {
        _process.Terminate();
        _process.WaitForExit();
        _process.Dispose();
        _data.Delete(recursive: true);
    }
}
