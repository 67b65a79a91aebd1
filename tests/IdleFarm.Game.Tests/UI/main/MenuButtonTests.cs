/*
 * Taps the main screen's menu buttons one after another and checks that each opens its own window.
 * Both tests hand AssertOpens the buttons peculiar to their layout, and it adds the shared table
 * InBothLayouts. Windows are closed between taps, so every button is tried from the bare screen.
 */
using IdleFarm.Game.UI.rmb;
using static IdleFarm.Game.Tests.UI.main.Farm;

namespace IdleFarm.Game.Tests.UI.main;

public class MenuButtonTests
{
    /// <summary>
    /// Widget paths paired with the exact window type they open; a path listed here must be
    /// tappable for a veteran in both layouts.
    /// </summary>
    private static readonly (string Path, Type Window)[] InBothLayouts =
    [
        ("userIcon", typeof(UserInfoView)), ("userTitleBg", typeof(UserTitleView)), ("buyBuffBtn", typeof(BuffShopView)),
        ("investBtn", typeof(InvestView)), ("weightChallengeBtn", typeof(ChallengeView)), ("worshipBtn", typeof(WorshipView)),
        ("constructBtn", typeof(ConstructionView)), ("factoryBtn", typeof(CitysView)), ("lifeTargetBtn", typeof(LifeTargetView)),
        ("wheelBtn", typeof(LuckWheelView)), ("didiBtn", typeof(FeedTruckView)), ("rewardBtn", typeof(DailyRewardView)),
        ("onlineBtn", typeof(OnlineRewardView)), ("collectBtn", typeof(CollectionsView)), ("taskBtn", typeof(DailyTaskView)),
        ("competitionBtn", typeof(CompetitionView)),
    ];

    [Fact]
    public void EveryButtonOfTheNormalLayoutOpensItsWindow()
    {
        using var game = TestGame.Start(Players.Veteran);
        // The drawer has to be open before its list entries can be tapped, and it stays open while
        // the other buttons are tried.
        game.Tap("extendCom").RunUntil(() => game.CanTap("redPaper"));

        AssertOpens(
            game,
            ("redPaper", typeof(EarnRmbView)), ("time2xBtn", typeof(AdsEarningView)), ("extendCom/list/0", typeof(SkinsView)),
            ("extendCom/list/1", typeof(FeedManagerView)), ("extendCom/list/2", typeof(MailHomeView)));
    }

    [Fact]
    public void EveryButtonOfTheAuditLayoutOpensItsWindow()
    {
        using var game = TestGame.Start(Players.Veteran, Audit);

        AssertOpens(
            game,
            ("diamondPlusArea", typeof(PurchaseView)), ("times2Btn", typeof(AdsEarningView)), ("skinBtn", typeof(SkinsView)),
            ("managerBtn", typeof(FeedManagerView)), ("mailBtn", typeof(MailHomeView)));
    }

    private static void AssertOpens(TestGame game, params (string Path, Type Window)[] own)
    {
        foreach (var (path, window) in own.Concat(InBothLayouts))
        {
            game.Tap(path);
            // Single also fails if a tap opens a second window, and IsType accepts no derived
            // type.
            Assert.IsType(window, Assert.Single(UIManager.Inst.OpenViews));
            UIManager.Inst.CloseAll();
            // Gives the closing a moment to take effect before the next tap.
            game.Run(0.1f);
        }

        // The sign-in button needs an unclaimed reward, so the flag is reset and the checks are
        // run again before it is tapped.
        Data.Inst.UserLoginData.Claimed = false;
        View.CheckSignReward();
        View.CheckDailyGifts();
        game.Tap("signBtn");
        Assert.IsType<SignRewardView>(game.TopWindow);
    }
}
