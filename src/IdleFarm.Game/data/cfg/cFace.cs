/*
 * Fills an avatar's id and icon from its JSON row; other code in the assembly may reassign Id.
 */
namespace IdleFarm.Game.data.cfg;

/// <summary>An avatar.</summary>
public sealed class cFace : BaseConfig
{
    public int Id { get; internal set; }
    public string Icon { get; private set; } = "";

    public override void InitData(JsonNode json)
    {
        Id = json.Int("id");
        Icon = json.Text("icon");
    }
}
