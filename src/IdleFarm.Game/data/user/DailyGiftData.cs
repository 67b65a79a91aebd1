/*
 * Turns an array of "type,id,count" texts into rewards whose Index matches their place in the
 * list; reading and removal both keep that match.
 */
namespace IdleFarm.Game.data.user;

/// <summary>The gifts still to be taken today.</summary>
public sealed class DailyGiftData : ServerData
{
    public List<RewardData> RewardList { get; } = [];

    public override void FromJson(JsonNode json)
    {
        foreach (var element in json.Items())
        {
            // An entry without exactly three fields still adds a blank reward, so later gifts keep
            // their positions.
            var gift = element.Text().Split(',') is { Length: 3 } fields ? RewardData.FromFields(fields) : new RewardData();
            gift.Index = RewardList.Count;
            RewardList.Add(gift);
        }
    }

    public void RemoveAt(int index)
    {
        RewardList.RemoveAt(index);
        // Later gifts have moved down one: after removing 1 of 0 to 2, the former 2 becomes 1.
        for (int i = index; i < RewardList.Count; i++)
            RewardList[i].Index = i;
    }
}
