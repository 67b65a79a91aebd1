/*
 * Adds to the shared farm screen what the normal layout alone has, mainly by overriding its hooks
 * and calling the base version where that work is still wanted. The cash banner is started from
 * two places, the end of the forced tutorial and the unlocking of the cat; CheckRedPaper tests its
 * own conditions, so either may come first. Unlocking livestock also leads to CheckBtnVisible,
 * which completes the side menu once the farm is complete.
 */
using IdleFarm.Game.UI.rmb;

namespace IdleFarm.Game.UI.main;

/// <summary>The farm screen in its normal layout: with skins, the cash banner, and menus that grow with the farm.</summary>
public partial class UIMain
{
    /// <summary>Whether the weight banner is on screen, at the top edge where the collection banner comes too.</summary>
    public static bool WeightUpgradeAniPlaying
    {
        // False when there is no main view or the audit layout is showing; setting it then has no
        // effect.
        get => UIManager.Inst.GetMainView()?.RealMainUI is { IsBannerPlaying: true };
        set => UIManager.Inst.GetMainView()?.RealMainUI?.IsBannerPlaying = value;
    }

    protected override Widget Time2xIndicator => time2xGp;

    protected override float BannerY => UIManager.Inst.IsNotch ? 58 : 0;

    protected override bool GiftsShake => City.IsAllUnLock;

    public override void Start()
    {
        base.Start();
        LocalNotifyManager.Inst.Init();
    }

    public void ChangeAnimalSkin(int livestock) => (RowOf(livestock) as UILiveStockItem)?.ChangeSkin();

    public void RefreshRmbValue()
    {
        // Without cash data the old text stays.
        if (Data.Inst.RedPaperData is not null)
            redPaper.cashTxt.Text = Cash.BalanceInYuan;
    }

    /// <summary>Sends the cash banner across the sky, over and over, once the cat is unlocked.</summary>
    public void CheckRedPaper()
    {
        // Hidden before the checks, so that an early return leaves no banner behind.
        redPaper.Visible = false;
        if (!Data.Inst.RedPaperOpen || !City.LiveStockIsUnlock(LiveStockName.CAT))
            return;
        RefreshRmbValue();
        // The path is measured from the list's left edge: with the list at X 20 it runs from -80
        // to 825, at the banner's own height.
        redPaperAni.SetValue("start", livestockList.X - 100, redPaper.Y);
        redPaperAni.SetValue("end", livestockList.X + 805, redPaper.Y);
        redPaperAni.Play(-1, delay: 2);
    }

    /// <summary>The first time that an offering is possible on a complete farm, the advisor explains it.</summary>
    public override void CheckWorship()
    {
        base.CheckWorship();
        // The mark is read after the base check, so that it shows the present state.
        if (worshipBtn.mark.Visible && City.IsAllUnLock && !UIManager.Inst.HasOpenView())
            Timers.After(0.1f, TalkOfWorship);
    }

    public override void ShowLivestockTalk(Widget? target, int livestock, string words)
    {
        base.ShowLivestockTalk(target, livestock, words);
        // A missing or zero gift brings no offer, and without a target the gift is not even asked
        // for.
        if (target is not null && RmbManager.Inst.GetChatRedDiamond() is > 0 and var gift)
            RmbBreakWeightView.Offer(RedDiaType.RED_DIA_TYPE_CHAT, gift);
    }

    internal override void OnLivestockUnlocked(int livestock)
    {
        CheckBtnVisible();
        base.OnLivestockUnlocked(livestock);
        // Only the cat changes the banner's condition; calling this for other livestock would
        // start the flight anew.
        if (livestock == LiveStockName.CAT)
            CheckRedPaper();
    }

    protected override void __startGame()
    {
        // Hidden before the base start, so that this cannot undo OnForceGuideFinished, which shows
        // the button again.
        buyBuffBtn.Visible = false;
        base.__startGame();
        ActivationReport._saveAdid();
    }

    protected override void SetAllClickEvent()
    {
        base.SetAllClickEvent();
        didiBtn.OnClick.Add(OpenCar);
        Opens<EarnRmbView>(redPaper);
        Opens<AdsEarningView>(time2xBtn);
        Opens<BuffDetailView>(buffDetailBtn);
        buffDetailBtn.Visible = !Data.Inst.IsProduct;
    }

    protected override void OnForceGuideFinished()
    {
        buyBuffBtn.Visible = true;
        competitionBtn.Visible = skinBtn.Visible = managerBtn.Visible = City.IsAllUnLock;
        CheckRedPaper();
    }

    /// <summary>
    /// Ten needs the sheep, a hundred needs all livestock, and any other multiplier is offered from
    /// the start.
    /// </summary>
    protected override bool Offers(FeedMultiplier multiplier) => multiplier switch
    {
        FeedMultiplier.Ten => City.LiveStockIsUnlock(LiveStockName.SHEEP),
        FeedMultiplier.Hundred => City.IsAllUnLock,
        _ => true,
    };

    protected override void AnnouncePromotion()
    {
        base.AnnouncePromotion();
        // The server is sent the index plus one: title 4 for a TitleIndex of 3.
        var promotion = new TitleUpgradeProto { title = Data.Inst.TitleIndex + 1 };
        HttpManager.Inst.AddHttpClient(Handler.User, Method.upgradeTitle, promotion);
    }

    protected override void ShowTaskClaimable(bool claimable) => CheckRightShake(nameof(taskBtn), claimable, redMark: false);

    protected override void ShowCarArrived(bool arrived) => CheckRightShake(nameof(didiBtn), arrived, arrived);

    protected override void ShowTime2x(string? timeLeft)
    {
        // A null time means that nothing is running: the countdown is reset and hidden, and the
        // mark and the offer take its place.
        time2xLeftTimeTxt.Text = timeLeft ?? "00:00";
        time2xLeftTimeTxt.Visible = timeLeft is not null;
        time2xMark.Visible = time2xOfferTxt.Visible = timeLeft is null;
    }

    private void TalkOfWorship()
    {
        // Asked again because a window may have opened during the 0.1 s delay.
        if (!UIManager.Inst.HasOpenView())
            GuideManager.Inst.TrigStep(StepId.TALK_WORSHIP, 0.01f);
    }

    private static void OpenCar()
    {
        // A Time equal to the present already counts as reached. Both conditions must hold, or the
        // ordinary truck window opens.
        if (Data.Inst.Transport.IsFree && Data.Inst.Transport.Time <= GameUtil.NowUTC())
            UIManager.Inst.OpenUI<QaNoAdsView>();
        else
            UIManager.Inst.OpenUI<FeedTruckView>();
    }
}
