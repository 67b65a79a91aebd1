namespace IdleFarm.Game.UI.zsystem;

/// <summary>The seven-day sign-in. A video claims today's reward doubled; closing the window claims it plainly.</summary>
public sealed class SignRewardView : BaseView<UISignReward>
{
    private const int CycleDays = 7;
    private const float CheckTime = 0.3f;

    private int today;
    private UISignRewardItem? todayItem;

    private static UserLoginData Cycle => Data.Inst.UserLoginData;

    private static bool CanClaim => !Cycle.Claimed && !PendingRequests.IsPending(Method.claimLoginReward);

    // The window that is open now, which need not be the one that sent a request.
    private static SignRewardView? Shown => UIManager.Inst.GetOpenedView<SignRewardView>();

    private LoginReward? TodayReward => Cycle.RewardList.Find(row => row.Day == today);

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        today = Cycle.Days < CycleDays ? Cycle.Days + 1 : 1;
        UI.rewardList.SetRenderer<UISignRewardItem>(RenderListItem);
        UI.rewardList.NumItems = Cycle.RewardList.Count;
        if (Cycle.Claimed)
            UI.hintTxt.Text = "今天已经签到啦，明天再来吧";
        ShowDoubleButton();
    }

    public override void Dispose()
    {
        ClaimPlainly();
        UIManager.Inst.GetMainView()?.CheckSignReward();
        base.Dispose();
    }

    protected override UISignReward InitUI() => UISignReward.CreateInstance();

    private static string NameOf(RewardData reward) => reward.Type == RewardId.COLLECTION
        ? Config.Inst.GetCollection(reward.Id).Name
        : $"{Config.Inst.GetReward(reward.Type)?.Name} x{reward.Count}";

    // A plain claim is paid in advance of its reply; the second half of a doubled one after it.
    private static void PayAndShow(LoginReward row, bool doubled)
    {
        var (rate, inAdvance) = doubled ? (2, false) : (0, true);
        if (row.RewardDatas is [var only])
            GetRewardView.OpenSingle(only, doubled ? "恭喜获得登录翻倍奖励" : "", rate, inAdvance);
        else
            GetRewardView.OpenList(row.Rewards, rate: rate, inAdvance: inAdvance);
    }

    private void RenderListItem(int index, UISignRewardItem item)
    {
        var row = Cycle.RewardList[index];
        if (index == CycleDays - 1)
            (item.Width, item.span.SelectedPage) = (UI.rewardList.Width, "finale");
        item.Tag = row;
        item.dayTxt.Text = $"第{row.Day}天";
        item.state.SelectedPage = Cycle.Days > index ? "signed" : "none";
        item.nameTxt.Text = string.Join(" / ", row.RewardDatas.Select(NameOf));
        item.rewardList.Fill(row.RewardDatas, (Label icon, RewardData reward) => icon.Icon = new Prize(reward).IconUrl);

        var isOpen = today == index + 1 && !Cycle.Claimed;
        item.canSign.SelectedPage = isOpen ? "yes" : "no";
        if (!isOpen)
            return;
        todayItem = item;
        SpineManager.Inst.AddSpine2UI(item.effectHolder, "Spine/Sweep", 80, 45, -45);
    }

    private void ShowDoubleButton()
    {
        // While the doubled claim waits the button keeps its colour, and the cover of its request says why it does nothing.
        var offered = todayItem is not null && !Cycle.Claimed;
        UI.doubleBtn.Enabled = offered;
        if (offered)
            RewardedVideo.Offer(UI.doubleBtn, AdsSuccCallBack, VideoCount.All & ~VideoCount.Managers);
    }

    private void AdsSuccCallBack()
    {
        if (!CanClaim)
            return;
        var claim = new ClaimLoginProto { isDouble = true };
        PendingRequests.Send(Handler.User, Method.claimLoginReward, claim, _ => DoubleClaimSuccCallBack(), DoubleClaimFailed, from: Shown);
        Shown?.ShowDoubleButton();
    }

    private void DoubleClaimSuccCallBack()
    {
        CountDay(ManagerOwnWay.NONE);
        // The day is claimed: the window stays a moment to tick it, and its button must not offer the video again meanwhile.
        Shown?.ShowDoubleButton();
        UIManager.Inst.GetMainView()?.CheckSignReward();
        if (TodayReward is not { } row)
            return;

        // This is the first half; the reward window pays the second.
        RewardsManager.Inst.UpdateRewards(row.RewardDatas);
        if (Shown is not { } window)
        {
            PayAndShow(row, doubled: true);
            return;
        }
        window.TickToday();
        // Paid later, but as part of this reply.
        Tween.Delay(CheckTime, HeldChanges.Inst.Later(() =>
        {
            window.Close();
            PayAndShow(row, doubled: true);
        }));
    }

    private void DoubleClaimFailed()
    {
        if (Shown is { } window)
        {
            window.ShowDoubleButton();
            return;
        }
        ClaimPlainly();
        UIManager.Inst.GetMainView()?.CheckSignReward();
    }

    private void ClaimPlainly()
    {
        if (!CanClaim || TodayReward is not { } row)
            return;
        var paid = Effect.PaidAhead(PaidAhead(row.RewardDatas));
        if (!PendingRequests.Send(Handler.User, Method.claimLoginReward, new ClaimLoginProto(), onSuccess: null, from: Shown, effect: paid))
            return;
        CountDay(ManagerOwnWay.CUMMLATE_LOGIN);
        PayAndShow(row, doubled: false);
    }

    // The currencies of a plain claim, which its reward window pays before the answer.
    private static Purse PaidAhead(IEnumerable<RewardData> rewards) =>
        rewards.Aggregate(default(Purse), (sum, reward) => sum + Purse.Of(reward.Type, reward.Count));

    private void CountDay(ManagerOwnWay managersToCheck)
    {
        (Cycle.Days, Cycle.Claimed) = (today, true);
        Cycle.TotalDays++;
        SubSysCommon.Inst.CheckUnlockManagers(managersToCheck);
    }

    private void TickToday()
    {
        if (todayItem is not { } item)
            return;
        (item.canSign.SelectedPage, item.state.SelectedPage, item.checkMark.FillAmount) = ("no", "signed", 0);
        Tween.To(0, 1, CheckTime, amount => item.checkMark.FillAmount = amount).SetEase(Ease.Linear).SetTarget(item);
    }
}
