namespace IdleFarm.Game.data.user;

/// <summary>The cash-out history, empty until its window has fetched it.</summary>
public sealed class AllRmbCashLogData : ServerData
{
    public List<RmbCashLogData> LogList { get; } = [];

    public override void FromJson(JsonNode json)
    {
        LogList.Clear();
        LogList.AddRange(json.ToRecords<RmbCashLogData>());
    }
}
