namespace IdleFarm.Game.data.user;

/// <summary>The production parameters of one livestock.</summary>
public sealed class AnimalUpgradePowerData : ServerData
{
    public int Id { get; private set; }

    /// <summary>The price of a weight step in percent of the one before.</summary>
    public int Ratio { get; private set; }
    public BigData UpgradeCost { get; private set; } = BigData.Zero;

    /// <summary>Gold per batch for each unit of weight.</summary>
    public BigData Output { get; private set; } = BigData.Zero;
    public int CollectTime { get; private set; }

    public override void FromJson(JsonNode json)
    {
        Id = json.Int("id");
        Ratio = json.Int("ratio");
        UpgradeCost = json.Amount("upgrade", "_ten");
        Output = json.Amount("output", "_ten");
        CollectTime = json.Int("collectTime");
    }
}
