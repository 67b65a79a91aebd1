namespace IdleFarm.Game.UI.zsystem;

/// <summary>Pays what the farm made in "rewardTime" seconds of absence as it opens, and once more for a video.</summary>
public sealed class OffLineRewardView : BaseView<UIOffLineReward>
{
    private BigData goldNumber;
    private bool doubleRewardFlag;

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        var seconds = ViewParam.GetInt("rewardTime");
        goldNumber = GoldOutData.Inst.OutSpeed() * seconds;
        Data.Inst.City.GoldIcon += goldNumber;
        Data.Inst.OfflineIntervalTime = 0;

        UI.styleType.FollowUIStyle();
        UI.timeTxt.Text = $"离线时间：{GameUtil.FormatLeftTime(seconds)}";
        UI.goldTxt.Text = BigNumber.Inst.FormatNumber(goldNumber);
        RewardedVideo.Offer(UI.doubleBtn, AdsSuccCallBack, VideoCount.Report | VideoCount.Stat | VideoCount.Managers);
    }

    public override void Dispose()
    {
        // After a video the reward window plays the effect instead.
        if (!doubleRewardFlag)
            UIManager.Inst.GetMainView()?.PlayFullGoldEffect();
        base.Dispose();
    }

    protected override UIOffLineReward InitUI() => UIOffLineReward.CreateInstance();

    private void AdsSuccCallBack()
    {
        doubleRewardFlag = true;
        TaskLocalProgress.Inst.FinishTypeTask(TaskType.OFFLINE_INCOME, 1);
        UIManager.Inst.GetMainView()?.CheckRightShake("taskBtn", MainCommon.Inst.CheckTaskClaim(), false);
        MusicUtils.PlaySound("get_reward");
        Close();
        GetRewardView.OpenSingle(RewardId.GOLD, goldNumber, "恭喜获得离线翻倍奖励", rate: 2);
        SubSysCommon.Inst.CheckUnlockCollect(WayType.GOLD_REQUIRE, WayType.WATCH_ADS);
        SubSysCommon.Inst.CheckLifeTargetFinish(LifeTargetType.TARGET_GOLD, LifeTargetType.TARGET_MORE_ADS);
    }
}
