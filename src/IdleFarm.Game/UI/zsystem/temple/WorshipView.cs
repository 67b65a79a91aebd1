namespace IdleFarm.Game.UI.zsystem;

/// <summary>The temple: after a wait, and with enough gold earned, an offering multiplies all income for good.</summary>
public sealed partial class WorshipView : BaseView<UIWorship>
{
    private const int LongestGoldCountdown = 10800;

    private int cdLeftTime;
    private BigData needEarnGold = BigData.Zero;

    // The gold behind the multiplier on show. The offering sends this, so that it is granted just what was promised.
    private BigData _gathered;

    private static WorshipData Temple => Data.Inst.WorshipData;

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        RewardedVideo.Offer(UI.worshipBtn, AdsSuccCallBack, grant: Method.doWorship2);
        UI.speedupBtn.back.Color = ButtonTint.Red;
        SpineManager.Inst.AddSpine2UI(UI.smokeHolder, "Spine/Smoke", 110, 34, -52);
        SetData();
    }

    public override void TimeProgress()
    {
        // The promise that the player accepted stands through the video and until the reply.
        if (!RewardedVideo.IsPlaying && !PendingRequests.IsPending(Method.doWorship2))
            RefreshState();
    }

    public override void OnClose()
    {
        UIManager.Inst.GetMainView()?.CheckWorship();
        base.OnClose();
    }

    protected override UIWorship InitUI() => UIWorship.CreateInstance();

    private void SetData()
    {
        UI.curBuffTxt.Text = "x" + Temple.CurrentBuffString();
        needEarnGold = Temple.NeedGold;
        RefreshState();
    }

    // Both countdowns are read from the records, not counted, so they stay true through a pause or a change of income.
    private void RefreshState()
    {
        cdLeftTime = Math.Max(0, Temple.Time - GameUtil.NowUTC());
        _gathered = WorshipData.Gathered;
        var missing = Temple.NeedGold > _gathered ? Temple.NeedGold - _gathered : BigData.Zero;

        // The gold of unfinished batches is an estimate that can dip, and that must not lock the offering again.
        if (missing < needEarnGold)
            needEarnGold = missing;

        var (waiting, earning) = (cdLeftTime > 0, needEarnGold > BigData.Zero);
        UI.state.SelectedPage = waiting || earning ? "prepare" : "start";
        UI.goldState.SelectedPage = earning ? "no" : "yes";
        if (waiting && UI.timeState.SelectedPage == "yes")
            SetSpeedUpType();
        UI.timeState.SelectedPage = waiting ? "no" : "yes";
        UI.prepareCdTxt.Text = waiting ? GameUtil.FormatLeftTime(cdLeftTime) : "00:00:00";
        UI.nextBuffTxt.Text = UI.predictBuffTxt.Text = "x" + Temple.NextBuff;
        if (earning)
            SetGoldNeedTime();
    }

    private void SetGoldNeedTime()
    {
        var goldOutSpeed = GoldOutData.Inst.OutSpeed();
        UI.needEarnGoldTxt.Text = BigNumber.Inst.FormatNumber(needEarnGold);
        UI.earnSpeedTxt.Text = BigNumber.Inst.FormatNumber(goldOutSpeed) + "/秒";
        UI.goldTimeTxt.Text = needEarnGold > goldOutSpeed * LongestGoldCountdown
            ? "先去提升产量"
            : GameUtil.FormatLeftTime((needEarnGold / goldOutSpeed).ToInt());
    }

    // The window that sent the request may have been closed, and another one opened, before the reply.
    private static void RefreshOpenWindow() => UIManager.Inst.GetOpenedView<WorshipView>()?.SetData();

    private void AdsSuccCallBack() => PendingRequests.Send(
        Handler.City,
        Method.doWorship2,
        new DoWorshipProto { totalWorship = _gathered, curGoldOutput = GoldOutData.Inst.OutSpeed() },
        WorshipSuccCallBack,
        from: this);

    private static void WorshipSuccCallBack(JsonNode reply)
    {
        Data.Inst.UserStat.Worship++;
        Data.Inst.City.ClearWorship();
        TaskLocalProgress.Inst.FinishTypeTask(TaskType.WORSHIP, 1);
        SubSysCommon.Inst.CheckUnlockCollect(WayType.WORSHIP);
        Temple.FromJson(reply["worship"]!);
        BufferManager.Inst.AddWorshipBuff(BigData.Parse(reply.Text("addBuff")));

        UIManager.Inst.GetMainView()?.RefreshStocks();
        MenuMarks.RefreshTasks();
        RefreshOpenWindow();
        Data.Inst.City.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.WORSHIP_CHANGE);
        ShowGifts(reply["reward"] as JsonArray ?? []);
        EventTrackManager.Inst.WorshipTemple(Data.Inst.UserStat.Worship);
    }

    private static void ShowGifts(JsonArray pairs)
    {
        var rewards = string.Join(',', pairs
            .Select(pair => $"{pair}".Split(','))
            .Where(parts => parts.Length == 2)
            .Select(parts => $"{parts[0]},0,{parts[1]}"));
        if (rewards == "")
            return;
        GetRewardView.OpenList(rewards, "为您送来了如下奖励");
    }
}
