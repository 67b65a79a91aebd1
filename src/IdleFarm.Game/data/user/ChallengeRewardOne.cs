namespace IdleFarm.Game.data.user;

/// <summary>The prize for a band of ranks, as a reward-list text.</summary>
public sealed class ChallengeRewardOne : ServerData
{
    public int Id { get; private set; }
    public int MinRank { get; private set; }
    public int MaxRank { get; private set; }
    public string Rewards { get; private set; } = "";

    public override void FromJson(JsonNode json)
    {
        Id = json.Int("id");
        MinRank = json.Int("minRank");
        MaxRank = json.Int("maxRank");
        Rewards = json.Text("rewards");
    }
}
