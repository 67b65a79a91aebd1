namespace IdleFarm.Game.data.cfg;

/// <summary>A life goal.</summary>
public sealed class cLifeTarget : BaseConfig
{
    public int Id { get; private set; }
    public string Description { get; private set; } = "";
    public string Content { get; private set; } = "";
    public LifeTargetType Type { get; private set; }
    public int Diamond { get; private set; }
    public int TargetId { get; private set; }
    public int TargetValue { get; private set; }

    /// <summary>The address of its picture; empty for a goal that shows its livestock.</summary>
    public string Icon { get; private set; } = "";

    /// <summary>The all-time gold needed, for a gold goal.</summary>
    public BigData? TargetGoldNeed { get; private set; }

    public override void InitData(JsonNode json)
    {
        Id = json.Int("id");
        Description = json.Text("description");
        Content = json.Text("content");
        Type = (LifeTargetType)json.Int("type");
        Diamond = json.Int("diamond");
        TargetId = json.Int("targetId");
        TargetValue = json.Int("targetValue");
        Icon = json.Text("icon");
        TargetGoldNeed = Type == LifeTargetType.TARGET_GOLD ? new BigData(1, TargetValue) : null;
    }
}
