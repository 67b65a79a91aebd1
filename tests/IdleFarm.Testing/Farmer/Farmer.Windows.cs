/*
 * Plays the window on top, one tap a turn. UseWindow keeps a Visit for each window, asks Choose
 * for the next useful tap and falls back on WayOut when there is none. Choose reads the window's
 * state afresh each turn, so an action of several steps advances as its window changes. It shares
 * its conditions with the errands that open these windows.
 */
using IdleFarm.Game.UI.rmb;
using UIInvestItem = IdleFarm.Game.UI.zsystem.UIInvestItem;

namespace IdleFarm.Testing;

// What he does in each window.
public sealed partial class Farmer
{
    /// <summary>
    /// Counted in turns, not seconds; it turns an endless loop in a window into an exception that
    /// names the window.
    /// </summary>
    private const int LongestVisit = 400;

    /// <summary>
    /// Keyed by window object and cleared only when no window is open, so a window covered by
    /// another keeps its Visit.
    /// </summary>
    private readonly Dictionary<IView, Visit> _visits = [];

    private bool UseWindow()
    {
        if (game.TopWindow is not { } window)
        {
            _visits.Clear();
            return false;
        }
        // Whether he watches videos is drawn once per visit, so he doesn't change his mind between
        // turns. A videoShare of 0.25 makes him willing in about one window in four.
        if (!_visits.TryGetValue(window, out var visit))
        {
            _visits[window] = visit = new Visit { Watches = _whim.NextDouble() < videoShare };
            Diary.NoteWindow(window);
            return true; // He reads it first.
        }
        if (++visit.Turns > LongestVisit)
            throw new TimeoutException($"Stuck in {window.GetType().Name}: {string.Join('|', game.Texts.Take(9))}");

        // Both may give null, for instance while no way out can be tapped. The turn still counts
        // as used, and he tries again on the next.
        var choice = Choose(window, visit) ?? WayOut(window);
        // One video per visit: once the play button is pressed, Video returns null and he takes
        // the free choice or leaves.
        if (Press(choice) && choice is UIPlayButton)
            visit.Watches = false;
        return true;
    }

    /// <summary>
    /// The two prize windows have their own closing buttons. Elsewhere closeButton is preferred to
    /// okBtn, and null means neither can be tapped.
    /// </summary>
    private Widget? WayOut(IView window) => window switch
    {
        GetRewardWithCloseView prize => prize.UI.closeConfirmBtn,
        RmbBreakWeightView gift => gift.UI.closeConfirmButton,
        _ => ((string[])["closeButton", "okBtn"]).Select(game.TryFind).FirstOrDefault(game.CanTap),
    };

