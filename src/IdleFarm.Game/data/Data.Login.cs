/*
 * Turns one login reply into the player's records, flags and tunables. Build runs its steps from
 * top to bottom: it drops the former login's state, reads the session, the farm and the feature
 * records, derives the income from them, then reads the tunables and the cash feature. IsLoggedIn
 * goes false before the first of these steps and true after the last, and Update and OnDestroy
 * test it, so a reply that throws midway leaves a farm that neither produces nor saves. A forced
 * upgrade returns before any of them and leaves the earlier records as they were.
 */
using System.Globalization;

namespace IdleFarm.Game.data;

// Reading the login reply. The order matters: later steps use what earlier ones stored.
public sealed partial class Data
{
    /// <summary>
    /// Builds the player's state from a login reply. A malformed reply throws and leaves the economy stopped, and the
    /// preference store as it was, since the farm is read from it: what the reply clears is cleared only once all of it is read.
    /// </summary>
    public void InitDataFromServer(JsonNode content) => Prefs.AllOrNothing(() => Build(content));

    private void Build(JsonNode content)
    {
        // The number is cast unchecked, so one outside the enum is stored as it is and the login
        // goes on: only 2 stops it.
        UpgradeStatus = (GameUpgradeStatus)content.Int("upgradeStatus");
        AppUrl = content.Text("appUrl");
        if (UpgradeStatus == GameUpgradeStatus.FORCE_UPGRADE)
        {
            // Only for the prompt's colours: such a reply may hold nothing else.
            UIStyle = GameUtil.JsonInt(content, "uiStyle");
            return;
        }

        ForgetLastLogin();
        ReadSession(content);
        ReadFarm(content);
        ReadFeatures(content);
        ComposeIncome(content);
        ReadTunables(content);
        ReadCash(content);

        // Without this member the property keeps its earlier value, which is null until some login
        // brings one.
        if (content.Has("livestockAdsUnlock"))
            AdsUnlockData = Read<AdsUnlockData>(content, "livestockAdsUnlock");
        if (content.Has("serverInfo"))
            ServerInfoData = Read<ServerInfoData>(content, "serverInfo");
        // The constant is a floor: a reply of 3 gives 10, while 25 stays 25.
        AdsPrepareTimeout = Math.Max(MinAdsPrepareTimeout, GameUtil.JsonInt(content, "adsPrepareTimeout"));
        IsLoggedIn = true;
    }

    private void ForgetLastLogin()
    {
        // The title is reset along with the flag because TakeTitle leaves both of its values alone
        // when no title is reached, and the former player's would then remain.
        IsLoggedIn = false;
        (TitleIndex, TitleName) = (0, "");
        // Fresh instances replace the registered ones, so nothing they gathered for the former
        // login carries over. This must precede ComposeIncome, which fills the new BufferManager.
        Registry.Set(new BufferManager());
        Registry.Set(new SubSysCommon());
        Registry.Set(new MainCommon());
    }

    private void ReadSession(JsonNode content)
    {
        UIStyle = content.Int("uiStyle");
        Config.Inst.LoadChallengeData(content.Member("weightChallengeList"));
        // Any number but 0 marks a new player. The clearing has to come before ReadFarm, or the
        // new farm would pick up the gold and weights stored for the old one.
        NeedGuide = content.Int("needGuide") != 0;
        if (NeedGuide)
            GameUtil.ClearPrefsKeepingPassport("before the login of a new player clears the farm");
        GuideStepInServer = content.Int("guideStep");
        ShopEnable = content.Has("shop") && content.Int("shop") != 0;
        LuckyWheelEnable = content.Int("luckyWheelEnable") != 0;
        AdsOpen = content.Int("adsOpen") != 0;
        TimeOffset = content.Int("timeOffset");
        Token = content.Text("token");
        SyncIntervalTime = content.Int("syncIntervalTime");
    }

    private void ReadFarm(JsonNode content)
    {
        // User must be stored before the city is read: StoreManager builds its city keys from
        // User.CityId.
        AnimalUpgradeData = Read<AnimalUpgradeData>(content, "animalUpgradeData");
        User = Read<UserData>(content, "user");

        // The livestock reach for their city while it is still being read.
        City = new CityData();
        City.FromJson(content.Member("city"));
        City.FromExtraJson(content.Member("citySkin"));
    }

    private void ReadFeatures(JsonNode content)
    {
        DailyTask = Read<DailyTask>(content, "dailyTask");
        CheckIn = Read<CheckinData>(content, "checkin");
        Transport = Read<TransportData>(content, "transport");
        UserMail = Read<UserMail>(content, "mailList");
        UserStat = Read<UserStat>(content, "userStat");
        // The wheel is spread over three members of the reply, so it is assembled here instead of
        // by Read. The first key is spelled "luckWheel", without the y.
        LuckyWheelData = new LuckyWheelData { DiamondRandom = content.Int("luckWheelDiamondRandom") };
        LuckyWheelData.SetRewardTime(content.Text("luckyWheelRewardTime"));
        LuckyWheelData.FromJson(content.Member("luckyWheel"));
        InvestData = Read<InvestData>(content, "invest");
        WorshipData = Read<WorshipData>(content, "worship");
        ChallengeEnrollData = Read<ChallengeEnrollData>(content, "challengeEnroll");
        ChallengeRewardData = Read<ChallengeRewardData>(content, "challengeReward");
        UserLoginData = Read<UserLoginData>(content, "loginInfo");
        CityCollectData = Read<CityCollectData>(content, "cityCollect");
        DailyGiftData = Read<DailyGiftData>(content, "dailyGift");
    }

