using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace IdleFarm.Desktop.Driver;

/// <summary>The real program in a process of its own.</summary>
public sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan s_patience = TimeSpan.FromMinutes(2);

    // The game begins each line that it writes to standard error with its name.
    private const string OwnPrefix = "IdleFarm: ";

    private readonly Process _process;
    private readonly ConcurrentQueue<string> _output = new();
    private readonly ConcurrentQueue<string> _errors = new();

    /// <summary>Starts the game on <paramref name="screen"/>, or without any display.</summary>
    public GameProcess(VirtualScreen? screen, params string[] options)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(Program).Assembly.Location, .. options]);
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        foreach (var name in start.Environment.Keys.Where(IsTheUsersOwn).ToList())
            start.Environment.Remove(name);
        start.Environment["DISPLAY"] = screen?.Display;
        // Given an X screen, SDL must not try Wayland first: that fails here, and says so on standard error.
        if (screen is not null)
            start.Environment["SDL_VIDEO_DRIVER"] = "x11";
        // SDL's dummy device pulls from the mixer as a real one does.
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";

        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, line) => Keep(line.Data, _output);
        _process.ErrorDataReceived += (_, line) => Keep(line.Data, _errors);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The lines of standard output so far, which are the log.</summary>
    public IReadOnlyCollection<string> Output => _output;

    /// <summary>The lines of standard error that the game wrote itself, leaving out any that a library it loads wrote.</summary>
    public IEnumerable<string> OwnErrors => _errors.Where(line => line.StartsWith(OwnPrefix, StringComparison.Ordinal));

    /// <summary>Every line of standard error so far, a library's included.</summary>
    public IReadOnlyCollection<string> Errors => _errors;

    /// <summary>Waits for something that the running game should bring about.</summary>
    public void WaitUntil(Func<bool> condition, string what)
    {
        for (var waiting = Stopwatch.StartNew(); !condition(); Thread.Sleep(10))
        {
            if (_process.HasExited || waiting.Elapsed > s_patience)
                throw Failure($"Waited in vain for {what}.");
        }
    }

    public void WaitForLog(string text) => WaitUntil(() => TimeOfLog(text) is not null, $"the log line \"{text}\"");

    /// <summary>When the game first logged a line with that text; null while it has not.</summary>
    public DateTime? TimeOfLog(string text) => TimesOfLog(text).Select(time => (DateTime?)time).FirstOrDefault();

    /// <summary>When the game logged each line with that text, by its own stamps.</summary>
    public IEnumerable<DateTime> TimesOfLog(string text) => _output.Where(line => line.Contains(text))
        .Select(line => DateTime.Parse(line.AsSpan(0, line.IndexOf('[')), CultureInfo.InvariantCulture));

    /// <summary>Waits for the process to end by itself, and returns its exit code.</summary>
    public int WaitForExit()
    {
        if (!_process.WaitForExit(s_patience))
            throw Failure("The game did not end.");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Sends SIGTERM, and fails unless the game ends cleanly without ever having logged a fault.</summary>
    public void Quit()
    {
        _process.Terminate();
        WaitForCleanExit();
    }

    /// <summary>Waits for the game to end by itself, and fails unless it ends cleanly without ever having logged a fault.</summary>
    public void WaitForCleanExit()
    {
        if (WaitForExit() != 0)
            throw Failure($"The game ended with {_process.ExitCode}.");
        if (_output.FirstOrDefault(line => line.Contains("[Fault]")) is { } fault)
            throw Failure(fault);
    }

    /// <summary>Sends SIGKILL, and returns once the process is gone.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    private InvalidOperationException Failure(string message) =>
        new($"{message} The game said:\n{string.Join('\n', _output.TakeLast(20).Concat(_errors))}");

    // The tester's settings and desktop must not reach the game.
    private static bool IsTheUsersOwn(string variable) =>
        variable.Split('_')[0] is "IDLEFARM" or "SDL" or "WAYLAND" || variable == "XDG_RUNTIME_DIR";

    private static void Keep(string? line, ConcurrentQueue<string> lines)
    {
        if (line is not null)
            lines.Enqueue(line);
    }
}
