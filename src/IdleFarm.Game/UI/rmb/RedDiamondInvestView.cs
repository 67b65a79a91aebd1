/*
 * Runs the investment from its start through the daily claims. InvestDay tells how far it has
 * come: negative before the start, 0 once started, then the number of shares claimed, with
 * TodayClaimed barring a second one that day. A click leads to a request, and the reply's callback
 * changes the progress. The callbacks are static and reach the window through Shown, so they need
 * no open window to advance the progress.
 */
namespace IdleFarm.Game.UI.rmb;

/// <summary>The free investment: started once, it pays one share of red diamonds a day, each for a video.</summary>
public sealed class RedDiamondInvestView : BaseView<UIRedDiamondInvest>
{
    private static RmbRedDiaInvestClaimInfoData Progress => Data.Inst.RmbRedDiaInvestClaimInfoData!;

    private static List<cRmbRedDiaInvest> Days => Config.Inst.CfgRmbRedDiaInvestList!;

    // The window that is open now, which need not be the one that sent a request.
    private static RedDiamondInvestView? Shown => UIManager.Inst.GetOpenedView<RedDiamondInvestView>();

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        UI.investlist.SetRenderer<UIInvestItem>(RenderListItem);
        SetItemState();
        // Skips -1, when no day can be claimed, and 0, the first row, which needs no scrolling.
        if (Days.FindIndex(CanClaim) is > 0 and var initInvestIndex)
            UI.investlist.ScrollToView(initInvestIndex);
        UI.investBtn.OnClick.Add(() =>
        {
            UI.investMark.Visible = false;
            PendingRequests.Send(Handler.Money, Method.freeInvestRedDiamond, new PureProto(), _ => FreeInvestCallback(), from: Shown);
        });
    }

    public override void OnClose()
    {
        base.OnClose();
        RefreshMark();
    }

    protected override UIRedDiamondInvest InitUI() => UIRedDiamondInvest.CreateInstance();

    private static void RefreshMark() => UIManager.Inst.GetOpenedView<EarnRmbView>()?.CheckInvestRedMark();

    /// <summary>
    /// Only the share after the last claimed one passes: with InvestDay 2 and today unclaimed, that
    /// is day 3.
    /// </summary>
    private static bool CanClaim(cRmbRedDiaInvest day) =>
        Progress is { InvestDay: >= 0, TodayClaimed: false } && day.Day == Progress.InvestDay + 1;

    private static void RenderListItem(int index, UIInvestItem item)
    {
        var day = Days[index];
        item.iconType.SelectOrLast(index);
        item.diamondCount.Text = $"{day.RedDiamond}";
        item.descTxt.Text = $"第[color=#df2500]{day.Day}[/color]天登录可领取";
        // Days still ahead get the canClaim page too; the disabled button is what holds them back.
        item.claimState.SelectedPage = Progress.InvestDay >= day.Day ? "claimed" : "canClaim";
        item.claimBtn.IconImage!.Visible = Data.Inst.AdsOpen;
        item.claimBtn.Enabled = CanClaim(day);
        item.claimBtn.OnClick.Set(() =>
        {
            // No further video starts while an earlier claim is unanswered.
            if (!PendingRequests.IsPending(Method.getInvestRedDiamond))
                RewardedVideo.Show(() => AdsSuccCallBack(index), VideoCount.Unreported);
        });
    }

    private static void FreeInvestCallback()
    {
        // Zero means started with no share taken, which makes day 1 the next to claim.
        Progress.InvestDay = 0;
        Shown?.UI.investMarkAni.Play();
        Shown?.SetItemState();
        RefreshMark();
    }

    private static void AdsSuccCallBack(int index) =>
        PendingRequests.Send(Handler.Money, Method.getInvestRedDiamond, new PureProto(), _ => InvestSuccCallBakc(index), from: Shown);

    private static void InvestSuccCallBakc(int index)
    {
        Progress.TodayClaimed = true;
        Progress.InvestDay++;
        Shown?.StampClaimed(index);
        MainCommon.Inst.UpdateRmbValue(Days[index].RedDiamond);
        // Sent after the balance is updated, because EarnRmbView redraws from the wallet on this
        // notice.
        UINotification.Inst.SendDataChange(DataType.RED_PAPER_DATA);
        RefreshMark();
    }

    private void SetItemState()
    {
        UI.isInvested.IsOn = Progress.InvestDay >= 0;
        UI.investlist.NumItems = Days.Count;
    }

    private void StampClaimed(int index)
    {
        // Rows stand in the order of Days, so the day's index also finds its row.
        var item = (UIInvestItem)UI.investlist.Children[index];
        item.claimState.SelectedPage = "claimed";
        item.claimMark.Stamp();
    }
}
