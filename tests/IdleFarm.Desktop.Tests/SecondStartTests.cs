/*
 * Calls Program.Start within the test process, with a recording notice in place of a message box,
 * to check its exit code and what the player is told.
 */
using IdleFarm.Desktop.Windowing;
using IdleFarm.Engine.Storage;

namespace IdleFarm.Desktop.Tests;

public sealed class SecondStartTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("idlefarm-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData(true, "", 1, "Another game is already running on {data}.")]
    // A bad option is a matter for the console that gave it.
    [InlineData(false, "--sever x", 2, null)]
    public void OnlyASecondStartTellsThePlayerInAMessage(bool held, string options, int exitCode, string? shown)
    {
        // Holding the folder here plays the part of the first game; using accepts the null of the
        // other case.
        using var running = held ? new DataFolder(_data) : null;
        var notice = new Notice();

        string[] args = ["--data-dir", _data, .. options.Split(' ', StringSplitOptions.RemoveEmptyEntries)];
        var code = Program.Start(args, _ => null, notice);

        Assert.Equal(exitCode, code);
        // A null shown means that no message at all may appear.
        Assert.Equal(shown is null ? [] : [shown.Replace("{data}", _data)], notice.Messages);
    }

    private sealed class Notice : INotice
    {
        public List<string> Messages { get; } = [];

        public void Show(string message) => Messages.Add(message);
    }
}
