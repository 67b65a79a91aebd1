namespace IdleFarm.Game.manager;

/// <summary>Every multiplier on income and on feeding prices, with the totals kept ready for the economy.</summary>
/// <remarks>The totals are composed at login; each later grant multiplies its source and the totals alike.</remarks>
public sealed partial class BufferManager
{
    private readonly FactorSet _feedBuffDict = new();
    private readonly FactorSet _feedDebuffDict = new();
    private readonly FactorSet _collectBuffDict = new();
    private readonly FactorSet _cityManagerBuffDict = new();
    private readonly FactorSet _weigthChallengeBuffDict = new();
    private readonly FactorSet _animalTotalBuffDict = new();
    private readonly FactorSet _animalTotalDeBuffDict = new();
    private BigData _allWorshipBuff = BigData.One;
    private int _buyBuff;
    private int _cityRateLevel = 1;
    private int _time2x = 1;

    public static BufferManager Inst => Registry.Get<BufferManager>();

    /// <summary>The UTC second at which doubled income ends.</summary>
    public int Time2xEndTime { get; private set; }

    public BigData AllFeedBuff => _feedBuffDict.ForAll;
    public BigData AllFeedDebuff => _feedDebuffDict.ForAll;
    public BigData AllWeightChallengeBuff => _weigthChallengeBuffDict.ForAll;

    public BigData Debug_FeedAll => AllFeedBuff;
    public BigData Debug_DeFeedAll => AllFeedDebuff;
    public BigData Debug_WeightAll => AllWeightChallengeBuff;
    public BigData Debug_CollectAll => _collectBuffDict.ForAll;
    public BigData Debug_ManagerAll => _cityManagerBuffDict.ForAll;
    public BigData Debug_Worship => _allWorshipBuff;
    public BigData Debug_CityRate => BigData.Pow(2, _cityRateLevel - 1);
    public BigData Debug_Time2x => _time2x;
    public BigData Debug_BuyBuff => BuyBuff();
    public List<BigData> Debug_Feed => _feedBuffDict.OfEachLivestock;
    public List<BigData> Debug_DeFeed => _feedDebuffDict.OfEachLivestock;
    public List<BigData> Debug_WeightBuff => _weigthChallengeBuffDict.OfEachLivestock;
    public List<BigData> Debug_WeightSpeed => [.. LiveStockName.Ids.Select(id => new BigData(GetLiveStockSpeed(id)))];
    public List<BigData> Debug_Collect => _collectBuffDict.OfEachLivestock;
    public List<BigData> Debug_Manager => _cityManagerBuffDict.OfEachLivestock;

    /// <summary>Composes the totals from the login's records and from the managers and weight levels already applied.</summary>
    public void Init(
        BigData worshipBuff,
        BigData allFeedBuff,
        Dictionary<int, BigData> feedBuffDict,
        BigData allFeedDebuff,
        Dictionary<int, BigData> feedDebuffDict,
        BigData allCollectBuff,
        Dictionary<int, BigData> collectBuffDict,
        int buyBuff)
    {
        _allWorshipBuff = worshipBuff;
        _feedBuffDict.Set(allFeedBuff, feedBuffDict);
        _feedDebuffDict.Set(allFeedDebuff, feedDebuffDict);
        _collectBuffDict.Set(allCollectBuff, collectBuffDict);
        _buyBuff = buyBuff;
        _cityRateLevel = Grade(Data.Inst.City.RateLevel);

        var common = _allWorshipBuff * _feedBuffDict.ForAll * _collectBuffDict.ForAll * _cityManagerBuffDict.ForAll
            * BuyBuff() * _time2x * _weigthChallengeBuffDict.ForAll * BigData.Pow(2, _cityRateLevel - 1);
        foreach (int id in LiveStockName.Ids)
        {
            _animalTotalBuffDict[id] =
                common * _feedBuffDict[id] * _collectBuffDict[id] * _cityManagerBuffDict[id] * _weigthChallengeBuffDict[id];
            _animalTotalDeBuffDict[id] = _feedDebuffDict.ForAll * _feedDebuffDict[id];
        }
    }

    /// <summary>The multiplier on a livestock's gold per batch. Asking also ends a doubling whose time is up.</summary>
    public BigData AllBuff(int livestock)
    {
        UpdateTime2x();
        return _animalTotalBuffDict[livestock];
    }

