namespace IdleFarm.Game.data.cfg;

/// <summary>A skin that a livestock can wear.</summary>
public sealed class cSkin : BaseConfig
{
    public int Id { get; private set; }
    public int Livestock { get; private set; }
    public string Name { get; private set; } = "None";
    public string Description { get; private set; } = "";
    public string OwnWayDes { get; private set; } = "";

    /// <summary>Above 0 when the skin is bought with gold.</summary>
    public int OwnWayType { get; private set; }

    /// <summary>The skin's animation; empty for a still picture.</summary>
    public string SpineName { get; private set; } = "";
    public string SoundName { get; private set; } = "";
    public string SoundTempName { get; private set; } = "";

    /// <summary>The price in gold, if it has one.</summary>
    public BigData? OwnWayValue { get; private set; }

    public override void InitData(JsonNode json)
    {
        Id = json.Int("id");
        Livestock = json.Int("livestock");
        Name = json.Text("name");
        Description = json.Text("description");
        OwnWayDes = json.Text("own_way_des");
        OwnWayType = json.Int("own_way_type");
        SpineName = json.Text("spine_icon");
        SoundName = json.Text("sound_name");
        SoundTempName = json.Text("sound_temp");
        OwnWayValue = json.Int("own_way_value") is > 0 and var power ? new BigData(20, power) : null;
    }
}
