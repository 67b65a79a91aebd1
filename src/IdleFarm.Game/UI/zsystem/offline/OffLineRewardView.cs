namespace IdleFarm.Game.UI.zsystem;

/// <summary>Pays what the farm made in "rewardTime" seconds of absence as it opens, and once more for a video.</summary>
public sealed class OffLineRewardView : BaseView<UIOffLineReward>
{
    private const string PaidKey = "paidGold";

    private BigData goldNumber;
    private bool doubleRewardFlag;

    /// <summary>Pays for an absence now, so that quitting cannot lose it, and shows it once no tutorial step is up.</summary>
    public static void Offer(int seconds) => OpenWhenInReach(new Params { ["rewardTime"] = seconds, [PaidKey] = Pay(seconds) });

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        var seconds = ViewParam.GetInt("rewardTime");
        goldNumber = ViewParam.GetObject<BigData?>(PaidKey) ?? Pay(seconds);

        UI.styleType.FollowUIStyle();
        UI.timeTxt.Text = $"离线时间：{GameUtil.FormatLeftTime(seconds)}";
        UI.goldTxt.Text = BigNumber.Inst.FormatNumber(goldNumber);
        RewardedVideo.Offer(UI.doubleBtn, AdsSuccCallBack, VideoCount.BeforeGold);
    }

    public override void Dispose()
    {
        // After a video the reward window plays the effect instead.
        if (!doubleRewardFlag)
            UIManager.Inst.GetMainView()?.PlayFullGoldEffect();
        base.Dispose();
    }

    protected override UIOffLineReward InitUI() => UIOffLineReward.CreateInstance();

    private static BigData Pay(int seconds)
    {
        var gold = GoldOutData.Inst.OutSpeed() * seconds;
        Data.Inst.City.GoldIcon += gold;
        Data.Inst.OfflineIntervalTime = 0;
        return gold;
    }

    // Under a tutorial step the window could not be closed, and would hide what the step points at.
    private static void OpenWhenInReach(Params arguments)
    {
        if (GuideManager.Inst.IsLeading)
            Tween.Delay(1, () => OpenWhenInReach(arguments));
        else
            UIManager.Inst.OpenUI<OffLineRewardView>(arguments);
    }

    private void AdsSuccCallBack()
    {
        doubleRewardFlag = true;
        TaskLocalProgress.Inst.FinishTypeTask(TaskType.OFFLINE_INCOME, 1);
        MenuMarks.RefreshTasks();
        Close();
        GetRewardView.OpenSingle(RewardId.GOLD, goldNumber, "恭喜获得离线翻倍奖励", rate: 2);
        RewardedVideo.CheckAfterGold();
    }
}