    // What to tap next in a window, or null when he is done with it.
    private Widget? Choose(IView window, Visit visit)
    {
        // A button can be visible itself while a parent is hidden, so the whole chain is checked.
        Widget? Video(Widget button) => visit.Watches && button.SelfAndAncestors().All(widget => widget.IsShown) ? button : null;
        // The button argument is evaluated even when wanted is false, so it must not fail then,
        // and a random draw inside it still uses up a number.
        Widget? If(bool wanted, Widget? button) => wanted ? button : null;

        // The guards on the manager, buff and skin windows ensure that there is something to buy
        // before its index is looked up; otherwise the last arm returns null and he leaves. In
        // QaNoAdsView, Next(4) > 0 picks answer B three times in four.
        return window switch
        {
            OffLineRewardView offline => Video(offline.UI.doubleBtn),
            SignRewardView sign => If(!State.UserLoginData.Claimed, Video(sign.UI.doubleBtn)),
            GetDiamondView diamonds => Video(diamonds.UI.doubleBtn),
            UserUpgradeView promotion => Video(promotion.UI.claimBtn),
            BurstEventView news => Video(news.UI.claimBtn),
            RmbBreakWeightView gift => Video(gift.UI.claimBtn),
            GetAnimalView animal => Video(animal.UI.claimBtn) ?? If(animal.UI.redPaper.Visible, animal.UI.redPaper),
            QuestionView quiz => If(!IsAnswered(quiz.UI), Video(quiz.UI.adsAnswerBtn) ?? FreeAnswer(quiz.UI)),
            QaNoAdsView quiz => If(!IsAnswered(quiz.UI), _whim.Next(4) > 0 ? quiz.UI.answerB : quiz.UI.answerA),
            FeedTruckView car => If(car.UI.state.SelectedPage == "arrive", car.UI.claimBtn),
            LuckWheelView wheel => If(Marks.CheckLuckyWheel(), wheel.UI.lotteryBtn),
            GetRewardWithCloseView prize => prize.UI.okButton,
            AdsEarningView doubling => If(WantsDoubling, State.Time2xIsFirst ? doubling.UI.answerA : doubling.UI.watchBtn),
            WorshipView temple => If(temple.UI.state.SelectedPage == "start", temple.UI.worshipBtn),
            OnlineRewardView online => If(online.UI.firstState.SelectedPage == "ready", online.UI.joinBtn1)
                ?? If(online.UI.secondState.SelectedPage == "ready", online.UI.joinBtn2),
            DailyRewardView => If(State.DailyGiftData.RewardList.Count > 0, game.TryFind("targetList/list/0/claimBtn")),
            MailHomeView mail => If(mail.UI.fastClaimBtn.Touchable, mail.UI.fastClaimBtn),
            LifeTargetView goal => If(Marks.CheckLifeTargetClaim(), goal.UI.claimBtn),
            DailyTaskView => If(Marks.CheckTaskClaim(), game.TryFind("taskList/0/claimBtn")),
            InvestView invest => If(Marks.CheckInvest(), City.IsAllUnLock
                ? invest.UI.fastFeedBtn
                : invest.UI.targetList.Children.Cast<UIInvestItem>().FirstOrDefault(row => row.Unlock)?.investBtn),
            FeedManagerView when CanHire =>
                game.TryFind($"targetList/{Config.Inst.CfgFeedManagerList.IndexOf(ManagerForSale!)}/employBtn"),
            BuffShopView shop when BuffToBuy is { } offer =>
                shop.UI.purchaseList.GetChildAt(State.BuffShopData.ShopList.IndexOf(offer)),
            CompetitionView contest => If(game.CanTap(contest.UI.attendBtn), contest.UI.attendBtn),
            SkinsView wardrobe when SkinToBuy is { } skin => TowardsSkin(wardrobe.UI, skin),
            ConstructionView town => town.UI.background.SelectedPage switch
            {
                "decoChoose" => town.UI.confirmBtn,
                "guide" => town.UI.maskBg,
                _ => If(CanBuild, town.UI.gotoBtn),
            },
            _ => null,
        };
    }

    /// <summary>
    /// Either result ends the quiz, so a wrong answer isn't tried again.
    /// </summary>
    private static bool IsAnswered(QuizLayout quiz) => quiz.resultContol.SelectedPage is "right" or "error";

    private static Button FreeAnswer(QuizLayout quiz) => quiz.answerA.Visible ? quiz.answerA : quiz.answerB;

    /// <summary>
    /// Moves one tap per turn: first to the livestock's tab, then through the carousel by comparing
    /// Ids, and at last to the try-on button. The skin on show is recognised by its name, so names
    /// must be unique for this to arrive.
    /// </summary>
    private static Widget TowardsSkin(UISkins wardrobe, cSkin skin)
    {
        var tab = wardrobe.typeList.Children.Cast<Button>().First(tab => Equals(tab.Tag, skin.Livestock));
        var shown = Config.Inst.CfgSkinList.First(other => other.Name == wardrobe.skinNameTxt.Text);
        if (shown.Livestock != skin.Livestock)
            return tab;

        // A tap on this button is ignored while the carousel turns.
        return shown == skin || wardrobe.skinList.list.ScrollPane.IsScrolling ? wardrobe.tryonBtn
            : shown.Id < skin.Id ? wardrobe.rightBtn : wardrobe.leftBtn;
    }

    private sealed class Visit
    {
        public bool Watches { get; set; }

        /// <summary>
        /// Excludes the first turn, in which the window is only read.
        /// </summary>
        public int Turns { get; set; }
    }
}
