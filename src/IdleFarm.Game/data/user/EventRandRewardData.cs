namespace IdleFarm.Game.data.user;

/// <summary>The weighted table from which random events draw their reward.</summary>
public sealed class EventRandRewardData : ServerData
{
    private readonly List<EventRewardPercent> _rewardPercentList = [];

    public override void FromJson(JsonNode json) => _rewardPercentList.AddRange(json.Items().Select(row => new EventRewardPercent
    {
        Type = row.Int("type"),
        Thousand = row.Int("thousand"),
        MinValue = row.Int("minValue"),
        MaxValue = row.Int("maxValue"),
    }));

    public EventRewardPercent RandAReward() => Draw(_rewardPercentList);

    /// <summary>Draws among the kinds that are not keys of <paramref name="exclusiveTypeDict"/>.</summary>
    public EventRewardPercent RandAReward(Dictionary<int, bool> exclusiveTypeDict) =>
        Draw(_rewardPercentList.FindAll(row => !exclusiveTypeDict.ContainsKey(row.Type)));

    public EventRewardPercent RandASpecialReward(int type) =>
        _rewardPercentList.Find(row => row.Type == type) ?? FirstOrGold(_rewardPercentList);

    private static EventRewardPercent Draw(List<EventRewardPercent> rows)
    {
        int roll = Chance.Range(0, rows.Sum(row => row.Thousand));
        foreach (var row in rows)
        {
            roll -= row.Thousand;
            if (roll <= 0)
                return row;
        }
        return FirstOrGold(rows);
    }

    // Gold needs no range and is never excluded, so it can stand in when the table offers nothing.
    private static EventRewardPercent FirstOrGold(List<EventRewardPercent> rows) =>
        rows.FirstOrDefault() ?? new EventRewardPercent { Type = (int)EventReward.ADDGOLD };
}
