/*
 * Unlocks collection items, hires managers and completes life goals once their conditions hold.
 * Each check filters a cached list of unfinished config rows by kind and by condition, then passes
 * it to Settle, which removes the met rows and grants them one by one. The grants write to the
 * shared player data, and those that bring a buff also refresh the animal and the income speed.
 * Player data must be loaded before a wait list is first read, because the list is built once and
 * afterwards only shrinks.
 */
using System.Globalization;

namespace IdleFarm.Game.manager;

/// <summary>The progression checks: which collection items unlock, which managers join and which life goals are met.</summary>
/// <remarks>A check takes the kinds of condition that the caller's event can have changed; NONE alone tests every kind.</remarks>
public sealed class SubSysCommon
{
    private const string WholeFarmName = "全体";

    public static SubSysCommon Inst => Registry.Get<SubSysCommon>();

    /// <summary>
    /// Built from the unlock state at the first read and then kept, so an item unlocked by a path
    /// other than Settle would stay listed.
    /// </summary>
    public List<cCollection> WaitUnlockCollectList =>
        field ??= Config.Inst.CfgCollectionList.FindAll(item => !Data.Inst.CityCollectData.IsUnlock(item.Id));

    /// <summary>
    /// A manager hired from the manager window stays in this list, and Hire drops the repeat when a
    /// check later finds the row met.
    /// </summary>
    public List<cManager> WaitUnlockManagerList =>
        field ??= Config.Inst.CfgFeedManagerList.FindAll(manager => !City.UnlockManagers.Contains(manager.Id));

    public List<cLifeTarget> WaitUnlockTargetList =>
        field ??= Config.Inst.CfgLifeTargetList.FindAll(goal => !Data.Inst.LifeTargetData.IsComplete(goal.Id));

    private static CityData City => Data.Inst.City;

    private static UserStat Stat => Data.Inst.UserStat;

    /// <summary>
    /// The lightest livestock decides, so a single one at weight 0 makes this false.
    /// </summary>
    private static bool EveryLivestockHasWeight => City.MinWeight > 0;

    public void CheckUnlockCollect(WayType type = WayType.NONE, WayType otherType = WayType.NONE)
    {
        // Also returns when the data object is null. Going on before the data is ready would cache
        // a wait list built from an incomplete unlock state.
        if (Data.Inst.CityCollectData is not { DataInited: true })
            return;
        Settle(WaitUnlockCollectList, item => Matches((int)item.OwnWayType, (int)type, (int)otherType) && IsMet(item), Unlock);
    }

    /// <summary>
    /// Has no readiness test of its own, so the city must be loaded before the first call.
    /// </summary>
    public void CheckUnlockManagers(ManagerOwnWay type = ManagerOwnWay.NONE) => Settle(
        WaitUnlockManagerList,
        manager => Matches((int)manager.UnlockType, (int)type) && CityManagerProgress(manager.UnlockType) >= manager.UnlockValue,
        manager => Hire(manager, WHY_UPDATE_ICONSPEED.UNLOCK_MANAGER));

    public void CheckLifeTargetFinish(LifeTargetType type = LifeTargetType.NONE, LifeTargetType otherType = LifeTargetType.NONE)
    {
        if (Data.Inst.LifeTargetData is not { DataInited: true })
            return;
        Settle(WaitUnlockTargetList, goal => Matches((int)goal.Type, (int)type, (int)otherType) && IsMet(goal), Complete);
    }

    /// <summary>A livestock's weight; for 0, that of the lightest.</summary>
    public int CurrentWeight(int livestock) =>
        livestock == LiveStockName.ALL ? City.MinWeight : City.GetLiveStock(livestock)?.Weight ?? 0;

    /// <summary>
    /// An id without a config row gets the whole-farm name.
    /// </summary>
    public string LiveStockFactoryName(int livestock) => Config.Inst.GetListStock(livestock)?.FactoryName ?? WholeFarmName;

