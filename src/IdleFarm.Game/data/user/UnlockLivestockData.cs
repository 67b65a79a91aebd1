/*
 * Keeps one gold amount per livestock id, where a later entry for the same livestock replaces the
 * earlier.
 */
namespace IdleFarm.Game.data.user;

/// <summary>The gold given for unlocking each livestock.</summary>
public sealed class UnlockLivestockData : ServerData
{
    private readonly Dictionary<int, BigData> _gold = [];

    public override void FromJson(JsonNode json)
    {
        foreach (var entry in json.Items())
            _gold[entry.Int("livestock")] = entry.Amount("gold");
    }

    public bool HasGoldReward(int livestock) => _gold.ContainsKey(livestock);

    /// <summary>
    /// Zero also stands for no entry; HasGoldReward tells the two apart.
    /// </summary>
    public BigData GetGoldReward(int livestock) => _gold.GetValueOrDefault(livestock, BigData.Zero);
}
