namespace IdleFarm.Game.manager;

// The weight challenge: each livestock, and the city by its lightest one (id 0), climbs a ladder of levels.
public sealed partial class BufferManager
{
    private const int ListedLevels = 10;

    private readonly Dictionary<int, int> _weigthChallengeStartIndexDict = [];
    private readonly Dictionary<int, int> _weightCollectSpeedDict = [];

    /// <summary>Applies the levels already reached at login. <see cref="Init"/> builds the totals afterwards.</summary>
    public void InitWeightChallenge()
    {
        var city = Data.Inst.City;
        foreach (var stock in city.LiveStockList)
            Climb(stock.Id, stock.Weight, updateTotals: false);
        Climb(LiveStockName.ALL, city.MinWeight, updateTotals: false);
    }

    /// <summary>Grants the levels that a feeding has reached, each of them once.</summary>
    public void ChangeLivestockWeight(int id, int weight)
    {
        Climb(id, weight, updateTotals: true);
        Climb(LiveStockName.ALL, Data.Inst.City.MinWeight, updateTotals: true);
    }

    /// <summary>The divisor of a livestock's seconds per batch.</summary>
    public int GetLiveStockSpeed(int livestock) => _weightCollectSpeedDict.GetValueOrDefault(livestock, 1);

    /// <summary>The index of the next level to reach; it stays on the last one once all are passed.</summary>
    public int WeightChallengeLevel(int id) =>
        Math.Min(_weigthChallengeStartIndexDict.GetValueOrDefault(id), Math.Max(0, Ladder(id).Count - 1));

    public cWeightChallenge WeightChallenge(int id, int levelIndex) => Ladder(id)[levelIndex];

    public int WeightChallengeBuffValue(int id, int level) => WeightChallenge(id, level).BuffValue;

    /// <summary>The weight of the level before the current one; 0 on the first.</summary>
    public int LastChallengeWeight(int id, int weight = 0) =>
        WeightChallengeLevel(id) is > 0 and var level ? WeightChallenge(id, level - 1).Weight : 0;

    /// <summary>The weight of the first level above <paramref name="weight"/>, or else of the last.</summary>
    public int NextChallengeWeight(int id, int weight)
    {
        var ladder = Ladder(id);
        int level = WeightChallengeLevel(id);
        while (level < ladder.Count - 1 && ladder[level].Weight <= weight)
            level++;
        return level < ladder.Count ? ladder[level].Weight : 0;
    }

    /// <summary>Up to ten levels around the current one: six behind it and three ahead, where the ladder allows.</summary>
    public List<WeightBuff> TenWeightChallengeList(int id, int weight = 0)
    {
        var ladder = Ladder(id);
        int first = Math.Max(0, Math.Min(WeightChallengeLevel(id) - 6, ladder.Count - ListedLevels));
        return [.. ladder.Skip(first).Take(ListedLevels)
            .Select(level => new WeightBuff(id, level.Weight, level.BuffValue, level.SpeedValue, level.Target))];
    }

    private static IReadOnlyList<cWeightChallenge> Ladder(int owner) =>
        Config.Inst.HasWeightChallenges(owner) ? Config.Inst.WeightChallengeList(owner) : Array.Empty<cWeightChallenge>();

    private void Climb(int owner, int weight, bool updateTotals)
    {
        var ladder = Ladder(owner);
        int passed = _weigthChallengeStartIndexDict.GetValueOrDefault(owner);
        for (; passed < ladder.Count && ladder[passed].Weight <= weight; passed++)
        {
            var level = ladder[passed];
            if (updateTotals)
                Grant(_weigthChallengeBuffDict, AnimalBuffType.WEIGHT_ADD, level.Target, level.BuffValue);
            else
                _weigthChallengeBuffDict[level.Target] *= level.BuffValue;
            if (owner != LiveStockName.ALL)
                SpeedUp(level.Target, level.SpeedValue);
        }
        _weigthChallengeStartIndexDict[owner] = passed;
    }

    // Clamped, because the speed divides the batch time and a long ladder would overflow it to 0 or below.
    private void SpeedUp(int target, int factor)
    {
        foreach (int id in Affected(target))
            _weightCollectSpeedDict[id] = int.CreateSaturating((long)GetLiveStockSpeed(id) * Math.Max(1, factor));
    }
}