    /// <summary>The divisor of a livestock's feeding prices.</summary>
    public BigData AllDeBuff(int livestock)
    {
        if (_animalTotalDeBuffDict[livestock] is var divisor && divisor != BigData.Zero)
            return divisor;
        Log.Error("AllDeBuff zero error livestock=" + livestock);
        return BigData.One;
    }

    /// <summary>The permanent multiplier bought with diamonds; 1 when none was.</summary>
    public int BuyBuff() => _buyBuff == 0 ? 1 : _buyBuff;

    /// <summary>Grants an investment: more income for the gold buff type, cheaper feeding for any other.</summary>
    public void AddLiveStockFeedBuff(int livestock, int buffType, int addBuff)
    {
        if (buffType == Constants.TYPE_BUFF_GOLD)
        {
            Grant(_feedBuffDict, AnimalBuffType.FEED, livestock, addBuff);
            return;
        }
        _feedDebuffDict[livestock] *= addBuff;
        Multiply(_animalTotalDeBuffDict, livestock, addBuff);
        Log.Info($"===>AddDeBuff type={AnimalBuffType.FEED}, livestockI={livestock}, addBuff={addBuff}");
    }

    public void AddCollectBuff(int livestock, int buffType, int addBuff) =>
        Grant(_collectBuffDict, AnimalBuffType.COLLECT, livestock, addBuff);

    public void AddCityManagerBuff(int livestock, int buffType, int addBuff) =>
        Grant(_cityManagerBuffDict, AnimalBuffType.MANAGER, livestock, addBuff);

    public void AddWorshipBuff(BigData addBuff)
    {
        _allWorshipBuff *= addBuff;
        RaiseIncome(AnimalBuffType.WORSHIP, LiveStockName.ALL, addBuff, addBuff);
    }

    /// <summary>Doubles income for every construction grade gained beyond the first.</summary>
    public void SetCityRateLevel(int lv)
    {
        int gained = Grade(lv) - _cityRateLevel;
        _cityRateLevel = Grade(lv);
        if (gained > 0)
            RaiseIncome(AnimalBuffType.CITY_RATELEVEL, LiveStockName.ALL, BigData.Pow(2, gained), Math.Pow(2, gained));
    }

    /// <summary>Adds to the bought multiplier; purchases add up, they do not compound.</summary>
    public void AddBuyBuff(int buff)
    {
        float before = BuyBuff();
        _buyBuff += buff;
        float factor = BuyBuff() / before;
        RaiseIncome(AnimalBuffType.BUY_BUFF, LiveStockName.ALL, new BigData(factor, 0), factor);
    }

    /// <summary>Sets the bought multiplier to the server's; false when it was that already.</summary>
    public bool SetBuyBuff(int buff)
    {
        if (buff == _buyBuff)
            return false;
        AddBuyBuff(buff - _buyBuff);
        return true;
    }

    public void SetTime2xEndtime(int endtime)
    {
        Time2xEndTime = endtime;
        UpdateTime2x();
    }

    // An unbuilt city earns as much as one of the first grade.
    private static int Grade(int level) => Math.Max(1, level);

    private static IReadOnlyList<int> Affected(int target) => target == LiveStockName.ALL ? LiveStockName.Ids : [target];

    private static void Multiply(FactorSet totals, int livestock, BigData factor)
    {
        foreach (int id in Affected(livestock))
            totals[id] *= factor;
    }

    private void UpdateTime2x()
    {
        int factor = GameUtil.NowUTC() < Time2xEndTime ? 2 : 1;
        if (factor == _time2x)
            return;

        _time2x = factor;
        if (factor == 2)
        {
            RaiseIncome(AnimalBuffType.TIME2X, LiveStockName.ALL, 2, 2);
            return;
        }
        Multiply(_animalTotalBuffDict, LiveStockName.ALL, new BigData(0.5f, 0));
        Log.Info($"===>SubBuff type={AnimalBuffType.TIME2X}, livestockI={LiveStockName.ALL}, subBuff=2");
    }

    private void Grant(FactorSet source, AnimalBuffType kind, int livestock, int factor)
    {
        source[livestock] *= factor;
        RaiseIncome(kind, livestock, factor, factor);
    }

    private void RaiseIncome(AnimalBuffType kind, int livestock, BigData factor, object loggedAs)
    {
        Multiply(_animalTotalBuffDict, livestock, factor);
        Log.Info($"===>AddBuff type={kind}, livestockI={livestock}, addBuff={loggedAs}");
    }
}
