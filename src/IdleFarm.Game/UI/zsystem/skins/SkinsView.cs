/*
 * Shows the skins of one livestock at a time and lets the player wear the one in front. Init and
 * each tab click call SetSkin, which refills the carousel; the end of a scroll calls SetSkinInfo,
 * which keeps the front skin in selectSkin and draws its price and state. TryOn sends that skin as
 * a gold purchase, and the reply marks it as worn and, if it had a price, as bought.
 */
namespace IdleFarm.Game.UI.zsystem;

/// <summary>The wardrobe: a carousel of each livestock's skins. One that has a price is bought when it is first worn.</summary>
public sealed class SkinsView : BaseView<UISkins>
{
    private int currentLiveStock = LiveStockName.PIG;
    private List<cSkin> _cfgSkinList = [];
    private cSkin? selectSkin;

    private static CityData City => Data.Inst.City;

    private ListView Carousel => UI.skinList.list;

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        UI.typeList.Fill<Button, LiveStockData>(City.LiveStockList, (tab, stock) =>
            (tab.Tag, tab.Icon, tab.Selected) = (stock.Id, ImageUtil.LiveStockUrl(stock.Id), stock.Id == currentLiveStock));
        UI.typeList.ResizeToFit();
        UI.typeList.ItemClicked += (tab, _) =>
        {
            currentLiveStock = (int)tab.Tag!;
            SetSkin();
        };

        Carousel.ScrollPane.ScrollStep = 500;
        Carousel.ScrollPane.ScrollEnded += SetSkinInfo;
        UI.leftBtn.OnClick.Set(() => Carousel.ScrollPane.ScrollLeft());
        UI.rightBtn.OnClick.Set(() => Carousel.ScrollPane.ScrollRight());
        // The cover asks about the skin now in front. TryOn sends its request under the same skin
        // id, so a waiting order for one skin does not cover another.
        UIWaitingCover.Sends(UI.tryonBtn, () => selectSkin is { } skin && PendingRequests.IsPending(Method.putOnSkin, skin.Id), TryOn);
        SetSkin();
    }

    public override void OnClose()
    {
        base.OnClose();
        MenuMarks.RefreshGoals();
    }

    protected override UISkins InitUI() => UISkins.CreateInstance();

    /// <summary>What wearing the skin would cost now; null when it is free or already bought.</summary>
    private static BigData? PriceOf(cSkin skin) => skin.OwnWayType > 0 && !City.SkinIsUnlock(skin.Id) ? skin.OwnWayValue : null;

    /// <summary>
    /// Works on the skin that was ordered, not on selectSkin, because the carousel may have turned
    /// or the window closed before the reply.
    /// </summary>
    private static void TryOnSuccCallBack(cSkin skin)
    {
        City.GetLiveStock(skin.Livestock)!.Skin = skin.Id;
        // PriceOf has to be asked before SaveUnlockSkin, as it returns null once the skin is
        // unlocked. Wearing a free or bought skin skips this block.
        if (PriceOf(skin) is not null)
        {
            City.SaveUnlockSkin(skin.Id);
            SubSysCommon.Inst.CheckLifeTargetFinish(LifeTargetType.TARGET_SKIN);
            MenuMarks.RefreshInvestments();
        }
        UIManager.Inst.GetOpenedView<SkinsView>()?.SetSkinInfo();
        UIManager.Inst.GetMainView()?.ChangeAnimalSkin(skin.Livestock);
    }

    private void SetSkin()
    {
        _cfgSkinList = Config.Inst.CfgSkinList.FindAll(skin => skin.Livestock == currentLiveStock);
        Carousel.Fill<UISkinModel, cSkin>(_cfgSkinList, (model, skin) => model.InitData(skin));
        // Back to the start, so that SetSkinInfo reads the first skin of the new list and not one
        // at the old offset.
        Carousel.ScrollPane.PosX = 0;
        SetSkinInfo();
    }

    private void SetSkinInfo()
    {
        var front = Carousel.FirstChildInView;
        selectSkin = _cfgSkinList.ElementAtOrDefault(front);
        // With no skin at the front index, selectSkin stays null and TryOn returns at once.
        if (selectSkin is null)
            return;

        var isWorn = selectSkin.Id == City.GetLiveStock(currentLiveStock)!.Skin;
        var price = isWorn ? null : PriceOf(selectSkin);
        UI.skinNameTxt.Text = selectSkin.Name;
        UI.skinDescTxt.Text = selectSkin.Description;
        UI.state.SelectedPage = isWorn ? "tryed" : "waitTry";
        (UI.costGp.Visible, UI.ownedTxt.Visible) = (price is not null, price is null);
        if (price is { } gold)
            UI.goldTxt.Text = BigNumber.Inst.FormatNumber(gold);
        (UI.leftBtn.Grayed, UI.rightBtn.Grayed) = (front == 0, front == _cfgSkinList.Count - 1);
    }

    private void TryOn()
    {
        // While the carousel turns, the selected skin is still the one that is leaving the stage.
        if (selectSkin is not { } skin || UI.state.SelectedPage != "waitTry" || Carousel.ScrollPane.IsScrolling)
            return;

        // A free or bought skin goes the same way at price zero. The budget may equal the price:
        // 500 against 500 passes, 499 is refused.
        var price = PriceOf(skin) ?? BigData.Zero;
        if (GoldPurchases.Inst.Budget < price)
        {
            UIManager.Alert("老铁，你的钱不够啊");
            return;
        }
        var order = new PutOnSkinProto { livestock = skin.Livestock, skinId = skin.Id };
        GoldPurchases.Inst.Send(Method.putOnSkin, order, price, _ => TryOnSuccCallBack(skin), skin.Id);
    }
}
