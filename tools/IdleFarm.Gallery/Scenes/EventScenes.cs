/*
 * Plays the chance events in a veteran's game, then repeats some for a rich account with adsOpen
 * at 0. News, Car and Wheel share the first game and run in that order, each closing its last
 * window for the next. Show puts a chosen event on screen directly, so no shot depends on which
 * event comes up.
 */
namespace IdleFarm.Gallery;

/// <summary>News and quizzes, the delivery car, the lucky wheel and the online rewards.</summary>
internal sealed class EventScenes : IScenes
{
    public void Play(Shots shots)
    {
        using (var game = shots.Start(Players.Veteran))
        {
            News(shots, game);
            Car(shots, game);
            Wheel(shots, game);
            game.Open<OnlineRewardView>();
            shots.Take(game, "online");
            game.Tap("joinBtn1", thenRun: 1);
            shots.Take(game, "online-diamonds");
            game.Tap("closeButton", thenRun: 3);
            shots.Take(game, "online-claimed");
        }

        using var rich = shots.Start(Players.Tycoon, """{"adsOpen": 0}""");
        Show<BurstEventView>(shots, rich, EventReward.ADDGOLD, "news-rich");
        Show<QuestionView>(shots, rich, EventReward.ADDGOLD, "quiz-rich");
        rich.Tap("closeButton");
        rich.Open<LuckWheelView>();
        shots.Take(rich, "wheel-rich");
    }

    /// <summary>
    /// Builds the event from the window type: QuestionView gets a question, any other view gets
    /// news.
    /// </summary>
    private static void Show<T>(Shots shots, TestGame game, EventReward reward, string name) where T : IView, new()
    {
        // Closes what the previous shot left open and gives it 3 s to finish. With no window open
        // there is nothing to tap.
        if (game.TopWindow is not null)
            game.Tap("closeButton", thenRun: 3);
        var type = typeof(T) == typeof(QuestionView) ? EventType.QUESTION : EventType.NEWS;
        UIManager.Inst.OpenUI<T>(new Params { ["event"] = new Event(type, reward) });
        game.Run(1.5f);
        shots.Take(game, name);
    }

    private static void News(Shots shots, TestGame game)
    {
        Show<BurstEventView>(shots, game, EventReward.ADDGOLD, "news");
        Show<BurstEventView>(shots, game, EventReward.SUBGOLD, "news-loss");
        Show<QuestionView>(shots, game, EventReward.DIAMOND, "quiz");
        // The wait ends when the holder of the animation exists, not after a fixed time; the next
        // 0.6 s let it play a little.
        game.Tap("adsAnswerBtn").RunUntil(() => game.TryFind("aniHolder") is not null);
        game.Run(0.6f);
        shots.Take(game, "quiz-right");
        Show<QuestionView>(shots, game, EventReward.WEIGHT_ADD, "quiz-weight");
        // Answers with A if it can be tapped, otherwise with B.
        game.Tap(game.CanTap("answerA") ? "answerA" : "answerB");
        shots.Take(game, "quiz-wrong");
        game.Tap("closeButton");
    }

    private static void Car(Shots shots, TestGame game)
    {
        // Twenty minutes pass before the car's quiz is opened.
        game.Time.Advance(TimeSpan.FromMinutes(20));
        game.Open<QaNoAdsView>();
        shots.Take(game, "car-quiz");
        game.Tap("answerA");
        shots.Take(game, "car-quiz-answered");
        // The quiz has to be closed before the car's button on the farm can be tapped.
        game.Tap("closeButton", thenRun: 3).Tap("didiBtn", thenRun: 2);
        shots.Take(game, "car-on-road");
        game.Tap("speedBtn");
        shots.Take(game, "car-speed-up");
        // Confirms the speed-up, after which the car is shown as arrived and its reward can be
        // claimed.
        game.Tap("yesButton", thenRun: 1);
        shots.Take(game, "car-arrived");
        game.Watch("claimBtn");
        shots.Take(game, "car-claimed");
        game.Tap("okBtn", thenRun: 4);
    }

    private static void Wheel(Shots shots, TestGame game)
    {
        game.Tap("wheelBtn");
        shots.Take(game, "wheel");
        // A spin is allowed 4 s further down. Stopping at 2.9 s catches the wheel before its end,
        // and one more second brings the prize.
        game.Tap("lotteryBtn", thenRun: 2.9f);
        shots.Take(game, "wheel-stopping");
        game.Run(1);
        shots.Take(game, "wheel-prize");
        using (game.StallServer())
        {
            game.Watch("okButton");
            shots.Take(game, "wheel-claiming");
        }
        game.Run(0.5f);
        // This prize is refused instead of claimed: closing asks for confirmation, and yes gives
        // it up.
        game.Tap("lotteryBtn", thenRun: 4).Tap("closeConfirmBtn");
        shots.Take(game, "wheel-give-up");
        game.Tap("yesButton");
        // Uses up the remaining spins, giving up each prize, until the check says no more are
        // available. Only then does the wheel show its waiting state.
        while (MainCommon.Inst.CheckLuckyWheel())
            game.Tap("lotteryBtn", thenRun: 4).Tap("closeConfirmBtn").Tap("yesButton");
        shots.Take(game, "wheel-waiting");
        game.Tap("closeButton");
    }
}
