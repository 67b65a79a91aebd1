namespace IdleFarm.Game.http;

/// <summary>Asks the gateway which game server serves a channel.</summary>
public sealed class AskGatewayProto : ProtoBase
{
    public string platform { get; set; } = "";

    public override OrderedDictionary<string, string> ToDict() => Pairs(Pair("platform", platform));
}

/// <summary>Sets the player's name and avatar.</summary>
public sealed class ChangeNameProto : ProtoBase
{
    public string name { get; set; } = "";
    public int face { get; set; }

    public override OrderedDictionary<string, string> ToDict() => Pairs(Pair("name", name), Pair("face", face));
}

/// <summary>Claims a finished daily task.</summary>
public sealed class ClaimTaskProto : ProtoBase
{
    public int tid { get; set; }

    public override OrderedDictionary<string, string> ToDict() => Pairs(Pair("tid", tid));
}

/// <summary>Claims the online reward.</summary>
public sealed class CheckInProto : ProtoBase
{
    public bool isDouble { get; set; }

    public override OrderedDictionary<string, string> ToDict() => Pairs(Pair("isDouble", isDouble));
}

/// <summary>Reports a quiz answer and what it earned.</summary>
public sealed class QuestionProto : ProtoBase
{
    public bool answer { get; set; }
    public int diamond { get; set; }
    public int brick { get; set; }
    public int redDiamond { get; set; }

    public override OrderedDictionary<string, string> ToDict() =>
        Pairs(Pair("answer", answer), Pair("diamond", diamond), Pair("brick", brick), Pair("redDiamond", redDiamond));
}

/// <summary>Takes or discards a prize of the lucky wheel.</summary>
public sealed class GetTurntableRewardProto : ProtoBase
{
    public int rewardId { get; set; }
    public int count { get; set; }
    public bool isDouble { get; set; }
    public bool Discard { get; set; }

    public override OrderedDictionary<string, string> ToDict() =>
        Pairs(Pair("rewardId", rewardId), Pair("count", count), Pair("isDouble", isDouble), Pair("discard", Discard));
}

/// <summary>Claims today's sign-in reward.</summary>
public sealed class ClaimLoginProto : ProtoBase
{
    public bool isDouble { get; set; }

    public override OrderedDictionary<string, string> ToDict() => Pairs(Pair("isDouble", isDouble));
}

/// <summary>Names a life goal that is completed or claimed.</summary>
public sealed class LifeTargetProto : ProtoBase
{
    public int targetId { get; set; }

    public override OrderedDictionary<string, string> ToDict() => Pairs(Pair("targetId", targetId));
}

/// <summary>Reports a finished tutorial step.</summary>
public sealed class GuideStepProto : ProtoBase
{
    public int step { get; set; }

    public override OrderedDictionary<string, string> ToDict() => Pairs(Pair("step", step));
}

/// <summary>Reports what a news event earned.</summary>
public sealed class BurstNewsProto : ProtoBase
{
    public int diamond { get; set; }
    public int brick { get; set; }

    public override OrderedDictionary<string, string> ToDict() => Pairs(Pair("diamond", diamond), Pair("brick", brick));
}

/// <summary>Buys an item of the buff shop.</summary>
public sealed class BuyPermanentBuffProto : ProtoBase
{
    public int itemId { get; set; }

    public override OrderedDictionary<string, string> ToDict() => Pairs(Pair("itemId", itemId));
}

/// <summary>Reports the device's advertising identifier.</summary>
public sealed class SaveADIDProto : ProtoBase
{
    public string adid { get; set; } = "";

    public override OrderedDictionary<string, string> ToDict() => Pairs(Pair("adid", adid));
}

/// <summary>Reports a new title.</summary>
public sealed class TitleUpgradeProto : ProtoBase
{
    public int title { get; set; }

    public override OrderedDictionary<string, string> ToDict() => Pairs(Pair("title", title));
}
