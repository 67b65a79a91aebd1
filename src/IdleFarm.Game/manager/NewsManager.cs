namespace IdleFarm.Game.manager;

/// <summary>Decides when a quiz or sudden news interrupts an idle player, and sends gold to one who is stuck.</summary>
public sealed class NewsManager
{
    private const float CheckSeconds = 2;
    private const int QuietAfterGuide = 180;

    private int lackGoldTimes;
    private bool hasEventNow;
    private int lastEventTime = GameUtil.NowUTC();

    public static NewsManager Inst => Registry.Get<NewsManager>();

    private bool MayInterrupt =>
        !hasEventNow && !UIManager.Inst.HasOpenView()
        && GuideManager.Inst.IsFinishGuide() && GameUtil.NowUTC() >= GuideManager.Inst.FinishTime + QuietAfterGuide;

    public void Init() => Timers.Every(CheckSeconds, TimeProgress);

    public void TimeProgress()
    {
        if (!MayInterrupt)
            return;

        var odds = Data.Inst.EventParamData;
        bool quiz = FlipCoin();
        if (quiz ? IsDue(odds.QARandSeed, odds.QAInterval) : IsDue(odds.NewsRandSeed, odds.NewsInterval))
            Open(new Event(quiz ? EventType.QUESTION : EventType.NEWS), asQuiz: quiz);
        else
            HelpWhenPenniless();
    }

    /// <summary>Called by an event's window as it closes; the next interval counts from now.</summary>
    public void CloseEvent()
    {
        hasEventNow = false;
        lastEventTime = GameUtil.NowUTC();
    }

    private static bool FlipCoin() => Chance.Range(0, 2) == 1;

    private bool IsDue(int thousandths, int interval) =>
        Chance.Range(1, 1000) < thousandths && lastEventTime + interval < GameUtil.NowUTC();

    private void HelpWhenPenniless()
    {
        // Being unable to afford ten or a hundred feedings at once is no hardship.
        if (MainCommon.Screen is not { } screen
            || (FeedMultiplier)screen.FeedTimesIndex() is not (FeedMultiplier.One or FeedMultiplier.Max))
            return;

        lackGoldTimes = screen.DonotClickTimes() == LiveStockName.Ids.Count ? lackGoldTimes + 1 : 0;
        if (lackGoldTimes <= Data.Inst.NewsSendGoldWhenLack)
            return;
        lackGoldTimes = 0;
        Open(new Event(EventType.NEWS, EventReward.ADDGOLD), asQuiz: FlipCoin());
    }

    private void Open(Event happening, bool asQuiz)
    {
        var arguments = new Params { ["event"] = happening };
        if (asQuiz)
            UIManager.Inst.OpenUI<QuestionView>(arguments);
        else
            UIManager.Inst.OpenUI<BurstEventView>(arguments);
        hasEventNow = true;
        lastEventTime = GameUtil.NowUTC();
    }
}
