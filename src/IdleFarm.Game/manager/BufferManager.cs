namespace IdleFarm.Game.manager;

/// <summary>Every multiplier on income and on feeding prices, with the totals kept ready for the economy.</summary>
/// <remarks>The totals are composed at login; each later grant multiplies its source and the totals alike.</remarks>
public sealed partial class BufferManager
{
    private readonly FactorSet _feed = new();
    private readonly FactorSet _feedDiscount = new();
    private readonly FactorSet _collection = new();
    private readonly FactorSet _managers = new();
    private readonly FactorSet _weight = new();
    private readonly FactorSet _incomeTotals = new();
    private readonly FactorSet _discountTotals = new();
    private BigData _worship = BigData.One;
    private int _buyBuff;
    private int _cityRateLevel = 1;
    private int _time2x = 1;

    public static BufferManager Inst => Registry.Get<BufferManager>();

    /// <summary>The UTC second at which doubled income ends.</summary>
    public int Time2xEndTime { get; private set; }

    public BigData AllFeedBuff => _feed.ForAll;
    public BigData AllFeedDebuff => _feedDiscount.ForAll;
    public BigData AllWeightChallengeBuff => _weight.ForAll;

    public BigData Debug_FeedAll => AllFeedBuff;
    public BigData Debug_DeFeedAll => AllFeedDebuff;
    public BigData Debug_WeightAll => AllWeightChallengeBuff;
    public BigData Debug_CollectAll => _collection.ForAll;
    public BigData Debug_ManagerAll => _managers.ForAll;
    public BigData Debug_Worship => _worship;
    public BigData Debug_CityRate => BigData.Pow(2, _cityRateLevel - 1);
    public BigData Debug_Time2x => _time2x;
    public BigData Debug_BuyBuff => BuyBuff();
    public List<BigData> Debug_Feed => _feed.OfEachLivestock;
    public List<BigData> Debug_DeFeed => _feedDiscount.OfEachLivestock;
    public List<BigData> Debug_WeightBuff => _weight.OfEachLivestock;
    public List<BigData> Debug_WeightSpeed => [.. LiveStockName.Ids.Select(id => new BigData(GetLiveStockSpeed(id)))];
    public List<BigData> Debug_Collect => _collection.OfEachLivestock;
    public List<BigData> Debug_Manager => _managers.OfEachLivestock;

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
        _worship = worshipBuff;
        _feed.Set(allFeedBuff, feedBuffDict);
        _feedDiscount.Set(allFeedDebuff, feedDebuffDict);
        _collection.Set(allCollectBuff, collectBuffDict);
        _buyBuff = buyBuff;
        _cityRateLevel = Grade(Data.Inst.City.RateLevel);

        var common = _worship * _feed.ForAll * _collection.ForAll * _managers.ForAll * BuyBuff() * _time2x * _weight.ForAll
            * BigData.Pow(2, _cityRateLevel - 1);
        foreach (int id in LiveStockName.Ids)
        {
            _incomeTotals[id] = common * _feed[id] * _collection[id] * _managers[id] * _weight[id];
            _discountTotals[id] = _feedDiscount.ForAll * _feedDiscount[id];
        }
    }

    /// <summary>The multiplier on a livestock's gold per batch. Asking also ends a doubling whose time is up.</summary>
    public BigData AllBuff(int livestock)
    {
        UpdateTime2x();
        return _incomeTotals[livestock];
    }

    /// <summary>The divisor of a livestock's feeding prices.</summary>
    public BigData AllDeBuff(int livestock)
    {
        if (_discountTotals[livestock] is var divisor && divisor != BigData.Zero)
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
            Grant(_feed, AnimalBuffType.FEED, livestock, addBuff);
            return;
        }
        _feedDiscount[livestock] *= addBuff;
        Multiply(_discountTotals, livestock, addBuff);
        Log.Info($"===>AddDeBuff type={AnimalBuffType.FEED}, livestockI={livestock}, addBuff={addBuff}");
    }

    public void AddCollectBuff(int livestock, int buffType, int addBuff) =>
        Grant(_collection, AnimalBuffType.COLLECT, livestock, addBuff);

    public void AddCityManagerBuff(int livestock, int buffType, int addBuff) =>
        Grant(_managers, AnimalBuffType.MANAGER, livestock, addBuff);

    public void AddWorshipBuff(BigData addBuff)
    {
        _worship *= addBuff;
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
        Multiply(_incomeTotals, LiveStockName.ALL, new BigData(0.5f, 0));
        Log.Info($"===>SubBuff type={AnimalBuffType.TIME2X}, livestockI={LiveStockName.ALL}, subBuff=2");
    }

    private void Grant(FactorSet source, AnimalBuffType kind, int livestock, int factor)
    {
        source[livestock] *= factor;
        RaiseIncome(kind, livestock, factor, factor);
    }

    private void RaiseIncome(AnimalBuffType kind, int livestock, BigData factor, object loggedAs)
    {
        Multiply(_incomeTotals, livestock, factor);
        Log.Info($"===>AddBuff type={kind}, livestockI={livestock}, addBuff={loggedAs}");
    }
}
