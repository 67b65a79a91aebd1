/*
 * Checks GameUtil's formatting, lenient JSON reading and device passport, and FileUtils' folder
 * copying, against exact results. xUnit builds a new instance for each test case, so a case can
 * move the engine's clock, change its platform or fill its data directory without touching the
 * next one.
 */
namespace IdleFarm.Game.Tests.core;

public sealed class CoreUtilityTests : IDisposable
{
    private readonly TestEngine _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A zero unit is left out of the words but kept in the countdown: 86400 seconds give 1天 and 1d
    /// 00:00:00. Zero and negative spans have no words at all.
    /// </summary>
    [Theory]
    [InlineData(90061, "1d 01:01:01", "1天1小时1分1秒")]
    [InlineData(86400, "1d 00:00:00", "1天")]
    [InlineData(3725, "1:02:05", "1小时2分5秒")]
    [InlineData(65, "01:05", "1分5秒")]
    [InlineData(0, "00:00", "")]
    [InlineData(-65, "00:-05", "")]
    public void Durations(int seconds, string countdown, string words) =>
        Assert.Equal((countdown, words), (GameUtil.FormatLeftTime(seconds), GameUtil.FormatTimeStr(seconds)));

    [Theory]
    [InlineData(1, false, "今天03:00")]
    [InlineData(24, false, "明天02:00")]
    [InlineData(48, false, "后天02:00")]
    [InlineData(-3, false, "2027/03/01 23:00:00")]
    [InlineData(7, true, "明天01:00")]
    public void AMomentIsComparedWithTodayInItsOwnZone(int hoursAhead, bool utc, string text)
    {
        // 18:00 in UTC, when China already has the next day.
        _host.Time.Advance(TimeSpan.FromHours(16));

        // It is now 02:00 in China, so 24 hours ahead is 明天02:00, while three hours back is
        // yesterday and prints as a full date. In UTC seven hours ahead passes midnight, hence
        // 明天01:00.
        Assert.Equal(text, GameUtil.FormatDate2Moment(GameUtil.NowUTC() + hoursAhead * 3600, utc));
    }

    [Theory]
    [InlineData("7", 7, 7f)]
    [InlineData("\" -7 \"", -7, -7f)]
    [InlineData("12.5", 0, 12.5f)]
    [InlineData("true", 0, 0f)]
    [InlineData("null", 0, 0f)]
    public void LenientReadersNeverFail(string value, int whole, float number)
    {
        // The value goes in as raw JSON, so the escaped quotes make a string. A fraction reads as
        // 0 for the integer, not as 12.
        var json = JsonNode.Parse($$"""{"key":{{value}}}""")!;

        Assert.Equal((whole, number), (GameUtil.JsonInt(json, "key"), GameUtil.JsonFloat(json, "key")));
        Assert.Equal(0, GameUtil.JsonInt(json, "absent"));
    }

    [Fact]
    public void ATemplateThatDoesNotFitIsShownAsItIs() => Assert.Equal("{0} {1}", GameUtil.FormatStr("{0} {1}", 1));

    [Theory]
    [InlineData("n/a", "^[0-9a-f]{8}(-[0-9a-f]{4}){3}-[0-9a-f]{12}$")]
    [InlineData("device-7", "^device-7$")]
    public void TheFirstPassportIsKept(string deviceId, string pattern)
    {
        _host.Platform.DeviceId = deviceId;
        var passport = GameUtil.GenPassport();
        // Changing the device afterwards proves that the second call returns the first passport
        // instead of deriving a new one.
        _host.Platform.DeviceId = "another";

        Assert.Matches(pattern, passport);
        Assert.Equal(passport, GameUtil.GenPassport());
    }

    [Fact]
    public void FoldersAreCopiedOverReadOnlyFilesAndAFailureDeepInsideIsReported()
    {
        var source = Directory.CreateDirectory(Path.Join(_host.DataDirectory, "source/deep")).Parent!.FullName;
        var target = Directory.CreateDirectory(Path.Join(_host.DataDirectory, "target/deep")).Parent!.FullName;
        var copy = Path.Join(target, "deep/a.txt");
        File.WriteAllText(Path.Join(source, "deep/a.txt"), "abc");
        File.WriteAllText(copy, "old");
        File.SetAttributes(copy, FileAttributes.ReadOnly);

        Assert.True(FileUtils.CopyDirectory(source, target));
        // The hash is that of abc, so the read-only copy really was overwritten.
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", GameUtil.md5file(copy));

        Assert.True(FileUtils.DeleteFile(copy));
        // A folder standing where the file should go makes the nested copy fail.
        Directory.CreateDirectory(copy);
        Assert.False(FileUtils.CopyDirectory(source, target));
        Assert.True(FileUtils.DeleteFolder(target));
        Assert.StartsWith("md5file() fail, error:", Assert.Throws<IOException>(() => GameUtil.md5file(copy)).Message);
    }
}
