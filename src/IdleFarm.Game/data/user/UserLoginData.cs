namespace IdleFarm.Game.data.user;

/// <summary>The player's place in the seven-day sign-in cycle, and the cycle's rewards.</summary>
public sealed class UserLoginData : ServerData
{
    /// <summary>Whether today's reward has been taken.</summary>
    public bool Claimed { get; set; }

    /// <summary>The last day of the cycle that was taken.</summary>
    public int Days { get; set; }
    public int TotalDays { get; set; }
    public List<LoginReward> RewardList { get; } = [];

    public override void FromJson(JsonNode json)
    {
        foreach (var day in json.Items("reward"))
            RewardList.Add(new LoginReward { Day = day.Int("day"), Rewards = day.Text("reward") });

        var state = json.Member("userLogin");
        Claimed = state.Int("claim") == 1;
        Days = state.Int("day");
        TotalDays = state.Int("totalDays");
    }
}
