namespace IdleFarm.Game.data.user;

/// <summary>An offer of the buff shop.</summary>
public sealed class BuffShopOneData : ServerData
{
    public int Id { get; private set; }

    /// <summary>0 pays <see cref="Reward"/> seconds of income at once; 1 adds it to the bought multiplier.</summary>
    public int Type { get; private set; }
    public int NeedDiamond { get; private set; }
    public int Reward { get; private set; }

    public override void FromJson(JsonNode json)
    {
        Id = GameUtil.JsonInt(json, "id");
        Type = GameUtil.JsonInt(json, "type");
        NeedDiamond = GameUtil.JsonInt(json, "diamond_need");
        Reward = GameUtil.JsonInt(json, "reward_num");
    }
}
