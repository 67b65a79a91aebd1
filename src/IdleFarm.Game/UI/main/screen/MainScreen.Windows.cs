/*
 * Connects the buttons to their windows. SetAllClickEvent, called as play starts, hands plain
 * buttons to Opens, which avoids a second copy of a window already open. Construction and the
 * managers have handlers of their own, because they check a condition first and explain in an
 * alert what is still missing.
 */
namespace IdleFarm.Game.UI.main;

// Which window each button opens.
public abstract partial class MainScreen
{
    /// <summary>Wires the buttons that both layouts have; each layout adds its own.</summary>
    protected virtual void SetAllClickEvent()
    {
        Opens<UserInfoView>(userIcon);
        Opens<UserTitleView>(userTitleBg);
        speedBtn.OnClick.Add(_selectSpeed);
        constructBtn.OnClick.Add(OpenConstruction);
        Opens<CitysView>(factoryBtn);
        Opens<LuckWheelView>(wheelBtn);
        Opens<OnlineRewardView>(onlineBtn);
        Opens<SignRewardView>(signBtn);
        Opens<DailyRewardView>(rewardBtn);
        Opens<MailHomeView>(mailBtn);
        Opens<CompetitionView>(competitionBtn);
        Opens<WorshipView>(worshipBtn);
        Opens<ChallengeView>(weightChallengeBtn);
        Opens<BuffShopView>(buyBuffBtn);
        Opens<CollectionsView>(collectBtn);
        Opens<LifeTargetView>(lifeTargetBtn);
        Opens<DailyTaskView>(taskBtn);
        managerBtn.OnClick.Add(OpenManagers);
        Opens<InvestView>(investBtn);
        Opens<SkinsView>(skinBtn);
    }

    protected static void Opens<T>(Button button) where T : class, IView, new() => button.OnClick.Add(click =>
    {
        // Keeps the click from also reaching handlers on the button's parents.
        click.StopPropagation();
        // The tutorial clicks a button even if the player has just opened its window.
        if (UIManager.Inst.GetOpenedView<T>() is null)
            UIManager.Inst.OpenUI<T>();
    });

    private static void OpenConstruction()
    {
        // While construction is locked, the alert names the weight limit and the method ends
        // before any window opens.
        if (!MainCommon.Inst.ConstructIsOpen())
        {
            UIManager.Alert(GameUtil.FormatStr(
                "老哥，把[color=#ff6666]二师兄[/color]养到[color=#ff6666]{0}斤[/color]再来吧！", Data.Inst.CityBuildPig2WeightLimit));
            return;
        }
        UIManager.Inst.OpenUI<ConstructionView>();
    }

    private static void OpenManagers()
    {
        var neededLevel = Data.Inst.FuncOpenData.ManagerCityLevel;
        // Reaching the needed level is enough; only a lower one is refused.
        if (City.RateLevel < neededLevel)
        {
            // Levels count from 1 and the list from 0, so needed level 3 takes the name at index
            // 2. A city without a configuration entry leaves its name blank.
            UIManager.Alert(GameUtil.FormatStr(
                "太low了，没人愿意帮你打工，努力建设[color=#ff6666]{0}[/color]到[color=#ff6666]{1}[/color]",
                Config.Inst.GetCity(City.CityId)?.Name ?? "", Config.Inst.CfgCityRateList[neededLevel - 1].Name));
            return;
        }
        UIManager.Inst.OpenUI<FeedManagerView>();
    }
}
