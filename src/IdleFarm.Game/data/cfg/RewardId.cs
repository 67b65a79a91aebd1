namespace IdleFarm.Game.data.cfg;

/// <summary>The ids that name rewards in tables, replies and reward lists.</summary>
public static class RewardId
{
    /// <summary>A collection item, named by the entry's sub-id; it has no row in the reward table.</summary>
    public const int COLLECTION = 1;

    public const int DIAMOND = 150001;
    public const int GOLD = 150002;
    public const int BRICK = 150003;
    public const int RED_DIAMOND = 150004;
}
