/*
 * Keeps the top bar current and queues the announcement of a new title. RefreshUser redraws title,
 * portrait and diamonds, while the tick calls ShowGold and, once a second, CheckUserUpgrade. Both
 * title paths go through NoticeNewTitle, which raises userUpgradeFlag; the flag stays up until
 * MayPrompt lets the window open.
 */
namespace IdleFarm.Game.UI.main;

// The top bar, and the promotion that follows a new title.
public abstract partial class MainScreen
{
    private int userUpgradeIndex = -1;
    private bool userUpgradeFlag;
    private BigData? _shownGold;

    public virtual void RefreshUser()
    {
        // The first call adopts the title already held, so only a later rise is announced.
        if (userUpgradeIndex < 0)
            userUpgradeIndex = Data.Inst.TitleIndex;
        NoticeNewTitle();
        userTitleName.Text = Data.Inst.TitleName;
        if (Data.Inst.User.Face > 0)
            userIcon.Icon = ImageUtil.FaceUrl($"{Data.Inst.User.Face}");
        RefreshUserDiamond();
    }

    public void RefreshUserDiamond() => diamondText.Text = $"{Data.Inst.User.Diamond}";

    protected virtual void AnnouncePromotion() => UIManager.Inst.OpenUI<UserUpgradeView>();

    private void ShowGold()
    {
        // Formats the amount only when it differs from the one last drawn.
        if (_shownGold == City.GoldIcon)
            return;
        _shownGold = City.GoldIcon;
        goldText.Text = BigNumber.Inst.FormatNumber(City.GoldIcon);
    }

    private void CheckUserUpgrade()
    {
        if (NoticeNewTitle())
        {
            userTitleName.Text = Data.Inst.TitleName;
            AdsManager.Inst.SendTrevuData("4");
        }
        if (!userUpgradeFlag || !MayPrompt)
            return;
        // Lowered first, or the next second would announce again.
        userUpgradeFlag = false;
        AnnouncePromotion();
    }

    private bool NoticeNewTitle()
    {
        if (userUpgradeIndex >= Data.Inst.TitleIndex)
            return false;
        (userUpgradeIndex, userUpgradeFlag) = (Data.Inst.TitleIndex, true);
        SubSysCommon.Inst.CheckLifeTargetFinish(LifeTargetType.TARGET_USER_TITLE);
        return true;
    }
}