    /// <summary>
    /// Needs User, City, WorshipData and CityCollectData from the steps before. The feed buffs are
    /// only passed on to the BufferManager; their record is not kept.
    /// </summary>
    private void ComposeIncome(JsonNode content)
    {
        var feed = Read<CityBuffData>(content, "cityBuff");
        Time2xOneAdd = GameUtil.JsonInt(content, "time2xOneAdd");
        int doubledUntil = GameUtil.JsonInt(content, "time2xEndTime");
        // Only an end time of exactly 0 counts as never doubled; one that has merely passed is not
        // 0 and gives false.
        Time2xIsFirst = doubledUntil == 0;

        var buffs = BufferManager.Inst;
        buffs.SetTime2xEndtime(doubledUntil);
        buffs.InitWeightChallenge();
        buffs.Init(WorshipData.CurrentBuff, feed.AllFeedBuff, feed.FeedBuffDict, feed.AllFeedDebuff, feed.FeedDebuffDict,
            CityCollectData.AllCollectBuff, CityCollectData.CollectBuffDict, User.BuyBuff);
        City.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.INIT);
        // Searches from the highest title down and, unlike CheckTitleName, tracks no event. With
        // titles at 0, 100 and 1000 gold, an all-time 250 fails 1000, passes 100 and gives index
        // 1.
        InitTitleName(City.HistorGold);
    }

    private void ReadTunables(JsonNode content)
    {
        if (content.Has("adsType"))
            AdsManager.Inst.SetAdsType(GameUtil.JsonInt(content, "adsType"));
        // An absent list becomes an empty record, so readers of BuffShopData need no null check
        // after a login.
        BuffShopData = content.Has("buffShopList") ? Read<BuffShopData>(content, "buffShopList") : new BuffShopData();
        EventParamData = Read<EventParamData>(content, "trigEventParam");
        EventRandRewardData = Read<EventRandRewardData>(content, "trigEventReward");
        LifeTargetData = Read<LifeTargetData>(content, "lifeTarget");
        if (content.Has("cityBuildPig2Weight"))
            CityBuildPig2WeightLimit = content.Int("cityBuildPig2Weight");
        // Uses the User read by ReadFarm: with the clock at 10000 and a last login at 6400, the
        // player was away 3600 seconds.
        OfflineIntervalTime = GameUtil.NowUTC() - User.LastLogin;
        OfflineMinTime = content.Int("offlineMinTime");
        if (content.Has("helpQQ"))
            HelpQQ = content.Text("helpQQ");
        // If no login has brought these times they stay 0, and GoldOutData then pays by its own 30
        // or 1800 seconds.
        if (content.Has("titleRewardTime"))
            (TitleRewardTimeBeforeAllUnlock, TitleRewardTimeAfterAllUnlock) = RewardTimes(content.Member("titleRewardTime"));
        if (content.Has("newsRewardTime"))
            (NewsRewardTimeBeforeAllUnlock, NewsRewardTimeAfterAllUnlock) = RewardTimes(content.Member("newsRewardTime"));
        FuncOpenData = Read<FuncOpenData>(content, "funcOpenLimit");
        // Only 1 turns this on, unlike needGuide, where any number but 0 does.
        PaySubmit = content.Int("paySubmit") == 1;
        IsProduct = content.Int("isProduct") == 1;
        PurchaseData = Read<PurchaseData>(content, "purchaseList");
        NewsSendGoldWhenLack = content.Int("sendGoldWhenLack");
        // Sent as text, so the amount may exceed an int. Empty or non-numeric text throws and
        // fails the whole login.
        GuideWorshipGold = BigInteger.Parse(content.Text("guideWorshipGold"), CultureInfo.InvariantCulture);
        DiDiSpeedUpCo = content.Int("didiSpeedUpCo");
        WorshipSpeedUpCo = content.Int("worshipSpeedUpCo");
        HasAdid = GameUtil.JsonBool(content, "hasAdid");
        UnlockLivestockData = Read<UnlockLivestockData>(content, "livestockUnlockGold");
    }

    /// <summary>
    /// The cash members are touched only when the feature is on, so a reply with it off may omit
    /// them.
    /// </summary>
    private void ReadCash(JsonNode content)
    {
        RedPaperOpen = GameUtil.JsonBool(content, "rmbOpen");
        if (!RedPaperOpen)
            return;

        Config.Inst.LoadRmbCashes(content.Member("rmbCash"));
        Config.Inst.LoadRmbRedDiaInvests(content.Member("rmbRedDiaInvest"));
        RedPaperData = Read<RedPaperData>(content, "rmbBean");
        AllRmbCashLogData = new AllRmbCashLogData();
        RmbOneDayRedDiaData = Read<RmbOneDayRedDiaData>(content, "rmbOneDayRedDia");
        RmbWeightRedDiaData = Read<RmbWeightRedDiaData>(content, "rmbWeightRedDia");
        // The claims come in a member of their own, so they are applied once the record exists.
        RmbWeightRedDiaData.SetUserRedDiaClaimed(content.Text("rmbWeightRedDiaClaimed"));
        RmbRedDiaInvestClaimInfoData = Read<RmbRedDiaInvestClaimInfoData>(content, "rmbRedDiaInvestClaimInfo");
        RmbIsNewbie = content.Bool("rmbIsNewbie");
        RmbUnlockRedDiaData = Read<RmbUnlockRedDiaData>(content, "rmbUnlockRedDia");
    }

    /// <summary>
    /// The caller's property is assigned only after FromJson returns. A record that is looked up
    /// through Data while it is being read, as the city is, cannot be read this way.
    /// </summary>
    private static T Read<T>(JsonNode content, string key) where T : ServerData, new() => content.Member(key).ToRecord<T>();

    private static (int Before, int After) RewardTimes(JsonNode json) =>
        (json.Int("beforeAllUnlock"), json.Int("afterAllUnlock"));
}
