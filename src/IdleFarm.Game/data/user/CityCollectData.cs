/*
 * Tracks which collection items are owned and the multipliers that came with them. FromJson
 * replaces the owned set and reads the buffs; Unlock later adds to the set only, so the
 * multipliers stay as they were.
 */
using System.Globalization;

namespace IdleFarm.Game.data.user;

/// <summary>The collection items owned, and the income multipliers they gave as of login.</summary>
public sealed class CityCollectData : ServerData
{
    private readonly HashSet<int> thingDict = [];

    public BigData AllCollectBuff { get; private set; } = BigData.One;
    public Dictionary<int, BigData> CollectBuffDict { get; } = [];
    public bool DataInited { get; private set; }

    public override void FromJson(JsonNode json)
    {
        thingDict.Clear();
        // Set before the early returns, so a reply without items or buffs also counts as loaded.
        DataInited = true;
        Log.Info("++++++++ CityCollectData=" + json.ToJsonString());

        if (json.MemberOrNull("things") is not null)
        {
            thingDict.UnionWith(NumberText.Ints(json.Text("things")));
            // An empty item list ends the read before the buffs; a reply with no "things" member
            // still goes on to them.
            if (thingDict.Count == 0)
                return;
        }
        if (json.MemberOrNull("buff") is not { } buffs)
            return;

        foreach (var (key, _) in buffs.AsObject())
        {
            // Keys that are not whole numbers are skipped, but a value that is not one throws.
            if (!int.TryParse(key, CultureInfo.InvariantCulture, out int livestock))
                continue;
            BigData buff = long.Parse(buffs.Text(key), CultureInfo.InvariantCulture);
            if (livestock == LiveStockName.ALL)
                AllCollectBuff = buff;
            else
                CollectBuffDict[livestock] = buff;
        }
    }

    public bool IsUnlock(int tid) => thingDict.Contains(tid);

    /// <summary>Marks an item as owned; false when it already was.</summary>
    public bool Unlock(int tid) => thingDict.Add(tid);
}
