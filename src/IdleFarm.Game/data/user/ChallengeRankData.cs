/*
 * Holds one group's ranking, read from a list under either of two keys, with "userList" preferred.
 */
namespace IdleFarm.Game.data.user;

/// <summary>The ranking of one competition group, the leader first.</summary>
public sealed class ChallengeRankData : ServerData
{
    public List<RankData> RankList { get; } = [];
    public int Group { get; set; }

    public override void FromJson(JsonNode json)
    {
        string listKey = json.Has("userList") ? "userList" : "challengeList";
        // Without a list, Group and RankList keep what they had.
        if (!json.Has(listKey))
            return;
        Group = json.Int("group");
        RankList.Clear();
        RankList.AddRange(json.Member(listKey).ToRecords<RankData>());
    }
}
