/*
 * Stacks the visible side buttons from the top down and hands those that would reach the drawer
 * over to it. LayoutRightGroup does this again whenever the set of visible buttons changes, so
 * changes to Visible must come before it and fades after it. During the tutorial HideMenusForGuide
 * holds the menus back, Reveal brings in single buttons, and ShowMenuAfterGuide slides in the
 * whole column and the bottom bar. The button order is fixed by whichever of HideMenusForGuide and
 * LayoutRightGroup runs first.
 */
namespace IdleFarm.Game.UI.main;

// The side menu's column and drawer, and how the menus come on screen.
public partial class UIMain
{
    internal const string RevealSound = "button_show";

    private const float SlotHeight = 107;
    private const float ButtonHeight = 72;
    private const float BottomBarHeight = 124;
    private const float SlideTime = 0.2f;

    /// <summary>
    /// Null until first needed, then kept. The tutorial gets its own order only if
    /// HideMenusForGuide runs before the first LayoutRightGroup.
    /// </summary>
    private UIRightButton[]? rightButtons;
    private Skeleton? _btnEffectWrapper;

    /// <summary>The order for a player who began this run in the tutorial, which puts the tasks second.</summary>
    private UIRightButton[] GuideOrder =>
    [
        lifeTargetBtn, taskBtn, wheelBtn, didiBtn, signBtn, rewardBtn, onlineBtn, collectBtn, competitionBtn, skinBtn, managerBtn,
        mailBtn,
    ];

    private UIRightButton[] UsualOrder =>
    [
        lifeTargetBtn, wheelBtn, didiBtn, signBtn, rewardBtn, onlineBtn, collectBtn, taskBtn, competitionBtn, skinBtn, managerBtn,
        mailBtn,
    ];

    /// <summary>Brings in, one after another, the buttons that wait for the last livestock.</summary>
    public void CheckBtnVisible()
    {
        if (!City.IsAllUnLock)
            return;
        // Collected before the next line shows the buttons, or the list would be empty. It also
        // means that a later call animates nothing again.
        var needShowBtnList = Array.FindAll([competitionBtn, skinBtn], button => !button.Visible);
        competitionBtn.Visible = skinBtn.Visible = managerBtn.Visible = true;
        CheckDailyGifts();
        LayoutRightGroup();
        // Runs after the layout, because setting IsParked kills a button's tweens and resets its
        // alpha. Parked buttons are skipped: a fade to 1 would show them over the drawer. The
        // index is taken after the filter, so the first button left starts at 0 s and the second
        // at 0.18 s.
        foreach (var (index, button) in needShowBtnList.Where(button => !button.IsParked).Index())
        {
            button.Alpha = 0;
            button.After(index * 0.18f, () =>
            {
                MusicUtils.PlaySound(RevealSound);
                __playShowButtonEffect(button);
                button.TweenFade(1, 0.18f).SetDelay(0.1f).SetEase(Ease.Linear);
            });
        }
    }

    public void IntroduceManager()
    {
        GuideManager.Inst.GuideOver();
        ShowMenuAfterGuide();
    }

    public void ShowMenuAfterGuide()
    {
        // With both menus already out, the slide is not played again.
        if (rightBtnGroup.Visible && bottomGroup.Visible)
            return;
        MusicUtils.PlaySound(RevealSound);
        rightBg.Visible = bottomBg.Visible = false;
        SetMenusVisible(true);
        LayoutRightGroup();

        // The resting place is remembered before the column is moved off the right edge, so that
        // the tween can bring it back. The bottom bar needs no such step, since HideMenusForGuide
        // has left it just below the screen.
        var columnX = rightBtnGroup.X;
        rightBtnGroup.X = Stage.Root.Width;
        rightBtnGroup.Alpha = bottomGroup.Alpha = 0;
        rightBtnGroup.TweenX(columnX, SlideTime).SetEase(Ease.InOutQuad);
        rightBtnGroup.TweenFade(1, SlideTime);
        bottomGroup.TweenY(Stage.Root.Height - BottomBarHeight, SlideTime).SetEase(Ease.InOutQuad);
        bottomGroup.TweenFade(1, SlideTime);
    }

