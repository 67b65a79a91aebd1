namespace IdleFarm.Game.data.user;

// The gold economy. It runs on the client; the server only receives snapshots.
public sealed partial class CityData
{
    private BigData _goldIcon = BigData.Zero;
    private Carry _goldCarry;
    private Carry _historyCarry;
    private Carry _worshipCarry;
    private float maxGoldProduceTime;
    private float per1Second;
    private float syncTime;

    /// <summary>
    /// Gold on hand. Raising it also raises the all-time gold and the offering accumulator. A payment or a price is stored at
    /// once, not with the next second's save, so that it is on the disk with the frame that made it: as the answer that
    /// pays it leaves the waiting requests in that frame, a kill before the next second would lose it for good.
    /// </summary>
    public BigData GoldIcon
    {
        get => _goldIcon;
        set
        {
            CountEarnings(value - _goldIcon);
            _goldIcon = NotNegative(value);
            if (Data.Inst.IsLoggedIn)
                SaveEconomy();
        }
    }

    /// <summary>All the gold ever earned.</summary>
    public BigData HistorGold { get; private set; } = BigData.Zero;

    /// <summary>The gold earned since the last temple offering.</summary>
    public BigData Worship { get; private set; } = BigData.Zero;

    /// <summary>The gold accrued in batches that have not been paid yet.</summary>
    public BigData TotalGoldOfEscape { get; set => field = NotNegative(value); } = BigData.Zero;

    /// <summary>Gold per second as of the last <see cref="UpdateIconSpeed"/>.</summary>
    public BigData IconSpeed { get; private set; } = BigData.Zero;

    // Once even the slowest livestock takes under a second, batches give way to a steady flow.
    private bool FlowsContinuously => maxGoldProduceTime < Constants.PRODUCE_THRESHOLD;

    /// <summary>Runs the farm for one frame of <paramref name="dt"/> seconds.</summary>
    public void StartProduceGold(float dt)
    {
        Produce(dt);

        per1Second += dt;
        if (per1Second >= 1)
        {
            per1Second = 0;
            SaveAndCheckProgress();
        }

        syncTime += dt;
        if (HttpCheckManager.Inst.IsInRealPlaying && syncTime > Math.Max(Data.Inst.SyncIntervalTime, 1))
            ReportNow();
    }

    /// <summary>
    /// Sends the snapshot that was next due at once, for a request that the server judges by the weights; the requests go
    /// out in order, so it arrives first. The wait for the one after starts afresh.
    /// </summary>
    public void ReportNow()
    {
        syncTime = 0;
        SendSnapshot();
    }

    public void UpdateIconSpeed(WHY_UPDATE_ICONSPEED reason) => IconSpeed = GoldPerSecond();

    public void SelectMaxGoldProduceTime()
    {
        if (!FlowsContinuously)
            maxGoldProduceTime = LongestBatchTime();
    }

    public void ClearWorship()
    {
        Worship = BigData.Zero;
        StoreManager.Inst.SaveWorship(Worship);
    }

    public void SaveHistoryGold() => StoreManager.Inst.SaveTotalGoldCoin(HistorGold);

    private void SaveAmounts()
    {
        StoreManager.Inst.SaveGoldCoin(_goldIcon);
        StoreManager.Inst.SaveWorship(Worship);
        SaveHistoryGold();
    }

    /// <summary>
    /// Stores the amounts and the batches under way as they are now, together: gold stored without the batches paid into it
    /// since they were last stored would pay those batches again at the next start.
    /// </summary>
    internal void SaveEconomy()
    {
        SaveAmounts();
        if (FlowsContinuously)
            return;
        foreach (var stock in LiveStockList)
        {
            if (stock.Weight > 0)
                stock.SaveWarehouse();
        }
    }

    internal BigData GoldPerSecond()
    {
        var total = BigData.Zero;
        foreach (var stock in LiveStockList)
            total += stock.GoldOutSpeed / stock.CollectTime;
        return total;
    }

    // Summed afresh: subtraction is coarser than addition, so taking a paid batch off the total would leave crumbs for ever.
    internal void RecountUnfinishedBatches()
    {
        var total = BigData.Zero;
        foreach (var stock in LiveStockList)
            total += stock.CountedGold;
        TotalGoldOfEscape = total;
    }

    private static BigData NotNegative(BigData amount) => amount.BaseV < 0 ? BigData.Zero : amount;

    private float LongestBatchTime() => LiveStockList.Max(stock => stock.CollectTime);

    private void ReadAmounts(JsonNode json)
    {
        // This device's saves are newer than the last snapshot. Gold that was never saved reads as 1.
        var store = StoreManager.Inst;
        _goldIcon = json.Amount("goldicon");
        if (store.GetGoldCoin() is var gold && gold > BigData.One)
            _goldIcon = gold;

        Worship = json.Amount("worship");
        if (store.HasWorship())
            Worship = store.GetWorship();

        HistorGold = json.Amount("totalGoldicon");
        if (store.GetHistoryGoldCoin() is var history && history > HistorGold)
            HistorGold = history;
    }

    private void Produce(float dt)
    {
        if (FlowsContinuously)
        {
            Earn(IconSpeed * dt);
            TotalGoldOfEscape = BigData.Zero;
            return;
        }

        foreach (var stock in LiveStockList)
        {
            if (stock.Weight > 0 && stock.AddGoldByTime(dt))
            {
                Earn(stock.TotalGoldInWarehouse);
                stock.ClearWarehouse();
            }
        }
    }

    private void Earn(BigData gold)
    {
        _goldIcon = _goldCarry.Add(_goldIcon, gold);
        CountEarnings(gold);
    }

    private void CountEarnings(BigData gold)
    {
        HistorGold = _historyCarry.Add(HistorGold, gold);
        Worship = _worshipCarry.Add(Worship, gold);
    }

    private void SaveAndCheckProgress()
    {
        SaveEconomy();
        Data.Inst.CheckTitleName(HistorGold);
        SubSysCommon.Inst.CheckUnlockCollect(WayType.GOLD_REQUIRE);
        SubSysCommon.Inst.CheckLifeTargetFinish(LifeTargetType.TARGET_GOLD);
    }

    private void SendSnapshot()
    {
        var snapshot = new SyncCityProto
        {
            animalWeights = NowWeights,
            goldcoin = _goldIcon,
            totalGoldcoin = HistorGold,
            worship = Worship,
        };
        HttpManager.Inst.AddHttpClient(Handler.City, Method.syncCityData2, snapshot);
    }
}
