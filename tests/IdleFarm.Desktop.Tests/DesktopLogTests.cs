/*
 * Writes awkward messages through a DesktopLog into a temporary data folder, then reads game.log
 * back: an entry must stay on one line, with control, format and unpaired surrogate characters
 * escaped and readable text, existing backslashes included, left as it was.
 */
using IdleFarm.Engine;
using IdleFarm.Engine.Storage;

namespace IdleFarm.Desktop.Tests;

public sealed class DesktopLogTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("idlefarm-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void EachEntryIsOneLineWithWhatIsNotPrintableEscaped()
    {
        (string Message, string Line)[] cases =
        [
            ("余额不足\n2026-01-01 00:00:00.000 [Info] 登录成功", @"余额不足\n2026-01-01 00:00:00.000 [Info] 登录成功"),
            ("\0\a\u001b[2J\r\t", @"\u0000\u0007\u001B[2J\r\t"),
            (@"{""errMsg"":""\u957f\n""}", @"{""errMsg"":""\u957f\n""}"),
            ("\u0085\u2028\u2029\u202e\ufeff\U000E0001", @"\u0085\u2028\u2029\u202E\uFEFF\U000E0001"),
            ("\ud800 alone, \udc00 too", @"\uD800 alone, \uDC00 too"),
            ("小猪🐷，“好”！", "小猪🐷，“好”！"),
        ];
        using (var folder = new DataFolder(_data))
        using (var log = new DesktopLog(folder))
        {
            foreach (var (message, _) in cases)
                log.Write(new LogEntry(LogLevel.Error, message));
        }

        // Leaving the using block has closed the log, then its folder, before the file is read.
        var lines = File.ReadAllLines(Path.Combine(_data, "game.log"));
        // The search starts at 11, past the space that ends a ten-character date, so the slice
        // begins after the time.
        Assert.Equal(cases.Select(entry => $"[Error] {entry.Line}"), lines.Select(line => line[(line.IndexOf(' ', 11) + 1)..]));
    }
}
