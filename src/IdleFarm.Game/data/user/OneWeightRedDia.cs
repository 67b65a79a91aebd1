/*
 * Holds one offer read from its JSON record: the livestock, the weight it must reach and the red
 * diamonds given; outside code can read these values but not set them.
 */
namespace IdleFarm.Game.data.user;

/// <summary>The red diamonds offered when a livestock reaches a weight.</summary>
public sealed class OneWeightRedDia : ServerData
{
    public int Id { get; private set; }
    public int Livestock { get; private set; }
    public int Weight { get; private set; }
    public int RedDiamond { get; private set; }

    public override void FromJson(JsonNode json)
    {
        Id = json.Int("id");
        Livestock = json.Int("livestock");
        Weight = json.Int("weight");
        RedDiamond = json.Int("redDiamond");
    }
}
