/*
 * Reads a reward's id, name and icon from its row; cManager pays a reward when its BuffType finds
 * one.
 */
namespace IdleFarm.Game.data.cfg;

/// <summary>A kind of reward.</summary>
public sealed class cReward : BaseConfig
{
    public int Id { get; internal set; }
    public string Name { get; private set; } = "";
    public string Icon { get; private set; } = "";

    public override void InitData(JsonNode json)
    {
        Id = json.Int("id");
        Name = json.Text("name");
        Icon = json.Text("icon");
    }
}
