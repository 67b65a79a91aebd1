namespace IdleFarm.Game.data.cfg;

/// <summary>What one day of the red-diamond investment pays.</summary>
public sealed class cRmbRedDiaInvest : BaseConfig
{
    public int Day { get; private set; }
    public int RedDiamond { get; private set; }

    // Only the server supplies these rows.
    public override void InitData(JsonNode json)
    {
    }

    public void FromServerJson(JsonNode json)
    {
        Day = GameUtil.JsonInt(json, "day");
        RedDiamond = GameUtil.JsonInt(json, "redDiamond");
    }
}