    /// <summary>Names a buff for the player: faster batches, more income or cheaper feeding.</summary>
    public string FormatBuffName(int livestock, int buffType, int buffValue, int speedValue = 0)
    {
        string name = LiveStockFactoryName(livestock);
        // A speed value above 1 wins over the buff type; 0 and 1 fall through to the income or
        // feeding text.
        if (speedValue > 1)
            return $"{name}收益速度 x{speedValue}";
        // A feeding buff divides the price, so the text shows the share saved: 4 gives 100 - 25 =
        // 75%, and 3 gives 66.6667%. The invariant culture keeps the decimal point the same on
        // every device.
        return buffType == Constants.TYPE_BUFF_GOLD
            ? $"{name}收益 x{buffValue}"
            : string.Create(CultureInfo.InvariantCulture, $"{name}喂养便宜{100 - 100f / buffValue:##0.####}%");
    }

    /// <summary>
    /// Kinds without a counter here report 0, so a check hires their managers only if UnlockValue
    /// is 0 or less.
    /// </summary>
    public int CityManagerProgress(ManagerOwnWay unlockType) => unlockType switch
    {
        ManagerOwnWay.CUMMLATE_LOGIN => Data.Inst.UserLoginData.TotalDays,
        ManagerOwnWay.WATCH_ADS => Stat.Ads,
        _ => 0,
    };

    /// <summary>Takes a manager on, with the buff or the one-off reward that the manager brings.</summary>
    public void Hire(cManager manager, WHY_UPDATE_ICONSPEED reason)
    {
        // The manager window hires without going through the wait list.
        if (City.UnlockManagers.Contains(manager.Id))
            return;

        // Recorded before anything is granted, so a nested Hire of the same manager stops at the
        // test above.
        City.UnlockManagers.Add(manager.Id);
        if (manager.PaysReward)
        {
            // For a manager that pays a reward, BuffType holds the reward id and BuffValue the
            // count.
            RewardsManager.Inst.UpdateReward(manager.BuffType, manager.BuffValue);
        }
        else if (manager.GrantsBuff)
        {
            // The buff is added before the animal and the income speed are updated, so that both
            // updates can take it into account.
            BufferManager.Inst.AddCityManagerBuff(manager.LiveStock, manager.BuffType, manager.BuffValue);
            MainCommon.Inst.UpdateAnimalBuff(manager.LiveStock);
            City.UpdateIconSpeed(reason);
        }
    }

    // Rows leave the list before any is granted, so a grant that sets off another check cannot be made twice.
    private static void Settle<T>(List<T> waiting, Predicate<T> isMet, Action<T> grant)
    {
        // A separate list, so a nested check may shrink the waiting list while the grants are
        // still running.
        var met = waiting.FindAll(isMet);
        waiting.RemoveAll(met.Contains);
        met.ForEach(grant);
    }

    /// <summary>
    /// Here -1 means no kind given. Types 3 and -1 match only kind 3, types 3 and 5 match both
    /// kinds, and -1 twice matches every kind. With -1 and 5, the first no longer opens the check
    /// to all, and kind 5 is matched.
    /// </summary>
    private static bool Matches(int kind, int type, int otherType = -1) =>
        kind == type || (otherType == -1 ? type == -1 : kind == otherType);

    /// <summary>
    /// A livestock that is not found gives null, and comparing null is false, so it fails even a
    /// required weight of 0.
    /// </summary>
    private static bool Weighs(int livestock, int weight) => City.GetLiveStock(livestock)?.Weight >= weight;

