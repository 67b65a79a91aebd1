/*
 * Parses the day's allowances into a count for each kind, which spending lowers and lookups read;
 * the text in Reddia stays as it was sent.
 */
namespace IdleFarm.Game.data.user;

/// <summary>How many red diamonds each kind of occasion may still hand out today.</summary>
public sealed class RmbOneDayRedDiaData : ServerData
{
    private readonly Dictionary<RedDiaType, int> _reddiaDict = [];

    /// <summary>The allowances as they were sent: "kind,count,kind,count".</summary>
    public string Reddia { get; private set; } = "";
    public int Time { get; private set; }
    public int Count { get; private set; }

    public override void FromJson(JsonNode json)
    {
        Reddia = json.Text("redDia");
        Time = json.Int("time");
        Count = json.Int("count");

        string[] pieces = Reddia.Split(',');
        // An odd number of pieces cannot form pairs, so no allowance is read; an empty text, which
        // splits into one piece, ends here too.
        if (pieces.Length % 2 != 0)
            return;
        // If a kind occurs twice, its last count wins.
        foreach (int[] pair in pieces.Select(NumberText.Int).Chunk(2))
            _reddiaDict[(RedDiaType)pair[0]] = pair[1];
    }

    public void CostReddiaCount(RedDiaType type, int costCount)
    {
        // A kind without an allowance is ignored; spending 5 of 3 leaves 0.
        if (_reddiaDict.TryGetValue(type, out int left))
            _reddiaDict[type] = Math.Max(0, left - costCount);
    }

    /// <summary>
    /// Also 0 for a kind that was not sent.
    /// </summary>
    public int GetRedDiaCountByType(RedDiaType type) => Data.Inst.RedPaperOpen ? _reddiaDict.GetValueOrDefault(type) : 0;
}
