/*
 * Shows one offer and sends the order for it. InitData binds the row to an offer, and RefreshState
 * then updates its buyable state as the gold changes, driven by InvestView. A successful reply
 * goes through InvestView's shared steps, which count the purchase, add the buff and take over the
 * new offers.
 */
namespace IdleFarm.Game.UI.zsystem;

/// <summary>One feed investment on offer, with the button that buys it.</summary>
public partial class UIInvestItem
{
    private InvestUnitData _investData = null!;
    private bool livestockUnlockFlag;

    public InvestUnitData InvestData => _investData;

    /// <summary>Whether the row shows its offer as buyable.</summary>
    public bool Unlock => state.IsOn;

    public void InitData(InvestUnitData offer)
    {
        _investData = offer;
        // Read once per offer. RefreshState reuses this value, so a change in the livestock's lock
        // shows only after another InitData.
        livestockUnlockFlag = InvestView.InvestAnimalIsUnlock(offer);
        cIcon.Src = ImageUtil.LiveStockUrl(offer.Livestock);
        nameTxt.Text = NameOf(offer);
        goldTxt.Text = BigNumber.Inst.FormatNumber(offer.NeedGold);
        lockMark.Visible = !livestockUnlockFlag;
        investBtn.Title = livestockUnlockFlag ? "喂料" : "未解锁";
        RefreshState();
        // Both actions hold the offer itself, not the field, so an order and its reply stay with
        // the offer that was on show when they were set.
        UIWaitingCover.Sends(investBtn, () => Waits(offer), () => Buy(offer));
    }

    public void RefreshState() => state.IsOn = livestockUnlockFlag && InvestView.CanInvest(_investData);

    private static string NameOf(InvestUnitData offer) =>
        SubSysCommon.Inst.FormatBuffName(offer.Livestock, offer.BuffType, offer.BuffValue);

    // A pending feed-all has already taken every offer that the gold covers.
    private static bool Waits(InvestUnitData offer) =>
        PendingRequests.IsPending(Method.doInvest2, offer.Id) || PendingRequests.IsPending(Method.doAllInvest2);

    private static void Buy(InvestUnitData offer)
    {
        // Tested again at the tap, against the budget and not the row's shown state, which may be
        // out of date.
        if (InvestView.InvestAnimalIsUnlock(offer) && GoldPurchases.Inst.Budget >= offer.NeedGold)
        {
            var order = new DoInvestProto { investId = offer.Id };
            GoldPurchases.Inst.Send(Method.doInvest2, order, offer.NeedGold, reply => InvestSuccCallBack(reply, offer), offer.Id);
        }

        // The tutorial goes on even when nothing could be bought.
        GuideManager.Inst.TrigStep(StepId.CLICK_FEEDVIEW_CLOSE, 0.2f);
    }

    private static void InvestSuccCallBack(JsonNode content, InvestUnitData offer)
    {
        InvestView.CountInvestments(1);
        // The buff has to be in place before UpdateAnimalBuff runs for that livestock.
        InvestView.AddBuff(content);
        MainCommon.Inst.UpdateAnimalBuff(content.Int("livestock"));
        GameTips.PlainTips("喂料成功，" + NameOf(offer));
        InvestView.FinishPurchase(content, WHY_UPDATE_ICONSPEED.FEED_ONE);
    }
}
