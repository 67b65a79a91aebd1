namespace IdleFarm.Game.data.cfg;

/// <summary>A rung of the title ladder.</summary>
public sealed class cTitle : BaseConfig
{
    public int Id { get; internal set; }
    public string Name { get; private set; } = "";

    /// <summary>The all-time gold that earns the title.</summary>
    public BigData GoldNumber { get; private set; }
    public string News { get; private set; } = "";

    public override void InitData(JsonNode json)
    {
        Id = json.Int("id");
        Name = json.Text("name");
        GoldNumber = new BigData(1, json.Int("gold_num"));
        News = json.Text("news");
    }
}
