/*
 * Holds one offer read from its JSON record, with the livestock, the buff and the price in gold.
 */
namespace IdleFarm.Game.data.user;

/// <summary>An investment on offer: gold for a buff.</summary>
public sealed class InvestUnitData : ServerData
{
    public int Id { get; private set; }
    public int Livestock { get; private set; }
    public int BuffValue { get; private set; }
    public BigData NeedGold { get; private set; }
    public int BuffType { get; private set; }

    public override void FromJson(JsonNode json)
    {
        Id = json.Int("id");
        Livestock = json.Int("livestock");
        BuffValue = json.Int("buffValue");
        // The price comes as a base and a power of ten, so it can exceed an int.
        NeedGold = new BigData(json.Int("goldbase"), json.Int("tenPow"));
        BuffType = json.Int("buffType");
    }
}
