namespace IdleFarm.Game.http;

/// <summary>Takes or discards a red-diamond gift.</summary>
public sealed class GetRedDiamondProto : ProtoBase
{
    public int type { get; set; }
    public int redDia { get; set; }
    public bool isDouble { get; set; }
    public bool isDiscard { get; set; }

    public override OrderedDictionary<string, string> ToDict() =>
        Pairs(Pair("type", type), Pair("redDia", redDia), Pair("isDouble", isDouble), Pair("isDiscard", isDiscard));
}

/// <summary>Takes or discards the red diamonds for unlocking a livestock.</summary>
public sealed class GetRedDiamondByUnlockProto : ProtoBase
{
    public int livestock { get; set; }
    public bool isDiscard { get; set; }

    public override OrderedDictionary<string, string> ToDict() =>
        Pairs(Pair("livestock", livestock), Pair("isDiscard", isDiscard));
}

/// <summary>Takes or discards the red diamonds for reaching a weight.</summary>
public sealed class GetRedDiamondByWeight : ProtoBase
{
    public int itemId { get; set; }
    public bool isDouble { get; set; }
    public bool isDiscard { get; set; }

    public override OrderedDictionary<string, string> ToDict() =>
        Pairs(Pair("itemId", itemId), Pair("isDouble", isDouble), Pair("isDiscard", isDiscard));
}

/// <summary>Asks for a cash-out code.</summary>
public sealed class GetRmbCode : ProtoBase
{
    public override OrderedDictionary<string, string> ToDict() => [];
}
