/*
 * Gathers the fields of a login request, reading the device's time, model and platform only when
 * ToDict runs.
 */
namespace IdleFarm.Game.http;

/// <summary>Logs in, with this device's passport unless another is set.</summary>
public sealed class LoginProto : ProtoBase
{
    public string passport
    {
        // A null or empty passport is generated on first read and then kept.
        get => string.IsNullOrEmpty(field) ? field = GameUtil.GenPassport() : field;
        set;
    } = "";

    public override OrderedDictionary<string, string> ToDict() => Pairs(
        Pair("passport", passport),
        Pair("timestamp", GameUtil.DeviceUTC()),
        Pair("deviceModel", App.Platform.DeviceModel),
        Pair("platform", GameUtil.Platform()));
}
