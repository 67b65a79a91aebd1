/*
 * Maps each livestock id to its red diamonds; a reply that is not an array leaves the map as it
 * was.
 */
namespace IdleFarm.Game.data.user;

/// <summary>The red diamonds offered for unlocking each livestock.</summary>
public sealed class RmbUnlockRedDiaData : ServerData
{
    private readonly Dictionary<int, int> _redDiaDict = [];

    public override void FromJson(JsonNode json)
    {
        if (json is not JsonArray)
            return;
        foreach (var entry in json.Items())
            _redDiaDict[entry.Int("livestock")] = entry.Int("redDiamond");
    }

    /// <summary>
    /// Gives 0 for a livestock without an entry.
    /// </summary>
    public int getRedDiamond(int livestock) => _redDiaDict.GetValueOrDefault(livestock);
}
