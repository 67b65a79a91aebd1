namespace IdleFarm.Game.http;

/// <summary>Makes a temple offering.</summary>
public sealed class DoWorshipProto : ProtoBase
{
    public BigData totalWorship { get; set; }
    public BigData curGoldOutput { get; set; }

    public override OrderedDictionary<string, string> ToDict() =>
        Pairs(Pair("totalWorship", totalWorship), Pair("curGoldOutput", curGoldOutput));
}

/// <summary>Enrols in a round of the weight competition.</summary>
public sealed class AttendChallengeProto : ProtoBase
{
    public int weight { get; set; }
    public int round { get; set; }

    public override OrderedDictionary<string, string> ToDict() => Pairs(Pair("weight", weight), Pair("round", round));
}

/// <summary>The periodic snapshot of the economy.</summary>
public sealed class SyncCityProto : ProtoBase
{
    public BigData goldcoin { get; set; }
    public BigData totalGoldcoin { get; set; }
    public string animalWeights { get; set; } = "";
    public BigData worship { get; set; }

    public override OrderedDictionary<string, string> ToDict() => Pairs(
        Pair("goldcoin", goldcoin),
        Pair("totalGoldcoin", totalGoldcoin),
        Pair("animalWeights", animalWeights),
        Pair("worship", worship));
}

/// <summary>Asks for a competition round's ranking.</summary>
public sealed class GetChallengeListProto : ProtoBase
{
    public int round { get; set; }

    public override OrderedDictionary<string, string> ToDict() => Pairs(Pair("round", round));
}

/// <summary>Asks for a competition round's result.</summary>
public sealed class GetChallengeResultProto : ProtoBase
{
    public int round { get; set; }

    public override OrderedDictionary<string, string> ToDict() => Pairs(Pair("round", round));
}

/// <summary>Reports the weight of the competing livestock.</summary>
public sealed class UpdateChallengeWeightProto : ProtoBase
{
    public int weight { get; set; }

    public override OrderedDictionary<string, string> ToDict() => Pairs(Pair("weight", weight));
}

/// <summary>Buys one investment.</summary>
public sealed class DoInvestProto : ProtoBase
{
    public int investId { get; set; }

    public override OrderedDictionary<string, string> ToDict() => Pairs(Pair("investId", investId));
}

/// <summary>Buys several investments; their ids are joined by commas.</summary>
public sealed class DoAllInvestProto : ProtoBase
{
    public string investIds { get; set; } = "";

    public override OrderedDictionary<string, string> ToDict() => Pairs(Pair("investIds", investIds));
}

/// <summary>Dresses a livestock in a skin.</summary>
public sealed class PutOnSkinProto : ProtoBase
{
    public int livestock { get; set; }
    public int skinId { get; set; }

    public override OrderedDictionary<string, string> ToDict() => Pairs(Pair("livestock", livestock), Pair("skinId", skinId));
}

/// <summary>Reports an unlocked collection item.</summary>
public sealed class UnlockCityCollectionProto : ProtoBase
{
    public int thingId { get; set; }

    public override OrderedDictionary<string, string> ToDict() => Pairs(Pair("thingId", thingId));
}

/// <summary>Hires a manager.</summary>
public sealed class BuyManagerProto : ProtoBase
{
    public int managerId { get; set; }

    public override OrderedDictionary<string, string> ToDict() => Pairs(Pair("managerId", managerId));
}

/// <summary>A buff for one livestock. Neither value goes on the wire.</summary>
public sealed class AddCityBuffProto : ProtoBase
{
    public int livestock { get; set; }
    public float buff { get; set; }

    public override OrderedDictionary<string, string> ToDict() => [];
}
