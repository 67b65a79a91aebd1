using IdleFarm.Desktop.Windowing;
using IdleFarm.Engine.Storage;

namespace IdleFarm.Desktop.Tests;

public sealed class StoppedStartTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("idlefarm-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData("held", "", 1, "Another game is already running on {data}.")]
    [InlineData("refused", "", 1, "{data}/preferences.json is a folder")]
    // A bad option is a matter for the console that gave it.
    [InlineData("", "--sever x", 2, null)]
    public void AStartThatStopsTellsThePlayerInAMessageButForABadOption(string setup, string options, int exitCode, string? shown)
    {
        using var running = setup == "held" ? new DataFolder(_data) : null;
        if (setup == "refused")
            Directory.CreateDirectory(Path.Join(_data, "preferences.json"));
        var notice = new Notice();

        string[] args = ["--data-dir", _data, .. options.Split(' ', StringSplitOptions.RemoveEmptyEntries)];
        var code = Program.Start(args, _ => null, notice);

        Assert.Equal(exitCode, code);
        if (shown is null)
            Assert.Empty(notice.Messages);
        else
            Assert.Contains(shown.Replace("{data}", _data), Assert.Single(notice.Messages), StringComparison.Ordinal);
    }

    private sealed class Notice : INotice
    {
        public List<string> Messages { get; } = [];

        public void Show(string message) => Messages.Add(message);
    }
}
