/*
 * Describes one kind of livestock as read from its JSON row: its texts, its first skin, and how it
 * lives and unlocks. InitData copies the values as they come, except for two numbers that it turns
 * into flags.
 */
namespace IdleFarm.Game.data.cfg;

/// <summary>A kind of livestock.</summary>
public sealed class cLiveStock : BaseConfig
{
    public int Id { get; private set; }
    public string Name { get; private set; } = "";

    /// <summary>Its lines of speech, joined by "|".</summary>
    public string Talk { get; private set; } = "";
    public int InitSkin { get; private set; }
    public bool IsInWater { get; private set; }
    public bool IsAdsUnlock { get; private set; }
    public int AdsKeyLivestock { get; private set; }

    /// <summary>Its name inside buff texts.</summary>
    public string FactoryName { get; private set; } = "";

    public override void InitData(JsonNode json)
    {
        Id = json.Int("id");
        Name = json.Text("name");
        Talk = json.Text("talk");
        InitSkin = json.Int("init_skin");
        // Both flags are true for a number above 0, so 0 and negative values such as -1 read as
        // false.
        IsInWater = json.Int("live_in_water") > 0;
        IsAdsUnlock = json.Int("ads_unlock") > 0;
        AdsKeyLivestock = json.Int("ads_key_livestock");
        FactoryName = json.Text("factory_name");
    }
}
