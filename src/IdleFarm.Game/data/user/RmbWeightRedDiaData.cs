using System.Globalization;

namespace IdleFarm.Game.data.user;

/// <summary>The red diamonds offered at weight milestones. Claiming one settles the lighter ones of its livestock too.</summary>
public sealed class RmbWeightRedDiaData : ServerData
{
    private readonly List<OneWeightRedDia> _milestones = [];
    private readonly Dictionary<int, int> _claimedMaxWeightOfLvDict = [];

    public override void FromJson(JsonNode json) => _milestones.AddRange(json.ToRecords<OneWeightRedDia>());

    /// <summary>Marks the milestones of a comma list of ids as claimed.</summary>
    public void SetUserRedDiaClaimed(string? claimedIds)
    {
        if (string.IsNullOrEmpty(claimedIds))
            return;
        foreach (string piece in claimedIds.Split(','))
        {
            int id = int.TryParse(piece, CultureInfo.InvariantCulture, out int parsed) ? parsed : 0;
            if (_milestones.FindLast(one => one.Id == id) is { } milestone && !IsClaimed(milestone.Livestock, milestone.Weight))
                SetClaimed(milestone.Livestock, milestone.Weight);
        }
    }

    public bool IsClaimed(int livestock, int weight) =>
        _claimedMaxWeightOfLvDict.GetValueOrDefault(livestock) >= Math.Max(1, weight);

    public void SetClaimed(int livestock, int weight) => _claimedMaxWeightOfLvDict[livestock] = weight;

    /// <summary>The heaviest unclaimed milestone that a livestock of this weight has reached.</summary>
    public OneWeightRedDia? GetWeightReward(int livestock, int weight) =>
        _milestones.FindLast(one => one.Livestock == livestock && one.Weight <= weight && !IsClaimed(livestock, one.Weight));
}
