namespace IdleFarm.Game.data;

/// <summary>The player's state and the server's tunables, from login on; it also drives the economy every frame.</summary>
/// <remarks>No record exists before the first login. Those declared nullable may be missing after it too.</remarks>
public sealed partial class Data : Behaviour
{
    private const int MinAdsPrepareTimeout = 10;

    // Set only after the last save, which still finds the player's city through Inst.
    private bool _gone;

    public static Data Inst =>
        Registry.Find<Data>() is { _gone: false } data ? data : Registry.Set(new SceneObject("Data").Add<Data>());

    /// <summary>Whether the last login reply was read to its end. Only then does the economy run and save.</summary>
    public bool IsLoggedIn { get; private set; }

    public UserData User { get; private set; } = null!;
    public CityData City { get; private set; } = null!;
    public DailyTask DailyTask { get; private set; } = null!;
    public CheckinData CheckIn { get; private set; } = null!;
    public TransportData Transport { get; private set; } = null!;
    public UserMail UserMail { get; private set; } = null!;
    public UserStat UserStat { get; private set; } = null!;
    public InvestData InvestData { get; private set; } = null!;
    public WorshipData WorshipData { get; private set; } = null!;
    public UserLoginData UserLoginData { get; private set; } = null!;
    public ChallengeEnrollData ChallengeEnrollData { get; private set; } = null!;
    public ChallengeRewardData ChallengeRewardData { get; private set; } = null!;
    public AnimalUpgradeData AnimalUpgradeData { get; private set; } = null!;
    public CityCollectData CityCollectData { get; private set; } = null!;
    public DailyGiftData DailyGiftData { get; private set; } = null!;
    public EventParamData EventParamData { get; private set; } = null!;
    public EventRandRewardData EventRandRewardData { get; private set; } = null!;
    public LifeTargetData LifeTargetData { get; private set; } = null!;
    public LuckyWheelData LuckyWheelData { get; private set; } = null!;
    public FuncOpenData FuncOpenData { get; private set; } = null!;
    public PurchaseData PurchaseData { get; private set; } = null!;
    public BuffShopData BuffShopData { get; private set; } = null!;
    public UnlockLivestockData UnlockLivestockData { get; private set; } = null!;
    public ServerInfoData? ServerInfoData { get; private set; }
    public AdsUnlockData? AdsUnlockData { get; private set; }

    /// <summary>Whether the cash feature is on; its records exist only then.</summary>
    public bool RedPaperOpen { get; private set; }
    public RedPaperData? RedPaperData { get; private set; }
    public RmbOneDayRedDiaData? RmbOneDayRedDiaData { get; private set; }
    public RmbWeightRedDiaData? RmbWeightRedDiaData { get; private set; }
    public RmbRedDiaInvestClaimInfoData? RmbRedDiaInvestClaimInfoData { get; private set; }
    public AllRmbCashLogData? AllRmbCashLogData { get; private set; }
    public RmbUnlockRedDiaData? RmbUnlockRedDiaData { get; private set; }
    public bool RmbIsNewbie { get; set; }

    public GameUpgradeStatus UpgradeStatus { get; private set; }
    public string AppUrl { get; private set; } = "";
    public string Token { get; private set; } = "";
    public string? HelpQQ { get; private set; }

    /// <summary>Seconds to add to the device's clock to get the server's.</summary>
    public int TimeOffset { get; private set; }

    public int UIStyle { get; private set; }

    /// <summary>Whether the server has selected the audit layout and its resources.</summary>
    public bool IsAuditStyle => UIStyle > 0;

    public bool IsProduct { get; private set; }
    public bool NeedGuide { get; private set; }
    public int GuideStepInServer { get; private set; }
    public BigInteger GuideWorshipGold { get; private set; }
    public bool ShopEnable { get; private set; }
    public bool LuckyWheelEnable { get; private set; }
    public bool AdsOpen { get; private set; }
    public bool PaySubmit { get; private set; }
    public bool HasAdid { get; set; }
    public int AdsPrepareTimeout { get; private set; } = MinAdsPrepareTimeout;
    public int SyncIntervalTime { get; private set; }

    /// <summary>Seconds since the previous login, until the offline reward has been offered.</summary>
    public int OfflineIntervalTime { get; set; }
    public int OfflineMinTime { get; private set; }
    public int NewsRewardTimeBeforeAllUnlock { get; private set; }
    public int NewsRewardTimeAfterAllUnlock { get; private set; }
    public int TitleRewardTimeBeforeAllUnlock { get; private set; }
    public int TitleRewardTimeAfterAllUnlock { get; private set; }

    /// <summary>How many event checks a penniless player sits through before gold is sent to help.</summary>
    public int NewsSendGoldWhenLack { get; private set; }

    /// <summary>The weight the last livestock must reach before construction opens.</summary>
    public int CityBuildPig2WeightLimit { get; private set; }
    public int DiDiSpeedUpCo { get; private set; }
    public int WorshipSpeedUpCo { get; private set; }

    /// <summary>Seconds of doubled income that one video grants.</summary>
    public int Time2xOneAdd { get; private set; }
    public bool Time2xIsFirst { get; set; }

    public string TitleName { get; private set; } = "";
    public int TitleIndex { get; private set; }

    /// <summary>Takes the highest title that the all-time gold has reached.</summary>
    public void InitTitleName(BigData historyGold) => TakeTitle(historyGold, lowestIndex: 0);

    /// <summary>Promotes the player when the all-time gold has reached a higher title.</summary>
    public void CheckTitleName(BigData historyGold)
    {
        if (TakeTitle(historyGold, lowestIndex: TitleIndex + 1))
            EventTrackManager.Inst.TitleUpgrade(TitleIndex);
    }

    /// <summary>Stops the economy, so that nothing more is saved or reported for an account that is gone.</summary>
    public void LogOut() => IsLoggedIn = false;

    protected override void Update()
    {
        if (IsLoggedIn)
            City.StartProduceGold(Clock.DeltaTime);
    }

    protected override void OnDestroy()
    {
        if (IsLoggedIn)
            City.SaveEconomy();
        _gone = true;
    }

    private bool TakeTitle(BigData historyGold, int lowestIndex)
    {
        var titles = Config.Inst.CfgTitleList;
        for (int i = titles.Count - 1; i >= lowestIndex; i--)
        {
            if (titles[i].GoldNumber <= historyGold)
            {
                (TitleIndex, TitleName) = (i, titles[i].Name);
                return true;
            }
        }
        return false;
    }
}
