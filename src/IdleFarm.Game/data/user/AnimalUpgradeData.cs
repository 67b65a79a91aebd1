namespace IdleFarm.Game.data.user;

/// <summary>The production parameters of every livestock.</summary>
public sealed class AnimalUpgradeData : ServerData
{
    private List<AnimalUpgradePowerData> _dataList = [];

    public override void FromJson(JsonNode json) => _dataList = json.ToRecords<AnimalUpgradePowerData>();

    /// <summary>The parameters of a livestock; an empty record when the server sent none.</summary>
    public AnimalUpgradePowerData GetPower(int livestock) => _dataList.Find(power => power.Id == livestock) ?? new();
}
