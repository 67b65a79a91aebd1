namespace IdleFarm.Game.data.user;

/// <summary>An offer to unlock a livestock by video, made once another is unlocked.</summary>
public sealed class AdsUnlockOne : ServerData
{
    public int Livestock { get; private set; }
    public int PreLivestock { get; private set; }

    public override void FromJson(JsonNode json)
    {
        Livestock = GameUtil.JsonInt(json, "livestock");
        PreLivestock = GameUtil.JsonInt(json, "preLivestock");
    }
}
