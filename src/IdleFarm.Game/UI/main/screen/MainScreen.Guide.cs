/*
 * Lets the tutorial reveal the screen piece by piece: menus are hidden together, then shown one
 * button at a time through Reveal, which a layout can override. The Register methods tell
 * GuideManager which widget belongs to which step. PlayShowPigEffect hands over the first
 * livestock without a tap or a price.
 */
namespace IdleFarm.Game.UI.main;

// What the screen does for the tutorial.
public abstract partial class MainScreen
{
    /// <summary>Shows one menu button ahead of the rest: (0, 1) investments, (1, 2) life goals, (1, 3) daily tasks.</summary>
    public void ShowOneButton(int where, int no)
    {
        // Other pairs match no button and change nothing.
        var button = (where, no) switch
        {
            (0, 1) => investBtn,
            (1, 2) => lifeTargetBtn,
            (1, 3) => taskBtn,
            _ => null,
        };
        if (button is not null)
            Reveal(button);
    }

    /// <summary>Gives the new player the first livestock, in a puff of smoke.</summary>
    public void PlayShowPigEffect()
    {
        if (RowOf(LiveStockName.PIG) is not { } row)
            return;
        // The row is found by id but its data by position, so this livestock must stay first in
        // the list.
        var first = City.LiveStockList[0];
        row.PlayShowEffect();
        first.Weight++;
        // Leaves the locked page at once, but without SetNormalState, so the picture stays hidden
        // behind the smoke.
        row.state.SelectedIndex = 1;
        // With the weight now above 0, InitData takes the unlocked path and brings up the picture
        // 0.4 seconds into the smoke.
        row.After(0.4f, () => row.InitData(this, first, FeedTimesIndex()));
    }

    protected virtual void Reveal(Button button) => button.Visible = true;

    protected virtual void HideMenusForGuide()
    {
        signBtn.Visible = true;
        SetMenusVisible(false);
    }

    protected void SetMenusVisible(bool visible) =>
        rightBtnGroup.Visible = bottomGroup.Visible = investBtn.Visible = lifeTargetBtn.Visible = taskBtn.Visible = visible;

    private void RegisterGuideTargets()
    {
        var guide = GuideManager.Inst;
        guide.Register(investBtn, StepId.CLICK_MAIN_FEED);
        guide.Register(lifeTargetBtn, StepId.CLICK_MAIN_LIFE_TARGET);
        guide.Register(taskBtn, StepId.CLICK_DAILY_TASK);
        guide.Register(managerBtn, StepId.POINT_MANAGER);
        guide.Register(worshipBtn, StepId.CLICK_MAIN_WORSHIP);
    }

    private static void RegisterGuideTargets(LivestockRow row)
    {
        // Both steps of the first livestock point at the same feed button; rows without a step
        // register nothing.
        int[] steps = row.Id switch
        {
            LiveStockName.PIG => [StepId.CLICK_FEED_PIG, StepId.STAYARROW_FEED_PIG],
            LiveStockName.CHICKEN => [StepId.CLICK_UNLOCK_CHICKEN],
            _ => [],
        };
        foreach (var step in steps)
            GuideManager.Inst.Register(row.feedBtn, step);
    }
}