    /// <summary>
    /// Gold is compared with NeedGoldValue rather than OwnWayValue. Kinds not listed fall back to
    /// the local progress counter stored under their own type.
    /// </summary>
    private static bool IsMet(cCollection item) => item.OwnWayType switch
    {
        WayType.UNLOCK_ALL_LIVESTOCK => EveryLivestockHasWeight,
        WayType.GOLD_REQUIRE => City.HistorGold >= item.NeedGoldValue,
        WayType.FEED_WEIGHT => Weighs(item.LiveStock, item.OwnWayValue),
        WayType.TALK_TO_LIVESTOCK => CollectLocalProgress.Inst.GetTalkProgress(item.LiveStock) >= item.OwnWayValue,
        WayType.WORSHIP => Stat.Worship >= item.OwnWayValue,
        WayType.CHALLENGE => Stat.WeightChallenge >= item.OwnWayValue,
        WayType.WATCH_ADS => Stat.Ads >= item.OwnWayValue,
        WayType.QUESTION => Stat.Answer >= item.OwnWayValue,
        _ => CollectLocalProgress.Inst.GetCollectProgress(item.OwnWayType) >= item.OwnWayValue,
    };

    /// <summary>
    /// TitleIndex counts from 0, so a target of 3 is met at index 2. For a skin goal TargetId names
    /// the livestock, not the skin. Kinds not listed are never met.
    /// </summary>
    private static bool IsMet(cLifeTarget goal) => goal.Type switch
    {
        LifeTargetType.UNLOCK_ALL_ANIMAL => EveryLivestockHasWeight,
        LifeTargetType.FEED_ANIMAL => Weighs(goal.TargetId, goal.TargetValue),
        LifeTargetType.TARGET_USER_TITLE => Data.Inst.TitleIndex + 1 >= goal.TargetValue,
        LifeTargetType.TARGET_GOLD => City.HistorGold >= goal.TargetGoldNeed,
        LifeTargetType.TARGET_ATTEND_MATCH => CollectLocalProgress.Inst.GetLifeTargetProgress(goal.Type) > 0,
        LifeTargetType.TARGET_BE_MATCH_KING => CollectLocalProgress.Inst.GetCollectProgress(WayType.BE_COMPETITION_KING) > 0,
        LifeTargetType.TARGET_BUILD_CITY => City.RateLevel >= goal.TargetValue,
        LifeTargetType.TARGET_SKIN => City.SkinIsUnlock(FirstExtraSkin(goal.TargetId)),
        LifeTargetType.TARGET_MORE_ADS => Stat.Ads >= goal.TargetValue,
        _ => false,
    };

    /// <summary>
    /// Takes the first skin in config order that belongs to the livestock and is not its initial
    /// one, or 0 if there is none. Only that skin counts towards the goal.
    /// </summary>
    private static int FirstExtraSkin(int livestock)
    {
        int? initial = Config.Inst.GetListStock(livestock)?.InitSkin;
        return Config.Inst.CfgSkinList.Find(skin => skin.Livestock == livestock && skin.Id != initial)?.Id ?? 0;
    }

    private static void Unlock(cCollection item)
    {
        var report = new UnlockCityCollectionProto { thingId = item.Id };
        HttpManager.Inst.AddHttpClient(Handler.City, Method.unlockCityCollect, report);
        Data.Inst.CityCollectData.Unlock(item.Id);
        // Checks can run while no main screen exists; the item is then unlocked without a banner.
        if (MainCommon.Screen is not null)
            CollectionBanner.Inst.Show(item);
        BufferManager.Inst.AddCollectBuff(item.LiveStock, item.BuffType, item.BuffValue);
        MainCommon.Inst.UpdateAnimalBuff(item.LiveStock);
        City.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.UNLOCK_COLLECTION);
    }

    private static void Complete(cLifeTarget goal)
    {
        Data.Inst.LifeTargetData.CompleteTarget(goal.Id);
        // Only these three kinds are reported from here; the others are just marked through
        // CompleteTarget.
        if (goal.Type is LifeTargetType.UNLOCK_ALL_ANIMAL or LifeTargetType.FEED_ANIMAL or LifeTargetType.TARGET_USER_TITLE)
            HttpManager.Inst.AddHttpClient(Handler.User, Method.completeLifeTarget, new LifeTargetProto { targetId = goal.Id });
    }
}
