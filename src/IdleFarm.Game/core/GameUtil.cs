using System.Globalization;

namespace IdleFarm.Game.core;

/// <summary>Helpers used everywhere: the clock, text formats, lenient JSON reading and the device's identity.</summary>
public static partial class GameUtil
{
    public static string FormatFloat(float val) => val.ToString("#0.00 ", CultureInfo.InvariantCulture);

    /// <summary>Composite formatting that never fails: a template that does not fit its arguments is returned as it is.</summary>
    public static string FormatStr(string? text, params object?[]? args)
    {
        if (string.IsNullOrEmpty(text) || args is null)
            return text ?? "";

        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            return text;
        }
    }

    /// <summary>The member as an integer, or 0 when it is absent or is not one.</summary>
    public static int JsonInt(JsonNode json, string key) =>
        int.TryParse(json[key]?.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>Whether the member is an integer above 0. A JSON <c>true</c> is not an integer, so it reads as false.</summary>
    public static bool JsonBool(JsonNode json, string key) => JsonInt(json, key) > 0;

    /// <summary>The member as a decimal number, or 0 when it is absent or is not one.</summary>
    public static float JsonFloat(JsonNode json, string key) =>
        float.TryParse(json[key]?.ToString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>The platform name sent at login; the server knows only these two.</summary>
    public static string Platform() => App.Platform.IsIPhone ? "ios" : "android";

    /// <summary>Whether the device is an iPhone with a notch.</summary>
    public static bool IsIOSBangSreen() =>
        App.Platform.DeviceModel is "iPhone10,3" or "iPhone10,6"
        || App.Platform.DeviceModel.StartsWith("iPhone11", StringComparison.Ordinal)
        || App.Platform.DeviceModel.StartsWith("iPhone12", StringComparison.Ordinal);

    /// <summary>Shuffles in place by as many swaps of two different positions as there are items.</summary>
    public static void ShuffleArray(int[] items)
    {
        if (items.Length < 2)
            return;

        for (var swap = 0; swap < items.Length; swap++)
        {
            var first = Chance.Range(0, items.Length);
            var second = (first + Chance.Range(1, items.Length)) % items.Length;
            (items[first], items[second]) = (items[second], items[first]);
        }
    }

    /// <summary>The trace of tables and records, which this build discards.</summary>
    public static void Log(string message) { }

    public static void Quit() => App.Quit();
}
