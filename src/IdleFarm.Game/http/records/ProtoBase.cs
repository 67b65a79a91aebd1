namespace IdleFarm.Game.http;

/// <summary>A request record: the fields that one server method takes.</summary>
public abstract class ProtoBase
{
    /// <summary>The fields as texts, in the order in which they go on the wire.</summary>
    public abstract OrderedDictionary<string, string> ToDict();

    protected static OrderedDictionary<string, string> Pairs(params KeyValuePair<string, string>[] pairs) => new(pairs);

    protected static KeyValuePair<string, string> Pair(string key, string value) => new(key, value);

    protected static KeyValuePair<string, string> Pair(string key, int value) => new(key, $"{value}");

    protected static KeyValuePair<string, string> Pair(string key, bool value) => new(key, value ? "1" : "0");

    protected static KeyValuePair<string, string> Pair(string key, BigData value) => new(key, value.ToHttpString());
}

/// <summary>The record of a method that takes no fields.</summary>
public sealed class PureProto : ProtoBase
{
    public override OrderedDictionary<string, string> ToDict() => [];
}
