namespace IdleFarm.Game.data.cfg;

/// <summary>A construction grade; grade n is row n - 1.</summary>
public sealed class cCityRate : BaseConfig
{
    public int Level { get; private set; }
    public string Name { get; private set; } = "";

    /// <summary>The progress between the previous grade and this one.</summary>
    public int UpgradeNeed { get; private set; }
    public int TotalNeed { get; private set; }
    public int AddBuff { get; private set; }

    /// <summary>The bricks one build costs while this grade is the next.</summary>
    public int BrickNeed { get; private set; }

    /// <summary>The progress one build adds while this grade is the next.</summary>
    public int AddRate { get; private set; }

    public override void InitData(JsonNode json)
    {
        Level = json.Int("level");
        Name = json.Text("name");
        UpgradeNeed = json.Int("upgrade_need");
        TotalNeed = json.Int("total_need");
        AddBuff = json.Int("buff_add");
        BrickNeed = json.Int("brick_need");
        AddRate = json.Int("rate_add");
    }
}
