/*
 * Decides which button on the main screen deserves the next tap. RunErrand tries its errands in
 * order of priority and stops at the first for which Open reports a tap, so a turn does one errand
 * at most. The properties above it hold the conditions, and the window code uses several of them
 * again once the window is open, so both sides must agree on what is wanted.
 */
namespace IdleFarm.Testing;

// Which of the farm's buttons is worth a tap.
public sealed partial class Farmer
{
    /// <summary>
    /// In seconds, added to Now: the doubling is topped up once less than eight hours of it remain.
    /// </summary>
    private const int DoublingWanted = 8 * 3600;
    private const int PermanentBuff = 1;

    private static MainCommon Marks => MainCommon.Inst;

    private static int Now => GameUtil.NowUTC();

    private static bool CanBuild =>
        City.Decorate < Config.Inst.CfgCityDecorateList(City.CityId).Count && Marks.CheckConstruction();

    private static cManager? ManagerForSale => Config.Inst.CfgFeedManagerList.Find(
        manager => manager.UnlockType == ManagerOwnWay.DIAMOND && !City.UnlockManagers.Contains(manager.Id));

    /// <summary>
    /// With no manager left for sale the price is null and the comparison false, so he doesn't
    /// hire.
    /// </summary>
    private static bool CanHire =>
        City.RateLevel >= State.FuncOpenData.ManagerCityLevel && State.User.Diamond >= ManagerForSale?.UnlockValue;

    // The multiplier that adds half as much again, or else the largest; but a manager comes first if he costs less.
    private static BuffShopOneData? BuffToBuy
    {
        get
        {
            // With a BuyBuff of 6, the first offer with a reward of 3 or more is taken. The
            // fallback needs a non-empty list with its largest reward last.
            var offers = State.BuffShopData.ShopList.FindAll(offer => offer.Type == PermanentBuff);
            var offer = offers.Find(offer => 2 * offer.Reward >= BufferManager.Inst.BuyBuff()) ?? offers[^1];
            // The negation matters: with no manager for sale the inner comparison is false and the
            // offer stands. At equal prices the manager wins.
            return State.User.Diamond >= offer.NeedDiamond && !(ManagerForSale?.UnlockValue <= offer.NeedDiamond) ? offer : null;
        }
    }

    /// <summary>
    /// The price must be under a twentieth of the gold: a skin for 100 needs more than 2000.
    /// </summary>
    private static cSkin? SkinToBuy => Config.Inst.CfgSkinList.Find(
        skin => skin.OwnWayType > 0 && skin.OwnWayValue * 20 < City.GoldIcon && !City.SkinIsUnlock(skin.Id));

    private bool WantsDoubling =>
        State.Time2xIsFirst || (BufferManager.Inst.Time2xEndTime < Now + DoublingWanted && Fancies("doubling"));

    /// <summary>
    /// Fancies comes last in its conditions, so it is consulted only when the errand is otherwise
    /// possible.
    /// </summary>
    private bool RunErrand() =>
        Open(Screen.signBtn, !State.UserLoginData.Claimed)
        || Open(Screen.mailBtn, Screen.mailBtn.mark.Visible && State.UserMail.MailList.Exists(mail => mail.Rewards != ""))
        || Open(Screen.lifeTargetBtn, Marks.CheckLifeTargetClaim())
        || Open(Screen.taskBtn, Marks.CheckTaskClaim())
        || Open(Screen.onlineBtn, Marks.CheckOnlineClaim())
        || Open(Screen.rewardBtn, State.DailyGiftData.RewardList.Count > 0 && Fancies("gifts"))
        || Open(((UIMain)Screen).time2xBtn, WantsDoubling)
        || Open(Screen.worshipBtn, Screen.worshipBtn.mark.Visible)
        || Open(Screen.investBtn, Marks.CheckInvest())
        || Open(Screen.constructBtn, CanBuild)
        || Open(Screen.managerBtn, CanHire)
        || Open(Screen.buyBuffBtn, BuffToBuy is not null)
        || Open(Screen.competitionBtn, Marks.CheckChallengeEnroll())
        || Open(Screen.skinBtn, SkinToBuy is not null)
        || Open(Screen.didiBtn, State.Transport.Time < Now && (State.Transport.IsFree || Fancies("car")))
        || Open(Screen.wheelBtn, Marks.CheckLuckyWheel() && Fancies("wheel"));

    private bool Open(Button button, bool wanted)
    {
        if (!wanted || !button.Visible)
            return false;
        // If the button can't be pressed, an open drawer is closed instead and the errand waits
        // for a later turn.
        if (button is not UIRightButton { IsParked: true })
            return Press(button) || CloseDrawer();
        // A parked button is reached through the drawer in two turns: the first opens it, the next
        // taps the entry with the same title.
        var drawer = ((UIMain)Screen).extendCom;
        return Press(drawer.IsOpen ? drawer.list.Children.Cast<Button>().First(entry => entry.Title == button.Title) : drawer);
    }

    /// <summary>
    /// False when no drawer is open, which lets callers go on to their next choice.
    /// </summary>
    private bool CloseDrawer() => Screen is UIMain { extendCom: { IsOpen: true } drawer } && Press(drawer);

    // He chats in idle moments, as long as a collection item asks for it.
    private bool Chat() =>
        SubSysCommon.Inst.WaitUnlockCollectList.Find(
            item => item.OwnWayType == WayType.TALK_TO_LIVESTOCK && City.LiveStockIsUnlock(item.LiveStock)) is { } item
        && Press(RowOf(item.LiveStock).icon);
}
