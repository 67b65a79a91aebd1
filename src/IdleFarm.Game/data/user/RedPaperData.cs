namespace IdleFarm.Game.data.user;

/// <summary>The red-diamond balance (10000 are one yuan) and the current cash-out code.</summary>
public sealed class RedPaperData : ServerData
{
    public int RedDiamond { get; set; }
    public float RmbValue { get; set; }
    public string RmbCode { get; set; } = "";
    public int CodeTime { get; set; }
    public bool CodeIsInValid { get; set; }

    /// <summary>The number of the last change of the account that the server's balance held, or 0.</summary>
    public int HeldChange { get; internal set; }

    public override void FromJson(JsonNode json)
    {
        RedDiamond = Holdable.Count(GameUtil.JsonInt(json, "redDiamond"), "redDiamond");
        RmbValue = GameUtil.JsonFloat(json, "rmbCount");
        RmbCode = json.Text("rmbCode");
        CodeTime = GameUtil.JsonInt(json, "codeTime");
        CodeIsInValid = GameUtil.JsonBool(json, "codeInvalid");
        HeldChange = HeldChanges.Of(json);
    }
}
