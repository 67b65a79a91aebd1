namespace IdleFarm.Game.data.user;

/// <summary>The farm: its livestock, managers, skins and construction, from the login reply and this device's saves.</summary>
public sealed partial class CityData : ServerData
{
    private readonly HashSet<int> liveStockUnlockDict = [];
    private readonly HashSet<int> _unlockSkinList = [];

    public int CityId { get; private set; }

    /// <summary>The number of construction steps built.</summary>
    public int Decorate { get; set; }

    /// <summary>The construction grade; 0 before the first.</summary>
    public int RateLevel { get; set; }

    /// <summary>The construction progress within the grade.</summary>
    public int RateValue { get; set; }

    /// <summary>The last livestock of the list, which enters the weight competition.</summary>
    public int KeyLivestock { get; set; }
    public bool IsAllUnLock { get; private set; }
    public List<int> UnlockManagers { get; } = [];
    public List<LiveStockData> LiveStockList { get; } = [];

    public int MinWeight => LiveStockList.Min(stock => (int?)stock.Weight) ?? int.MaxValue;

    public int AllWeight => LiveStockList.Sum(stock => stock.Weight);

    public string NowWeights => string.Join(',', LiveStockList.Select(stock => stock.Weight));

    public override void FromJson(JsonNode json)
    {
        CityId = json.Int("cid");
        Decorate = json.Int("decorate");
        ReadAmounts(json);
        string animals = json.Text("animals");
        string weights = json.Text("weights");
        RateLevel = json.Int("rateLevel");
        RateValue = json.Int("rateValue");
        foreach (int id in NumberText.Ints(json.Text("manager")))
        {
            UnlockManagers.Add(id);
            if (Config.Inst.GetManager(id) is { GrantsBuff: true } manager)
                BufferManager.Inst.AddCityManagerBuff(manager.LiveStock, manager.BuffType, manager.BuffValue);
        }
        _unlockSkinList.UnionWith(NumberText.Ints(StoreManager.Inst.GetUnlockSkins()));
        InitCity(animals, weights);
    }

    /// <summary>Reads the skins worn, listed in the order of the livestock.</summary>
    public void FromExtraJson(JsonNode json)
    {
        if (json["skins"] is null)
            return;
        foreach (var (stock, skin) in LiveStockList.Zip(NumberText.Ints(json.Text("skins"))))
        {
            if (skin > 0)
                stock.Skin = skin;
        }
    }

    /// <summary>Builds the livestock from two comma lists; a weight stored on this device beats the server's.</summary>
    public void InitCity(string animals, string weights)
    {
        int[] ids = NumberText.Ints(animals);
        // All of them before any is recorded.
        int[] serverWeights = Array.ConvertAll(NumberText.Ints(weights), Holdable.Weight);
        KeyLivestock = ids[^1];
        foreach (var (index, id) in ids.Index())
        {
            var power = Data.Inst.AnimalUpgradeData.GetPower(id);
            var stock = new LiveStockData(id)
            {
                UpgradeCostBase = power.UpgradeCost,
                OutputBase = power.Output,
                CostCo = power.Ratio,
                BaseCollectTime = power.CollectTime,
            };
            LiveStockList.Add(stock);
            int stored = StoreManager.Inst.GetWeight(id);
            stock.InitWeight(stored >= 0 ? stored : serverWeights.ElementAtOrDefault(index));
        }
        maxGoldProduceTime = LongestBatchTime();
        CheckAllUnlock();
    }

    public LiveStockData? GetLiveStock(int id)
    {
        foreach (var stock in LiveStockList)
        {
            if (stock.Id == id)
                return stock;
        }
        return null;
    }

    /// <summary>Whether a livestock has ever had weight; the id 0 asks whether all have.</summary>
    public bool LiveStockIsUnlock(int id) => IsAllUnLock || liveStockUnlockDict.Contains(id);

    public void CheckAllUnlock()
    {
        if (IsAllUnLock)
            return;
        liveStockUnlockDict.UnionWith(LiveStockList.Where(stock => stock.Weight > 0).Select(stock => stock.Id));
        IsAllUnLock = liveStockUnlockDict.Count == LiveStockList.Count;
    }

    public bool SkinIsUnlock(int skinId) => _unlockSkinList.Contains(skinId);

    public void SaveUnlockSkin(int skinId)
    {
        _unlockSkinList.Add(skinId);
        StoreManager.Inst.SaveUnlockSkin(skinId);
    }
}
