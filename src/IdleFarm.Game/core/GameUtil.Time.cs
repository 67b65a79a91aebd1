namespace IdleFarm.Game.core;

// The clock, dates and durations. A time is a number of whole seconds since UTC_START.
public static partial class GameUtil
{
    public static readonly DateTime UTC_START = DateTime.UnixEpoch;

    private const int Minute = 60;
    private const int Hour = 60 * Minute;
    private const int Day = 24 * Hour;
    private const int ChinaOffset = 8 * Hour;
    private const string FullMoment = "{0:yyyy/MM/dd HH:mm:ss}";

    /// <summary>The server's time: the base of every countdown and stored timestamp.</summary>
    public static int NowUTC() => DeviceUTC() + Data.Inst.TimeOffset;

    public static long NowMillUTC() =>
        (Clock.UtcNow - UTC_START).Ticks / TimeSpan.TicksPerMillisecond + Data.Inst.TimeOffset * 1000L;

    /// <summary>The device's UTC clock, without the server's offset.</summary>
    public static int DeviceUTC() => SecondsSinceStart(Clock.UtcNow);

    /// <summary>The device's wall clock: its time zone is included, the server's offset is not.</summary>
    public static int NowLocal() => SecondsSinceStart(Clock.LocalNow);

    public static string TodayUTC() => Format2DateUTC(NowUTC());

    public static string Format2DateUTC(int time) => FormatStr("{0:yyyyMMdd}", UTC_START.AddSeconds(time));

    public static string Format2DateTimeUTC(int time) => FormatStr(FullMoment, UTC_START.AddSeconds(time));

    /// <summary>
    /// A moment as "today", "tomorrow" or "the day after" with its time, else in full; in UTC or in China's zone.
    /// </summary>
    public static string FormatDate2Moment(int time, bool utc = false)
    {
        var zone = utc ? 0 : ChinaOffset;
        var moment = UTC_START.AddSeconds((long)time + zone);
        var format = (moment.DayOfYear - Clock.UtcNow.AddSeconds(zone).DayOfYear) switch
        {
            0 => "今天{0:HH:mm}",
            1 => "明天{0:HH:mm}",
            2 => "后天{0:HH:mm}",
            _ => FullMoment,
        };
        return FormatStr(format, moment);
    }

    /// <summary>A countdown such as "1d 01:01:01", "1:02:05" or "00:05".</summary>
    public static string FormatLeftTime(int time)
    {
        var (days, hours, minutes, seconds) = Split(time);
        return days > 0 ? FormatStr("{0}d {1:00}:{2:00}:{3:00}", days, hours, minutes, seconds)
            : hours > 0 ? FormatStr("{0}:{1:00}:{2:00}", hours, minutes, seconds)
            : FormatStr("{0:00}:{1:00}", Math.Max(minutes, 0), seconds);
    }

    /// <summary>A duration in words, such as "1小时1分1秒"; parts that are zero are left out.</summary>
    public static string FormatTimeStr(int time)
    {
        var (days, hours, minutes, seconds) = Split(time);
        return Words(days, "天") + Words(hours, "小时") + Words(minutes, "分") + Words(seconds, "秒");

        static string Words(int count, string unit) => count > 0 ? count + unit : "";
    }

    private static int SecondsSinceStart(DateTime moment) => (int)((moment - UTC_START).Ticks / TimeSpan.TicksPerSecond);

    private static (int Days, int Hours, int Minutes, int Seconds) Split(int time) =>
        (time / Day, time % Day / Hour, time % Hour / Minute, time % Minute);
}
