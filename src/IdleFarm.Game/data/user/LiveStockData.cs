namespace IdleFarm.Game.data.user;

/// <summary>One livestock of the farm: its weight, its yield, what feeding it costs, and the batch it is producing.</summary>
public sealed class LiveStockData
{
    private const float MinCollectTime = 0.05f;
    private const int MaxUpgradeTimes = 999;

    private int _weight;
    private int _skin = -1;
    private BigData _weightGoldBase = BigData.One;
    private float _saveTime;

    /// <summary>Makes a locked livestock whose unfinished batch is the stored one.</summary>
    public LiveStockData(int id)
    {
        Id = id;
        _initWarehouse();
    }

    public int Id { get; }

    /// <summary>How much dearer each weight step is than the last, in percent (110: a tenth dearer).</summary>
    public float CostCo { get; set; }
    public BigData UpgradeCostBase { get; set; } = BigData.Zero;
    public BigData OutputBase { get; set; } = BigData.Zero;
    public float BaseCollectTime { get; set; }

    public BigData TotalGoldInWarehouse { get; private set; } = BigData.Zero;

    /// <summary>Seconds into the current batch.</summary>
    public float TotalEscapeTime { get; private set; }

    /// <summary>What the current batch contributes to <see cref="CityData.TotalGoldOfEscape"/>.</summary>
    internal BigData CountedGold { get; private set; } = BigData.Zero;

    /// <summary>The livestock's level; 0 while it is locked. Setting it is a feeding, with all that follows from one.</summary>
    public int Weight
    {
        get => _weight;
        set
        {
            if (value > _weight)
                _weightGoldBase *= BigData.Pow(Ratio, value - _weight);
            _weight = value;
            BufferManager.Inst.ChangeLivestockWeight(Id, value);
            City.CheckAllUnlock();
            City.SelectMaxGoldProduceTime();
            RecordWeight();
            if (Data.Inst.RedPaperOpen)
                MainCommon.Inst.CheckWeightBreakReward(Id, value);
        }
    }

    /// <summary>The skin worn: the livestock's initial one until another is chosen.</summary>
    public int Skin
    {
        get => _skin >= 0 ? _skin : _skin = Config.Inst.GetListStock(Id)!.InitSkin;
        set => _skin = value;
    }

    /// <summary>Gold per batch.</summary>
    public BigData GoldOutSpeed => _weight > 0 ? OutputBase * _weight * BufferManager.Inst.AllBuff(Id) : BigData.Zero;

    /// <summary>Seconds per batch.</summary>
    public float CollectTime => Math.Max(MinCollectTime, BaseCollectTime / BufferManager.Inst.GetLiveStockSpeed(Id));

    /// <summary>The price of the next weight step.</summary>
    public BigData UpgradeGold => _weightGoldBase / BufferManager.Inst.AllDeBuff(Id);

    public BigData NeedUnlockGold => UpgradeCostBase;

    private static CityData City => Data.Inst.City;

    private float Ratio => CostCo / 100;

    /// <summary>Sets the weight at login, without the consequences of a feeding.</summary>
    public void InitWeight(int weight)
    {
        _weight = weight;
        _weightGoldBase = UpgradeCostBase * BigData.Pow(Ratio, weight);
        RecordWeight();
    }

    /// <summary>The price of the next <paramref name="times"/> steps together.</summary>
    public BigData UpgradeNeedByTimes(int times) => UpgradeGold * ((BigData.Pow(Ratio, times) - 1) / (Ratio - 1));

    /// <summary>The price shown for the first livestock while it is locked.</summary>
    public BigData UpgradeNeedByOneTimeOneWeight() => UpgradeCostBase * Ratio / BufferManager.Inst.AllDeBuff(Id);

    /// <summary>How many steps a sum buys, from 1 (even when it cannot pay for that one) to 999.</summary>
    public int UpgradeMaxTimes(BigData sum)
    {
        var price = UpgradeGold;
        int gap = sum.TenPow - price.TenPow;
        if (gap < 0)
            return 1;

        // Solves price x (r^n - 1) / (r - 1) = sum for n with 10^gap factored out, as neither amount need fit a float.
        float scaled = (Ratio - 1) * sum.BaseV / price.BaseV + (gap <= 8 ? 1 / BigData.PowerOfTen(gap) : 0);
        return Math.Clamp((int)((gap + MathF.Log10(scaled)) / MathF.Log10(Ratio)), 1, MaxUpgradeTimes);
    }

    /// <summary>Advances the batch; true when it is complete and the warehouse holds exactly one batch.</summary>
    public bool AddGoldByTime(float dt)
    {
        float collectTime = CollectTime;
        TotalEscapeTime += dt;
        _saveTime += dt;
        if (_saveTime >= 1)
        {
            CountShare(GoldOutSpeed * _saveTime / collectTime);
            _saveTime = 0;
        }
        if (TotalEscapeTime < collectTime)
            return false;

        var batch = GoldOutSpeed;
        if (batch > CountedGold)
            CountShare(batch - CountedGold);
        TotalGoldInWarehouse = batch;
        return true;
    }

    /// <summary>Starts the next batch once this one has been paid.</summary>
    public void ClearWarehouse()
    {
        TotalGoldInWarehouse = CountedGold = BigData.Zero;
        TotalEscapeTime = 0;
        City.RecountUnfinishedBatches();
    }

    public void SaveWarehouse() =>
        StoreManager.Inst.SaveWarehouse(Id, TotalGoldInWarehouse, TotalGoldInWarehouse, TotalEscapeTime);

    private void _initWarehouse()
    {
        StoreManager.Inst.GetWarehouse(Id, out _, out var stored, out float time);
        TotalEscapeTime = Math.Max(0, time);
        CountShare(stored);
    }

    private void CountShare(BigData share)
    {
        TotalGoldInWarehouse += share;
        CountedGold += share;
        City.TotalGoldOfEscape += share;
    }

    private void RecordWeight()
    {
        StoreManager.Inst.SaveWeight(Id, _weight);
        MainCommon.Inst.SaveKeyLivestockWeight(Id, _weight);
    }
}
