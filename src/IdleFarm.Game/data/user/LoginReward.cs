namespace IdleFarm.Game.data.user;

/// <summary>The rewards of one sign-in day.</summary>
public sealed class LoginReward
{
    public int Day { get; set; }

    /// <summary>The rewards as a reward-list text; setting it rebuilds <see cref="RewardDatas"/>.</summary>
    public string Rewards
    {
        get;
        set
        {
            field = value;
            RewardDatas = RewardData.ParseList(value);
        }
    } = "";

    public List<RewardData> RewardDatas { get; private set; } = [];
}
