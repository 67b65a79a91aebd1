/*
 * Holds one speed step of a livestock; rows for the same Livestock can differ by WeightLevel, so
 * the livestock id alone need not identify one.
 */
namespace IdleFarm.Game.data.cfg;

/// <summary>A livestock's collect speed from some weight on.</summary>
public sealed class cLiveStockSpeed : BaseConfig
{
    public int Livestock { get; private set; }
    public int CollectSpeed { get; private set; }
    public int WeightLevel { get; private set; }

    public override void InitData(JsonNode json)
    {
        Livestock = json.Int("livestock");
        CollectSpeed = json.Int("collect_speed");
        WeightLevel = json.Int("weight_level");
    }
}
