namespace IdleFarm.Game.data.user;

/// <summary>The feed investments on offer; every investment reply replaces them.</summary>
public sealed class InvestData : ServerData
{
    public List<InvestUnitData> InvestUnitList { get; } = [];

    public override void FromJson(JsonNode json)
    {
        InvestUnitList.Clear();
        InvestUnitList.AddRange(json.ToRecords<InvestUnitData>());
    }
}
