/*
 * Init wires a button for each of the two rewards and picks the page that each shows. A tap stamps
 * the claim time, flips the page, pays the diamonds in advance and opens GetDiamondView, which
 * then sends the claim. The stamps live in the shared check-in data, so a window opened later
 * still shows what was claimed.
 */
namespace IdleFarm.Game.UI.zsystem;

/// <summary>The day's two diamond rewards for dropping in. The popup that follows a claim reports it to the server.</summary>
public sealed class OnlineRewardView : BaseView<UIOnlineReward>
{
    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        var claims = Data.Inst.CheckIn;
        var checkInDiamond1 = CostDiamondData.Inst.GainCheckInDiamond1();
        var checkInDiamond2 = CostDiamondData.Inst.GainCheckInDiamond2();
        Offer(UI.firstState, UI.joinBtn1, UI.rewardTxt1, checkInDiamond1, time => claims.Checkin1 = time);
        Offer(UI.secondState, UI.joinBtn2, UI.rewardTxt2, checkInDiamond2, time => claims.Checkin2 = time);
        UI.firstState.SelectedPage = PageOf(claims.Checkin1, MainCommon.MorningClaimOpens);
        UI.secondState.SelectedPage = PageOf(claims.Checkin2, MainCommon.EveningClaimOpens);
    }

    public override void OnClose()
    {
        base.OnClose();
        MenuMarks.RefreshOnlineReward();
    }

    protected override UIOnlineReward InitUI() => UIOnlineReward.CreateInstance();

    /// <summary>
    /// A claim stamp above zero wins over the clock. Otherwise the local second of the day decides:
    /// were opensAt 36000, second 35999 would give "early" and 36000 "ready".
    /// </summary>
    private static string PageOf(int claimedAt, int opensAt) =>
        claimedAt > 0 ? "claimed" : GameUtil.NowLocal() % MainCommon.SecondsPerDay >= opensAt ? "ready" : "early";

    private static void Offer(Controller state, Button button, TextField amount, int diamonds, Action<int> stampClaim)
    {
        amount.Text = $"x{diamonds}";
        button.OnClick.Set(() =>
        {
            stampClaim(GameUtil.NowLocal());
            state.SelectedPage = "claimed";
            Advances.Inst.Pay(RewardId.DIAMOND, diamonds);
            UIManager.Inst.OpenUI<GetDiamondView>(new Params { ["type"] = (int)DiamondGainType.Checkin, ["count"] = diamonds });
        });
    }
}