    public void RocketsFlyAfterTime2xGuide() => time2xBtn.TweenY(livestockList.Y + 5, 0.5f).OnComplete(() =>
    {
        // The column is laid out before the investment button appears and the feeding step starts.
        LayoutRightGroupInGuide();
        UIManager.Inst.GetMainView()?.ShowMenuButton(0, 1);
        GuideManager.Inst.TrigStep(StepId.CLICK_MAIN_FEED, 0.1f);
    });

    protected override void HideMenusForGuide()
    {
        base.HideMenusForGuide();
        rightBg.Visible = bottomBg.Visible = true;
        bottomGroup.UpdateBounds();
        bottomGroup.Y = Stage.Root.Height;
        // One slot below the life goals, which is the place that GuideOrder gives the tasks.
        taskBtn.Y = lifeTargetBtn.Y + SlotHeight;
        rightButtons ??= GuideOrder;
    }

    protected override void Reveal(Button button)
    {
        if (button == taskBtn)
            rightBg.Visible = false;
        if (button == investBtn)
            bottomBg.Visible = false;
        __playShowButtonEffect(button);
        this.After(0.1f, () => button.Visible = true);
    }

    protected override void SetMark(UIRightButton button, bool visible)
    {
        base.SetMark(button, visible);
        // A parked button is itself transparent, so its mark is seen only through the drawer's
        // copy, which has to be made again.
        if (button is { Visible: true, IsParked: true })
            extendCom.Repaint();
    }

    protected override void LayoutRightGroup()
    {
        var shown = Array.FindAll(rightButtons ??= UsualOrder, button => button.Visible);
        foreach (var (slot, button) in shown.Index())
        {
            // Hidden buttons take no slot. With the list at Y 300 and the drawer at Y 1000, slot 6
            // starts at 847 and ends at 919, so it stays; slot 7 starts at 954 and would end at
            // 1026, so it is parked.
            button.IsParked = SlotY(slot) + ButtonHeight >= extendCom.Y;
            if (!button.IsParked)
                button.Y = SlotY(slot);
        }
        rightBtnGroup.UpdateBounds();
        extendCom.Hold(Array.FindAll(shown, button => button.IsParked));
    }

    private void LayoutRightGroupInGuide()
    {
        // Slots are given out whether or not a button is visible yet, so buttons revealed later do
        // not move the others. The reward button takes no slot of its own and shares that of the
        // sign-in button.
        var rightInGuideButtons = GuideOrder.Where(button => button != rewardBtn);
        foreach (var (slot, button) in rightInGuideButtons.Index())
            button.Y = SlotY(slot);
        rewardBtn.Y = signBtn.Y;
        rightBtnGroup.UpdateBounds();
    }

    private float SlotY(int slot) => livestockList.Y - 95 + SlotHeight * slot;

    private void __playShowButtonEffect(Widget target)
    {
        (btnEffectHolder.Position, btnEffectHolder.Size) = (target.Position, target.ActualSize);
        // One skeleton and one holder serve all buttons, so a new reveal moves the smoke away from
        // the previous button. If loading gives null, the next reveal tries again.
        _btnEffectWrapper ??= SpineManager.Inst.AddSpine2UI(btnEffectHolder, "Spine/YanwuNormal", 80, 0, 0);
        if (_btnEffectWrapper is not { } smoke)
            return;
        smoke.SetLocalPosition(target.ActualSize.X / 2, -target.ActualSize.Y / 2);
        // Pose and tracks are cleared because the reused skeleton still carries the state of its
        // last run.
        smoke.SetToSetupPose();
        smoke.ClearTracks();
        smoke.Play("qizhixiaoshi", loop: false);
    }
}
