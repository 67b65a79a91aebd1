/*
 * Each record carries one mail's id and sends it as decimal text in the single field mid, so an id
 * that was not set goes out as 0.
 */
namespace IdleFarm.Game.http;

/// <summary>Claims a mail's rewards.</summary>
public sealed class ClaimMailProto : ProtoBase
{
    public int mid { get; set; }

    public override OrderedDictionary<string, string> ToDict() => Pairs(Pair("mid", mid));
}

/// <summary>Marks a mail as read.</summary>
public sealed class ReadMailProto : ProtoBase
{
    public int mid { get; set; }

    public override OrderedDictionary<string, string> ToDict() => Pairs(Pair("mid", mid));
}

/// <summary>Deletes a mail.</summary>
public sealed class DeleteMailProto : ProtoBase
{
    public int mid { get; set; }

    public override OrderedDictionary<string, string> ToDict() => Pairs(Pair("mid", mid));
}
