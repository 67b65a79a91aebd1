namespace IdleFarm.Game.data.cfg;

/// <summary>A cash-out option.</summary>
public sealed class cRmbCash : BaseConfig
{
    public int Id { get; private set; }

    /// <summary>The money paid, in fen.</summary>
    public float RmbValue { get; private set; }
    public int NeedRedDiamond { get; private set; }
    public bool IsNewbie { get; private set; }

    // Only the server supplies these rows.
    public override void InitData(JsonNode json)
    {
    }

    public void FromServerJson(JsonNode json)
    {
        Id = GameUtil.JsonInt(json, "id");
        RmbValue = GameUtil.JsonFloat(json, "rmb");
        NeedRedDiamond = GameUtil.JsonInt(json, "needRedDiamond");
        IsNewbie = GameUtil.JsonBool(json, "newbie");
    }
}
