namespace IdleFarm.Game.UI.main;

/// <summary>Brings a menu button's mark up to date with its rule; for whoever has just changed what the rule looks at.</summary>
public static class MenuMarks
{
    private static MainView? Screen => UIManager.Inst.GetMainView();
    private static MainCommon Rules => MainCommon.Inst;

    /// <summary>The task button shakes instead of showing a mark.</summary>
    public static void RefreshTasks() =>
        Screen?.CheckRightShake(nameof(MainScreen.taskBtn), Rules.CheckTaskClaim(), redMark: false);

    public static void RefreshGoals() =>
        Screen?.CheckRightRedMark(nameof(MainScreen.lifeTargetBtn), Rules.CheckLifeTargetClaim());

    public static void RefreshMail() => Screen?.CheckRightRedMark(nameof(MainScreen.mailBtn), Rules.CheckUnReadMail());

    public static void RefreshOnlineReward() => Screen?.CheckRightRedMark(nameof(MainScreen.onlineBtn), Rules.CheckOnlineClaim());

    public static void RefreshWheel() => Screen?.CheckRightRedMark(nameof(MainScreen.wheelBtn), Rules.CheckLuckyWheel());

    public static void RefreshInvestments() => Screen?.CheckBottomRedMark(nameof(MainScreen.investBtn), Rules.CheckInvest());

    public static void RefreshConstruction() =>
        Screen?.CheckBottomRedMark(nameof(MainScreen.constructBtn), Rules.CheckConstruction());
}
