/*
 * Carries out a tap on the feed button, which either feeds or unlocks, and the unlocking by video.
 * Feed relies on the count and price that the pricing code last stored, changes weight and gold,
 * then lets levels, tasks, goals and menus follow from the new values. Both ways of unlocking end
 * in Welcome, while only Feed charges gold and reports to the competition.
 */
namespace IdleFarm.Game.UI.main;

// Feeding and unlocking. Both are decided here; the server learns the weights from the next snapshot.
public abstract partial class LivestockRow
{
    public void PlayWeightChangeAni()
    {
        // Rapid taps let a running animation finish instead of restarting it.
        if (!weightChangeAni.IsPlaying)
            weightChangeAni.Play();
    }

    /// <summary>Unlocks the livestock for a watched video, at no cost.</summary>
    public void AdsSuccCallBack()
    {
        LiveStock.Weight++;
        // Must precede SetLivestockWeight, which returns early while the state page still says
        // locked and would leave weight, price and output undrawn.
        SetNormalState();
        SetLivestockWeight();
        City.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.WEIGHT_ADD);
        SubSysCommon.Inst.CheckUnlockCollect();
        SubSysCommon.Inst.CheckUnlockManagers(ManagerOwnWay.WATCH_ADS);
        SubSysCommon.Inst.CheckLifeTargetFinish(LifeTargetType.TARGET_MORE_ADS, LifeTargetType.UNLOCK_ALL_ANIMAL);
        MenuMarks.RefreshGoals();
        Welcome();
    }

    public void AdsFailCallBack() => RewardedVideo.ShowFailure();

    private void Feed()
    {
        if (!IsAvailbleUpgrade)
            return;
        UIEffect.Inst.BatchGoldFly(feedBtn.RootCenter);
        // Kept in a local because SetNormalState changes the page that Lock reads, and the later
        // steps still need to know.
        var unlocks = Lock;
        if (unlocks)
            SetNormalState();

        // Takes the levels before the weight grows; CountPassed subtracts them from the levels
        // afterwards.
        var levels = new WeightLevels(Id);
        // While locked, feedTimes is still the 1 set by InitData, so unlocking takes the weight
        // from 0 to 1 whatever the multiplier.
        LiveStock.Weight += feedTimes;
        City.GoldIcon -= upgradeNeedSum;
        City.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.WEIGHT_ADD);
        var (owner, firstPassed) = levels.CountPassed();
        // Before the collection check, whose banner waits for this one only if it is already playing.
        uiParent.ShowWeightUpgrade(owner, firstPassed);
        // Unlocking does not count towards the feeding task.
        if (!unlocks)
            TaskLocalProgress.Inst.FinishFeed(Id, feedTimes);
        SubSysCommon.Inst.CheckUnlockCollect();
        SubSysCommon.Inst.CheckLifeTargetFinish(LifeTargetType.FEED_ANIMAL, LifeTargetType.UNLOCK_ALL_ANIMAL);

        if (unlocks)
            Welcome();
        // Redraws all rows, as the gold spent can put other prices out of reach and a farm-wide
        // level can change their output.
        uiParent.RefreshStocks();
        MenuMarks.RefreshTasks();
        MenuMarks.RefreshGoals();
        MenuMarks.RefreshInvestments();
        PlayWeightChangeAni();
        ReportToCompetition();
        GuideManager.Inst.CheckGuide();
    }

    private void Welcome()
    {
        uiParent.OnLivestockUnlocked(Id);
        UIManager.Inst.OpenUI<GetAnimalView>(new Params { ["livestock"] = Id });
    }

    private void ReportToCompetition()
    {
        if (Id != City.KeyLivestock || !MainCommon.Inst.IsOpenCometition())
            return;
        var competition = Data.Inst.ChallengeEnrollData;
        // Without an enrolment the weight is not sent, and only the button's mark is checked,
        // unless it already shows. Once enrolled, nothing happens before the start time.
        if (competition.EnrollTime <= 0)
        {
            if (!uiParent.competitionBtn.mark.Visible)
                uiParent.CheckRightRedMark(nameof(MainScreen.competitionBtn), MainCommon.Inst.CheckChallengeEnroll());
        }
        else if (GameUtil.NowUTC() >= competition.StartTime)
        {
            CompetitionView.RankDataRequest = true;
            HttpManager.Inst.AddHttpClient(
                Handler.City, Method.updateChallengeWeight, new UpdateChallengeWeightProto { weight = LiveStock.Weight });
        }
    }
}
