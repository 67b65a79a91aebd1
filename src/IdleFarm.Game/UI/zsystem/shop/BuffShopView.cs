/*
 * Init shows the present multiplier and the offers, and a tap on a row sends a purchase order. The
 * balance is checked before sending, but the diamonds go only when the reply arrives, by the cost
 * which that reply names. The reply handler is static and looks up the open window anew, so a
 * purchase is still booked when the shop has been closed. A permanent offer raises the lasting
 * multiplier, an instant one yields gold.
 */
namespace IdleFarm.Game.UI.zsystem;

/// <summary>Sells boosts for diamonds: some hours of income at once, or a lasting multiplier.</summary>
public sealed class BuffShopView : BaseView<UIBuffShop>
{
    private const int InstantGold = 0;
    private const int Permanent = 1;

    private int type0Idx;
    private int type1Idx;

    private static List<BuffShopOneData> Offers => Data.Inst.BuffShopData.ShopList;

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        UI.isEmpty.IsOn = Offers.Count == 0;
        SetCurrentBuff();
        ShowOffers();
    }

    protected override UIBuffShop InitUI() => UIBuffShop.CreateInstance();

    private void SetCurrentBuff() => UI.currentBuffTxt.Text = $"当前全体收益 x{BufferManager.Inst.BuyBuff()}";

    private void ShowOffers()
    {
        // Both counters number the offers within their own type while the rows are drawn, so they
        // restart before each Fill. Offers of types 0, 1, 0 take icon 0 of the first set, icon 0
        // of the second and icon 1 of the first.
        type0Idx = type1Idx = 0;
        UI.purchaseList.Fill<UIBuffShopItem, BuffShopOneData>(Offers, RenderListItem);
    }

    private void RenderListItem(UIBuffShopItem item, BuffShopOneData offer)
    {
        item.iconType.SelectOrLast(offer.Type);
        if (offer.Type == InstantGold)
        {
            item.buffTxt.Text = $"立即获得[color=#FF6666]{GameUtil.FormatTimeStr(offer.Reward)}[/color]收益";
            item.iconSize1.SelectOrLast(type0Idx++);
        }
        else if (offer.Type == Permanent)
        {
            item.buffTxt.Text = $"全体收益永久增加[color=#FF6666]{offer.Reward}倍[/color]";
            item.iconSize2.SelectOrLast(type1Idx++);
        }
        item.purchaseBtn.Title = $"x{offer.NeedDiamond}";
        item.purchaseBtn.Grayed = !CanAfford(offer);
        // Buy checks the balance again at the tap, because the greying only reflects the diamonds
        // held when the row was drawn.
        item.OnClick.Set(() => Buy(offer));
    }

    private static bool CanAfford(BuffShopOneData offer) => Data.Inst.User.Diamond >= offer.NeedDiamond;

    // One sale at a time, whatever the offer: the diamonds are not taken before its reply.
    private static void Buy(BuffShopOneData offer)
    {
        var order = new BuyPermanentBuffProto { itemId = offer.Id };
        // The gold of an instant offer is the client's to pay; kept with the request, a start after a quit still pays it.
        var gold = offer.Type == InstantGold ? Effect.Paying(GoldOutData.Inst.OutSpeed() * offer.Reward) : null;
        if (CanAfford(offer))
            PendingRequests.Send(
                Handler.User, Method.buyPermanentBuff, order, BuySuccCallBack, from: UIManager.Inst.GetOpenedView<BuffShopView>(), effect: gold);
        else
            UIManager.Alert("老铁， 你的钻石不足！");
    }

    private static void BuySuccCallBack(JsonNode reply)
    {
        var (type, reward) = (GameUtil.JsonInt(reply, "type"), GameUtil.JsonInt(reply, "rewardNum"));
        var shop = UIManager.Inst.GetOpenedView<BuffShopView>();
        // The cost comes off before ShowOffers, so that the rows are greyed against the new
        // balance.
        MainCommon.Inst.UpdateUserDiamond(-GameUtil.JsonInt(reply, "costDiamond"));
        shop?.ShowOffers();

        if (type == Permanent)
        {
            GameTips.PlainTips($"全体收益永久增加{reward}倍");
            // The account that the answer brought has it already.
            if (!HeldChanges.Inst.HoldsAccount)
                BufferManager.Inst.AddBuyBuff(reward);
            shop?.SetCurrentBuff();
            shop?.UI.currBuffAni.Play();
            MainCommon.Inst.UpdateAnimalBuff(LiveStockName.ALL);
            Data.Inst.City.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.BUY_BUFF);
        }
        else if (type == InstantGold)
        {
            // For an instant offer the reward is a number of seconds of income: at 50 gold a
            // second, 7200 gives 360000.
            GetRewardView.OpenSingle(RewardId.GOLD, GoldOutData.Inst.OutSpeed() * reward);
            SubSysCommon.Inst.CheckUnlockCollect(WayType.GOLD_REQUIRE);
            SubSysCommon.Inst.CheckLifeTargetFinish(LifeTargetType.TARGET_GOLD);
        }
    }
}
