namespace IdleFarm.Game.UI.main;

/// <summary>The farm screen in its plainer audit layout: every button from the start, a diamond shop, no cash.</summary>
public partial class UIMainAudit
{
    private const float SlotHeight = 92;

    /// <summary>Whether the weight banner is on screen.</summary>
    public static bool WeightUpgradeAniPlaying => UIManager.Inst.GetMainView()?.RealMainAuditUI is { IsBannerPlaying: true };

    protected override Widget Time2xIndicator => times2Btn;

    protected override float BannerY => livestockList.Y - 80;

    public override void RefreshUser()
    {
        base.RefreshUser();
        userNameTxt.Text = Data.Inst.User.Name;
    }

    protected override void __startGame()
    {
        diamondPlus.Visible = diamondPlusArea.Visible = Data.Inst.ShopEnable;
        bottomBg.Url = ImageUtil.ImageTempUrl("grassBg");
        weightUpgrade.type.SelectedPage = "majia";
        base.__startGame();
    }

    protected override void SetAllClickEvent()
    {
        base.SetAllClickEvent();
        Opens<FeedTruckView>(didiBtn);
        Opens<AdsEarningView>(times2Btn);
        Opens<PurchaseView>(diamondPlusArea);
    }

    protected override bool LaysOutColumnInGuide => true;

    protected override void OnForceGuideFinished() => SetMenusVisible(true);

    // The task button stands apart from the hidden column so that the tutorial can show it, but takes its place there.
    protected override void Reveal(Button button)
    {
        base.Reveal(button);
        LayoutRightGroup();
    }

    protected override void LayoutRightGroup()
    {
        UIRightButton[] column =
            [wheelBtn, didiBtn, signBtn, rewardBtn, skinBtn, onlineBtn, competitionBtn, collectBtn, taskBtn, mailBtn, times2Btn];
        foreach (var (slot, button) in column.Where(button => button.Visible).Index())
            button.Y = lifeTargetBtn.Y + SlotHeight * (slot + 1);
        rightBtnGroup.UpdateBounds();
    }

    protected override void ShowTaskClaimable(bool claimable) => SetMark(taskBtn, claimable);

    protected override void ShowCarArrived(bool arrived) => SetMark(didiBtn, arrived);

    protected override void ShowTime2x(string? timeLeft)
    {
        times2Btn.Title = timeLeft ?? "";
        times2Btn.titleBack.Visible = timeLeft is not null;
    }
}
