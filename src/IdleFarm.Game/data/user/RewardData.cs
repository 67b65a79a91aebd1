namespace IdleFarm.Game.data.user;

/// <summary>One entry of a reward list.</summary>
public sealed class RewardData
{
    /// <summary>What is given: a <see cref="RewardId"/>.</summary>
    public int Type { get; set; }

    /// <summary>Which collection item, when the reward is one.</summary>
    public int Id { get; set; }
    public int Count { get; set; }

    /// <summary>The position in the list of daily gifts; 0 elsewhere.</summary>
    public int Index { get; set; }

    /// <summary>Reads a reward-list text, "type,id,count,type,id,count"; an incomplete last entry is ignored.</summary>
    public static List<RewardData> ParseList(string text) =>
        [.. text.Split(',').Chunk(3).Where(fields => fields.Length == 3).Select(FromFields)];

    internal static RewardData FromFields(string[] fields) =>
        new() { Type = NumberText.Int(fields[0]), Id = NumberText.Int(fields[1]), Count = NumberText.Int(fields[2]) };
}
