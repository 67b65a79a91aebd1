/*
 * Puts one obstacle in the way of a start, calls Program.Start within the test process, and checks
 * the exit code and the notice the player gets. The name and content of a row decide what the
 * obstacle is: a held data folder, an option, an environment variable, or something put at that
 * name in the folder. A recording Notice takes the place of the message box.
 */
using System.Diagnostics;
using IdleFarm.Desktop.Windowing;
using IdleFarm.Engine.Storage;

namespace IdleFarm.Desktop.Tests;

public sealed class StoppedStartTests : IDisposable
{
    /// <summary>
    /// A marker that the test compares with, not text that goes into a file.
    /// </summary>
    private const string AnotherUsers = "another user's";

    private readonly string _data = Directory.CreateTempSubdirectory("idlefarm-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData("held", "", 1, nameof(StopReason.Held), "Another game is already running on {data}.")]
    [InlineData("preferences.json", "a folder", 1, nameof(StopReason.Folder), "{data}/preferences.json is a folder")]
    // Started from a launcher, the player has no console to read of a settings file that stops the game either.
    [InlineData("settings.json", SpecialFiles.Pipe, 2, nameof(StopReason.Settings), "{data}/settings.json is not a regular file")]
    [InlineData("settings.json", SpecialFiles.TooLarge, 2, nameof(StopReason.Settings), "{data}/settings.json is larger than 4 MiB")]
    [InlineData("settings.json", AnotherUsers, 2, nameof(StopReason.Settings), "{data}/settings.json belongs to another user")]
    [InlineData("settings.json", """{ "rewardSlott": "7" }""", 2, nameof(StopReason.Settings), "\"rewardSlott\" in {data}/settings.json is not")]
    [InlineData("settings.json", """{ "rewardSlot": "seven" }""", 2, nameof(StopReason.Settings), "\"rewardSlot\" in {data}/settings.json must be")]
    [InlineData("IDLEFARM_RENDERER", "vulkan", 2, nameof(StopReason.Settings), "IDLEFARM_RENDERER must be")]
    // A bad option is a matter for the console that gave it.
    [InlineData("--sever", "x", 2, nameof(StopReason.Usage), null)]
    public void AStartThatStopsTellsThePlayerInAMessageButForABadOption(
        string name, string content, int exitCode, string reason, string? detail)
    {
        // Giving a file away with chown takes root, so elsewhere this row returns early and passes
        // unchecked.
        if (content == AnotherUsers && (!OperatingSystem.IsLinux() || Environment.UserName != "root"))
            return;
        // Kept until the test ends, so the start below finds the folder in use.
        using var running = name == "held" ? new DataFolder(_data) : null;
        var file = Path.Join(_data, name);
        Dictionary<string, string> environment = [];
        List<string> args = ["--data-dir", _data];
        // The name is looked at before the content, because an option's or variable's content is
        // its value and not a file's. "held" has empty content, so it falls through the whole
        // chain and writes nothing.
        if (name.StartsWith("--", StringComparison.Ordinal))
            args.AddRange([name, content]);
        else if (name.StartsWith("IDLEFARM_", StringComparison.Ordinal))
            environment[name] = content;
        else if (content == "a folder")
            Directory.CreateDirectory(file);
        else if (content is SpecialFiles.Pipe or SpecialFiles.TooLarge)
            SpecialFiles.Make(file, content);
        else if (content == AnotherUsers)
        {
            // The file holds valid, empty settings, which leaves its owner as the only ground for
            // refusal.
            File.WriteAllText(file, "{}");
            using var chown = Process.Start("chown", ["nobody", file]);
            chown.WaitForExit();
        }
        else if (content != "")
            File.WriteAllText(file, content);
        var notice = new Notice();

        var code = Program.Start([.. args], environment.GetValueOrDefault, notice);

        Assert.Equal(exitCode, code);
        // No detail in the row means that the player must be shown nothing.
        if (detail is null)
        {
            Assert.Empty(notice.Shown);
            return;
        }
        var (headline, told) = Assert.Single(notice.Shown);
        // The headline depends on the reason alone and must match exactly; of the detail, only the
        // part given in the row is looked for.
        Assert.Equal(Enum.Parse<StopReason>(reason).Headline(), headline);
        Assert.Contains(detail.Replace("{data}", _data), told, StringComparison.Ordinal);
    }

    private sealed class Notice : INotice
    {
        public List<(string Headline, string Detail)> Shown { get; } = [];

        public void Show(string headline, string detail) => Shown.Add((headline, detail));
    }
}
