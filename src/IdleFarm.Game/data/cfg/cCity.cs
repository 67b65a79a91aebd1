namespace IdleFarm.Game.data.cfg;

/// <summary>A city of the city list.</summary>
public sealed class cCity : BaseConfig
{
    public int Id { get; private set; }
    public string Name { get; private set; } = "";

    /// <summary>The gold that unlocks the city; 1 marks an open one.</summary>
    public BigData Unlock { get; private set; }

    public override void InitData(JsonNode json)
    {
        Id = json.Int("id");
        Name = json.Text("name");
        Unlock = new BigData(1, json.Int("unlock"));
    }
}
