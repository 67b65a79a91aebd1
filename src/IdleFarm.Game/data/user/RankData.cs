/*
 * Holds one ranking row, the player's id, name, face and weight, filled from JSON or through the
 * public setters.
 */
namespace IdleFarm.Game.data.user;

/// <summary>One player in a competition ranking.</summary>
public sealed class RankData : ServerData
{
    public int Uid { get; set; }
    public string UserName { get; set; } = "";
    public int UserFace { get; set; }
    public int Weight { get; set; }

    public override void FromJson(JsonNode json)
    {
        Uid = json.Int("uid");
        UserName = json.Text("name");
        UserFace = json.Int("face");
        Weight = json.Int("weight");
    }
}
