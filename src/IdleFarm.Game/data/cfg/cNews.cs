namespace IdleFarm.Game.data.cfg;

/// <summary>A piece of sudden news.</summary>
public sealed class cNews : BaseConfig
{
    public int Id { get; private set; }
    public string Content { get; private set; } = "";

    /// <summary>0 good news, 1 bad news, 2 a livestock gains weight.</summary>
    public int Type { get; private set; }
    public int Livestock { get; private set; }
    public string Icon { get; private set; } = "";

    public override void InitData(JsonNode json)
    {
        Id = json.Int("id");
        Content = json.Text("content");
        Type = json.Int("type");
        Livestock = json.Int("livestock");
        Icon = json.Text("icon");
    }
}
