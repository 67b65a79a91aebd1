/*
 * Temple.SpeedupCount decides what the button does: at zero it offers a video, above that it asks
 * for diamonds. Both ways end in SpeedUp, which sends the same request and carries along whether
 * the reply should cost diamonds. Success ends the wait, counts the skip and refreshes the open
 * window.
 */
namespace IdleFarm.Game.UI.zsystem;

// Skipping the wait: for a video the first time, for diamonds after that.
public sealed partial class WorshipView
{
    private void SetSpeedUpType()
    {
        var (button, free) = (UI.speedupBtn, Temple.SpeedupCount == 0);
        button.Icon = Packages.GetItemUrl("common", free ? "btn_play" : "diamond");
        if (free)
        {
            RewardedVideo.Offer(button, SpeedUpAdsSuccCallBack, VideoCount.Unreported, grant: Method.speedupWorship2);
            return;
        }
        button.SetAdsAvaible();
        button.OnClick.Set(AskToPay);
    }

    private void AskToPay()
    {
        if (PendingRequests.IsPending(Method.speedupWorship2))
            return;
        // The quote is fixed here while the wait runs on under the dialog. Pay therefore tests the
        // balance against this quote, and sends nothing if the wait has ended meanwhile.
        var needDiamondForAcc = CostDiamondData.Inst.SpeedWorshipDiamond(cdLeftTime);
        var diamond = Packages.GetItemUrl("common", "diamond");
        UIManager.Confirm(
            $"要花费<img src={diamond} width='40%' height='40%'/> x{needDiamondForAcc}, 立即完成准备吗？", "加速", Pay, "再想想");

        bool Pay()
        {
            if (Data.Inst.User.Diamond < needDiamondForAcc)
                UIManager.Alert("老铁，你的钻石不够，无法加速！");
            else if (cdLeftTime > 0)
                SpeedUp(paid: true);
            return true;
        }
    }

    private static void SpeedUpAdsSuccCallBack() => SpeedUp(paid: false);

    private static void SpeedUp(bool paid) =>
        PendingRequests.Send(Handler.City, Method.speedupWorship2, new PureProto(), reply => SpeedUpSuccCallBack(reply, paid), from: UIManager.Inst.GetOpenedView<WorshipView>());

    private static void SpeedUpSuccCallBack(JsonNode reply, bool paid)
    {
        GameTips.PlainTips("加速成功，完成进香准备时间");
        if (paid)
            MainCommon.Inst.UpdateUserDiamond(-reply.Int("costDiamond"));
        // Time is an end moment in UTC, so zero lies in the past and RefreshState computes 0
        // seconds left.
        Temple.Time = 0;
        Temple.SpeedupCount++;
        RefreshOpenWindow();
    }
}
