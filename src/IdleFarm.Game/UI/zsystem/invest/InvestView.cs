/*
 * Lists the feed investments with the buyable ones first and keeps that display in step with the
 * gold. ReadOffers takes the offers from Data.Inst.InvestData, sorts them and hands the same list
 * to the feed-all button. Each row buys its own offer through UIInvestItem, while FeedAll sends
 * one order for several. Both kinds of reply count the purchase, add the buffs and end in
 * FinishPurchase, which stores the new offers before it redraws an open window.
 */
namespace IdleFarm.Game.UI.zsystem;

/// <summary>Sells the feed investments, lasting buffs paid for in gold, one at a time or as many as the gold covers.</summary>
public sealed class InvestView : BaseView<UIInvest>
{
    private const float GuideDelay = 0.5f;

    private List<InvestUnitData> investUnitList = [];
    private int unlockCount;

    private static CityData City => Data.Inst.City;

    /// <summary>
    /// The price itself is enough, as the test is &gt;=. This looks at the gold held and decides
    /// what is shown; the orders are tested against GoldPurchases.Inst.Budget instead.
    /// </summary>
    public static bool CanInvest(InvestUnitData offer) => City.GoldIcon >= offer.NeedGold && InvestAnimalIsUnlock(offer);

    public static bool InvestAnimalIsUnlock(InvestUnitData offer) => City.LiveStockIsUnlock(offer.Livestock);

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        UI.targetList.SetRenderer<UIInvestItem>(RenderListItem);
        ReadOffers();
        // Without offers the feed-all button and the graph keep their layout, and no guide step is
        // set up.
        if (investUnitList.Count > 0)
        {
            UI.fastFeedBtn.Visible = City.IsAllUnLock;
            UI.feedGraph.Height = City.IsAllUnLock ? 80 : 10;
            ListAnimation.Inst.DoListAnimation(UI.targetList, investUnitList.Count, 50);
            // Counts the rows in the list, not the offers, so it has to follow the step that fills
            // the list.
            SetUnlockCount();
            UI.After(GuideDelay, GuideToFirstOffer);
        }
        GuideManager.Inst.Register(UI.closeButton, StepId.CLICK_FEEDVIEW_CLOSE);
    }

    public override void TimeProgress()
    {
        // Refreshes while at least one row is not buyable. With 3 of 5 rows buyable the states are
        // read again; with 5 of 5 the work is skipped.
        if (unlockCount < UI.targetList.NumItems)
            UpdateInvestState();
    }

    public override void OnClose()
    {
        base.OnClose();
        RefreshMainMarks();
        GuideManager.Inst.TrigStep(StepId.TALK_MAKE_LIFE_TARGET, 0.1f);
    }

    /// <summary>Counts bought offers towards the daily tasks and the collection.</summary>
    internal static void CountInvestments(int bought)
    {
        TaskLocalProgress.Inst.FinishTypeTask(TaskType.INVEST, bought);
        CollectLocalProgress.Inst.FinishTypeCollect(WayType.INVEST, bought);
        SubSysCommon.Inst.CheckUnlockCollect(WayType.INVEST);
    }

    internal static void AddBuff(JsonNode buff) =>
        BufferManager.Inst.AddLiveStockFeedBuff(buff.Int("livestock"), buff.Int("buffType"), buff.Int("buffValue"));

    /// <summary>Takes the new offers from a purchase's reply. The open window need not be the one that sent it.</summary>
    internal static void FinishPurchase(JsonNode content, WHY_UPDATE_ICONSPEED reason)
    {
        // Has to come first, because UpdateInvestItems reads the offers back from InvestData. With
        // no window open the marks are refreshed here; with one open, OnClose does that later.
        Data.Inst.InvestData.FromJson(content.Member("invest"));
        if (UIManager.Inst.GetOpenedView<InvestView>() is { } view)
            view.UpdateInvestItems();
        else
            RefreshMainMarks();
        City.UpdateIconSpeed(reason);
    }

    protected override UIInvest InitUI() => UIInvest.CreateInstance();

    private static void RefreshMainMarks()
    {
        MenuMarks.RefreshInvestments();
        MenuMarks.RefreshTasks();
    }

    private static void InvestAllSuccCallBack(JsonNode content, int bought)
    {
        CountInvestments(bought);
        BatchAddBuffs(content.Member("allAddBuff"));
        FinishPurchase(content, WHY_UPDATE_ICONSPEED.FEED_ALL);
    }

    /// <summary>
    /// Adds every buff before the animals are updated, so that one update for all livestock covers
    /// the whole batch.
    /// </summary>
    private static void BatchAddBuffs(JsonNode buffs)
    {
        Log.Info("+++++++BatchAddBuffs=" + buffs.ToJsonString());
        foreach (var buff in buffs.Items())
            AddBuff(buff);
        MainCommon.Inst.UpdateAnimalBuff(LiveStockName.ALL);
    }

    private void ReadOffers()
    {
        // Descending order puts true before false, so buyable offers lead, and ties go by Id. If
        // offer 1 is too dear and 2 and 3 are buyable, the order is 2, 3, 1. The result is a new
        // list, so a list already handed to the button's action is not changed by it.
        investUnitList = [.. Data.Inst.InvestData.InvestUnitList.OrderByDescending(CanInvest).ThenBy(offer => offer.Id)];
        UI.isEmpty.IsOn = investUnitList.Count == 0;
        ClickHanders(investUnitList);
    }

    private void RenderListItem(int index, UIInvestItem item) => item.InitData(investUnitList[index]);

    private void UpdateInvestItems()
    {
        ReadOffers();
        UI.targetList.NumItems = investUnitList.Count;
        SetUnlockCount();
    }

    private void UpdateInvestState()
    {
        foreach (var row in UI.targetList.Children.Cast<UIInvestItem>())
            row.RefreshState();
        SetUnlockCount();
    }

    /// <summary>
    /// unlockCount comes from the rows' shown state, so rows must be refreshed before this runs.
    /// While City.IsAllUnLock is false, the button's enabled state is left alone.
    /// </summary>
    private void SetUnlockCount()
    {
        unlockCount = UI.targetList.Children.Cast<UIInvestItem>().Count(row => row.Unlock);
        if (City.IsAllUnLock)
            UI.fastFeedBtn.Enabled = unlockCount > 0;
    }

    private void GuideToFirstOffer()
    {
        // This runs after a delay and reads the rows afresh; an empty list ends it without a guide
        // step.
        if (UI.targetList.Children is not [UIInvestItem first, ..])
            return;
        GuideManager.Inst.Register(first.investBtn, StepId.CLICK_FEED_BUTTON);
        GuideManager.Inst.TrigStep(StepId.CLICK_FEED_BUTTON, 0.01f);
    }

    // Feed-all buys from the offers that the window shows with it; a double-click's second click does not reach it once
    // an answer has put others in their place.
    private void ClickHanders(List<InvestUnitData> offers) =>
        UIWaitingCover.Sends(UI.fastFeedBtn, static () => PendingRequests.IsPending(Method.doAllInvest2), () => FeedAll(offers));

    // An offer that is too dear for what is left does not end the walk: a cheaper one may follow.
    private static void FeedAll(List<InvestUnitData> offers)
    {
        // Walks the offers in list order, not by price. With a budget of 100 and prices 60, 50 and
        // 30 it takes 60, skips 50 because 40 is left, and takes 30: the order costs 90.
        var (budget, feedCostGold) = (GoldPurchases.Inst.Budget, BigData.Zero);
        List<int> ids = [];
        foreach (var offer in offers)
        {
            // An offer whose own purchase is still pending is passed over, so that it is not
            // ordered twice.
            if (budget < offer.NeedGold || !InvestAnimalIsUnlock(offer) || PendingRequests.IsPending(Method.doInvest2, offer.Id))
                continue;
            ids.Add(offer.Id);
            budget -= offer.NeedGold;
            feedCostGold += offer.NeedGold;
        }
        if (ids.Count == 0)
            return;

        var order = new DoAllInvestProto { investIds = string.Join(',', ids) };
        GoldPurchases.Inst.Send(Method.doAllInvest2, order, feedCostGold, content => InvestAllSuccCallBack(content, ids.Count));
    }
}
