namespace IdleFarm.Game.data.cfg;

/// <summary>A weight milestone and the multipliers it grants.</summary>
public sealed class cWeightChallenge : BaseConfig
{
    /// <summary>Whose weight is watched; 0 for the lightest of the city.</summary>
    public int LiveStock { get; private set; }
    public int Weight { get; private set; }

    /// <summary>Who gets the multipliers; 0 for all.</summary>
    public int Target { get; private set; }
    public int BuffValue { get; private set; }
    public int SpeedValue { get; private set; }

    public override void InitData(JsonNode json) => FromServerJson(json);

    public void FromServerJson(JsonNode json)
    {
        LiveStock = json.Int("livestock");
        Weight = json.Int("weight");
        Target = json.Int("target");
        BuffValue = json.Int("buff_value");
        SpeedValue = json.Int("speed_value");
    }
}
