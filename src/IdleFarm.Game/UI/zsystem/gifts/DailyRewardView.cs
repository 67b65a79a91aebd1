/*
 * Lists the gifts still to be claimed, each with a button that plays a video and then sends the
 * claim. ClaimSuccCallBack shows the reward, drops the gift from the stored captions and the data,
 * and redraws the list if a window is open. SetListData rebuilds the captions before the rows,
 * because RenderListItem reads both.
 */
namespace IdleFarm.Game.UI.zsystem;

/// <summary>The day's gifts, one for each video.</summary>
public sealed class DailyRewardView : BaseView<UIDailyReward>
{
    private GiftCaptions _captions = null!;

    private static List<RewardData> Gifts => Data.Inst.DailyGiftData.RewardList;

    private ListView Rows => UI.targetList.list;

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        // The renderer has to be in place before SetListData creates rows.
        Rows.SetRenderer<UIDailyRewardItem>(RenderListItem);
        SetListData(init: true);
    }

    public override void OnClose()
    {
        base.OnClose();
        UIManager.Inst.GetMainView()?.CheckDailyGifts();
    }

    protected override UIDailyReward InitUI() => UIDailyReward.CreateInstance();

    private static void Claim(RewardData gift) =>
        PendingRequests.Send(Handler.User, Method.claimDailyGifts, new PureProto(), _ => ClaimSuccCallBack(gift), from: UIManager.Inst.GetOpenedView<DailyRewardView>());

    // While videos can be had, one that broke off still earns the gift; it is just not counted as watched.
    private static void AdsFailCallBack(RewardData gift)
    {
        if (RewardedVideo.IsAvailable())
            Claim(gift);
        else
            GameTips.PlainTextTips("广告加载失败，请稍后重试！");
    }

    private static void ClaimSuccCallBack(RewardData gift)
    {
        GetRewardView.OpenSingle(gift);
        // Has to run before RemoveAt, while count and indexes still include the claimed gift. With
        // gifts 0, 1 and 2, claiming 1 stores the caption of 2 under 1, which is the place that
        // gift moves to.
        new GiftCaptions(Gifts.Count).SaveWithout(gift.Index);
        Data.Inst.DailyGiftData.RemoveAt(gift.Index);

        // The player may have closed the window meanwhile, or opened it anew.
        if (UIManager.Inst.GetOpenedView<DailyRewardView>() is { } window)
            window.SetListData(init: false);
        else
            UIManager.Inst.GetMainView()?.CheckDailyGifts();
    }

    private void SetListData(bool init)
    {
        // Read anew after a claim, since the stored captions have moved up with their gifts.
        _captions = new GiftCaptions(Gifts.Count);
        UI.isEmpty.IsOn = UI.targetList.isEmpty.IsOn = Gifts.Count == 0;
        // Only the opening animates the rows; after a claim the list just takes its new length.
        if (init)
            ListAnimation.Inst.DoListAnimation(Rows, Gifts.Count, 58, "claimBtn-loadingHolder");
        else
            ListAnimation.Inst.SetListNumItems(Rows, Gifts.Count);
    }

    private void RenderListItem(int index, UIDailyRewardItem item)
    {
        var gift = Gifts[index];
        item.descTxt.Text = _captions.TextOf(gift.Index);
        item.pastime.SelectedIndex = _captions[gift.Index];
        new Prize(gift).ShowIn(item.rewardItem);
        // The handlers hold the gift itself rather than the row index, which may stand for another
        // gift once one has been claimed.
        RewardedVideo.Offer(
            item.claimBtn, () => Claim(gift), onFailed: () => AdsFailCallBack(gift), grant: Method.claimDailyGifts);
    }
}
