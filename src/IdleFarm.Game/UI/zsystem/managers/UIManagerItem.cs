/*
 * Shows one manager in one of three forms and handles hiring for diamonds. InitData looks up
 * whether the manager is among the city's UnlockManagers and picks the hired or the locked form;
 * the locked one shows a price or a progress, by UnlockType. After a successful purchase the
 * callback takes off the diamonds, hires the manager and has an open FeedManagerView draw its rows
 * again.
 */
namespace IdleFarm.Game.UI.zsystem;

/// <summary>One feed manager: hired, for hire at a price in diamonds, or waiting for a count to be reached.</summary>
public partial class UIManagerItem
{
    private cManager cfgManager = null!;

    /// <summary>
    /// UnlockValue is a price only where UnlockType is DIAMOND. For the other types the same field
    /// is the count to reach.
    /// </summary>
    private bool IsAffordable => Data.Inst.User.Diamond >= cfgManager.UnlockValue;

    public void InitData(cManager manager)
    {
        cfgManager = manager;
        cIcon.Src = ImageUtil.ManagerUrl(manager.Id);
        descTxt.Text = manager.Description;
        if (Data.Inst.City.UnlockManagers.Contains(manager.Id))
            _setNormalState();
        else
            SetLockState();
        _clickHandle();
    }

    /// <summary>
    /// BuffType has two readings: for a manager that pays a reward it is the id of that reward,
    /// otherwise it is the kind of buff.
    /// </summary>
    private static string EffectOf(cManager manager) => manager.PaysReward
        ? $"赠送{Config.Inst.GetReward(manager.BuffType)!.Name} x{manager.BuffValue}"
        : SubSysCommon.Inst.FormatBuffName(manager.LiveStock, manager.BuffType, manager.BuffValue);

    private static void buyCallback(JsonNode content, cManager manager)
    {
        // The cost comes from the reply and is negated, because the method takes a change: a
        // costDiamond of 50 is passed as -50.
        MainCommon.Inst.UpdateUserDiamond(-content.Int("costDiamond"));
        SubSysCommon.Inst.Hire(manager, WHY_UPDATE_ICONSPEED.BUY_MANAGER);
        UIManager.Inst.GetOpenedView<FeedManagerView>()?.Redraw();
    }

    private void _setNormalState()
    {
        (state.SelectedPage, typeControl.SelectedPage) = ("normal", "hired");
        nameTxt.Text = cfgManager.Name;
        effectDes.Text = $"效果：[color=#007d90]{EffectOf(cfgManager)}[/color]";
    }

    private void SetLockState()
    {
        state.SelectedPage = "lock";
        ownWayDes.Text = $"聘请条件：{cfgManager.UnlockDescription}";
        // Returns before the price part, so the employ button is dressed only for managers sold
        // for diamonds.
        if (cfgManager.UnlockType != ManagerOwnWay.DIAMOND)
        {
            var progress = SubSysCommon.Inst.CityManagerProgress(cfgManager.UnlockType);
            typeControl.SelectedPage = "progress";
            progressTxt.Text = $"进度：([color=#df2500]{progress}[/color]/{cfgManager.UnlockValue})";
            return;
        }

        typeControl.SelectedPage = "price";
        employBtn.Icon = ImageUtil.RewardUrl("diamond");
        // A snapshot from the time of drawing; the tap tests the diamonds again.
        employBtn.Grayed = !IsAffordable;
        employBtn.Child<Image>("back").Color = ButtonTint.Amber;
        employBtn.Child<TextField>("label").Text = $"{cfgManager.UnlockValue}";
    }

    private void _clickHandle() => UIWaitingCover.Sends(employBtn, () => PendingRequests.IsPending(Method.buyManager, cfgManager.Id), () =>
    {
        if (!IsAffordable)
        {
            UIManager.Alert("老铁，你的钻石不足！");
            return;
        }
        // Held in a local because cfgManager changes when the row is given another manager; the
        // reply must hire the one that was ordered.
        var manager = cfgManager;
        var order = new BuyManagerProto { managerId = manager.Id };
        PendingRequests.Send(Handler.City, Method.buyManager, order, content => buyCallback(content, manager), key: manager.Id);
    });
}
