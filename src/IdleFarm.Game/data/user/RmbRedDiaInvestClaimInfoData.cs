namespace IdleFarm.Game.data.user;

/// <summary>How far the daily red-diamond investment has got.</summary>
public sealed class RmbRedDiaInvestClaimInfoData : ServerData
{
    /// <summary>The days claimed; negative before the investment is started.</summary>
    public int InvestDay { get; set; }
    public bool TodayClaimed { get; set; }

    public override void FromJson(JsonNode json)
    {
        InvestDay = GameUtil.JsonInt(json, "loginDay");
        TodayClaimed = GameUtil.JsonBool(json, "todayClaim");
    }
}
