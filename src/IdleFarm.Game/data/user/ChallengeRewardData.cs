/*
 * Keeps the prize bands and finds the one for a rank.
 */
namespace IdleFarm.Game.data.user;

/// <summary>The competition's prizes by band of ranks.</summary>
public sealed class ChallengeRewardData : ServerData
{
    public List<ChallengeRewardOne> RewardList { get; } = [];

    public override void FromJson(JsonNode json) => RewardList.AddRange(json.ToRecords<ChallengeRewardOne>());

    /// <summary>
    /// Both ends count: a band of 4 to 10 covers 4 and 10. A rank outside the bands gives null.
    /// </summary>
    public ChallengeRewardOne? GetCompetitionAward(int rank) =>
        RewardList.Find(band => band.MinRank <= rank && rank <= band.MaxRank);
}
