/*
 * Checks the farm's random events: news, which takes effect as it opens, and quiz questions, which
 * pay for an answer and twice for the one behind the video. Most tests build an Event themselves
 * and open its view, so that they know the value promised; Holding reads the balance that a reward
 * touches and AssertGained compares it before and after. Red diamonds get tests of their own
 * because they also draw on a daily allowance, kept by both client and server. The last test
 * leaves the timing to the game.
 */
namespace IdleFarm.Game.Tests.UI.zsystem;

public class NewsAndQuizTests
{
    private const string NoAds = """{"adsOpen": 0}""";

    /// <summary>
    /// The kinds that add something. SUBGOLD takes gold away and has its own test.
    /// </summary>
    private static readonly EventReward[] s_gains =
        [EventReward.ADDGOLD, EventReward.WEIGHT_ADD, EventReward.DIAMOND, EventReward.BRICK, EventReward.RED_DIAMOND];

    [Fact]
    public void NewsTakesEffectAsItOpensAndTheServerAgrees()
    {
        using var game = TestGame.Start(Players.Veteran);
        foreach (var reward in s_gains)
        {
            Data.Inst.City.GoldIcon = BigData.Zero;
            // The balance must be read before the view opens, because opening it already pays.
            var (news, before) = (new Event(EventType.NEWS, reward), Holding(reward));
            var view = UIManager.Inst.OpenUI<BurstEventView>(new Params { ["event"] = news });
            game.Run(0.3f);

            AssertGained(news.Value, reward, before);
            Assert.Contains(view.UI.previewTxt.Text, game.TextOf("accidentTxt"));
            game.Tap("closeButton");
        }
        game.AssertRestartKeepsBalances();
    }

    [Theory]
    [InlineData("{}")]
    [InlineData(NoAds)]
    public void BadNewsCostsATenthAndItsVideoPaysExtraGold(string tunables)
    {
        using var game = TestGame.Start(Players.Beginner, tunables);
        var (news, gold) = (new Event(EventType.NEWS, EventReward.SUBGOLD), Data.Inst.City.GoldIcon);
        UIManager.Inst.OpenUI<BurstEventView>(new Params { ["event"] = news });
        // The event leaves nine tenths of the gold: from 1000, anything between 899 and 901
        // passes, which allows for rounding and a moment's income.
        Assert.InRange(Data.Inst.City.GoldIcon, gold * 0.899f, gold * 0.901f);
        game.Run(0.3f);
        Assert.Equal("意外消息！", game.TextOf("typeTxt"));

        // Starting again from zero separates what the video pays from the loss just checked. The
        // ceiling of one and a half times leaves room for income but not for a second payment.
        Data.Inst.City.GoldIcon = BigData.Zero;
        game.Watch("claimBtn");
        Assert.Null(game.TopWindow);
        Assert.InRange(Data.Inst.City.GoldIcon, news.BurstGold(), news.BurstGold() * 1.5f);
        Assert.Equal(1, TaskLocalProgress.Inst.GetTaskProgress(TaskType.SUDDEN_EVENT));
        Assert.Equal(1, game.OnServer.VideosWatched);
    }

    [Fact]
    public void RefusedNewsOfRedDiamondsPaysNoneAndLeavesTheAllowance()
    {
        using var game = TestGame.Start(Players.Veteran);
        // The allowance is noted as well as the balances, since a refused claim has to give back
        // what it had set aside.
        var (before, allowance) = (game.Balances, RmbManager.Inst.GetRedDiamondCount(RedDiaType.RED_DIA_TYPE_QA));
        using (game.RefuseRequests())
            game.Open<BurstEventView>(new Params { ["event"] = new Event(EventType.NEWS, EventReward.RED_DIAMOND) });

        Assert.Equal("登录已失效，请重新进入游戏", game.TextOf("tipText"));
        game.AssertStillHolds(before);
        Assert.Equal(allowance, RmbManager.Inst.GetRedDiamondCount(RedDiaType.RED_DIA_TYPE_QA));
        // Once the refusal message is closed, the news is still there and its button can still be
        // used.
        Assert.True(game.Tap("closeButton").CanTap("claimBtn"));
        game.AssertRestartKeepsBalances();
    }

    /// <summary>
    /// The allowance starts at 600, and several events are opened before any reply arrives.
    /// </summary>
    [Theory]
    [InlineData(EventType.NEWS, 3)]
    [InlineData(EventType.QUESTION, 2)]
    public void RedDiamondsOfEventsDuringOneStallAreDrawnOnWhatTheWaitingClaimsLeave(EventType type, int events)
    {
        using var game = TestGame.Start(Players.Veteran, NoAds);
        var (before, promised) = (game.Balances.RedDiamonds, 0);
        using (game.StallServer())
        {
            for (var shown = 0; shown < events; shown++)
            {
                var happening = new Event(type, EventReward.RED_DIAMOND);
                // A question promises twice its value, because the answer tapped below is the one
                // behind the video.
                promised += happening.Value.ToInt() * (type == EventType.QUESTION ? 2 : 1);
                if (type == EventType.QUESTION)
                {
                    game.Open<QuestionView>(new Params { ["event"] = happening });
                    game.Tap("adsAnswerBtn");
                }
                else
                {
                    game.Open<BurstEventView>(new Params { ["event"] = happening });
                }
                game.Tap("closeButton");
                // The client's count drops as each claim is sent, not when it is answered. If the
                // first event promises 40 and the second 60, it reads 560 and then 500, so a later
                // event is drawn on what is really left.
                Assert.Equal(600 - promised, RmbManager.Inst.GetRedDiamondCount(RedDiaType.RED_DIA_TYPE_QA));
            }
        }
        game.Run(0.3f);

        // This message would mean that the claims together asked for more than the server had
        // left.
        Assert.DoesNotContain("今天的红钻已经发完啦", game.Texts);
        Assert.Equal(before + promised, game.Balances.RedDiamonds);
        Assert.Equal(600 - promised, game.OnServer.Daily.RedAllowance[(int)RedDiaType.RED_DIA_TYPE_QA]);
        Assert.Equal(600 - promised, RmbManager.Inst.GetRedDiamondCount(RedDiaType.RED_DIA_TYPE_QA));
        game.AssertRestartKeepsBalances();
    }

    [Theory]
    [InlineData(true, "{}")]
    [InlineData(true, NoAds)]
    [InlineData(false, "{}")]
    public void AQuizPaysOnceAndTwiceForTheAnswerBehindTheVideo(bool right, string tunables)
    {
        using var game = TestGame.Start(Players.Veteran, tunables);
        foreach (var reward in s_gains)
        {
            Data.Inst.City.GoldIcon = BigData.Zero;
            var (quiz, before) = (new Event(EventType.QUESTION, reward), Holding(reward));
            game.Open<QuestionView>(new Params { ["event"] = quiz });
            var asked = quiz.Question;
            // The right answer is kept as its text and the wrong one as its button's name: the
            // video button must display the former, and the latter is what a wrong answer taps.
            var (rightText, wrongAnswer) = asked.Answer == "A" ? (asked.OptionA, "answerB") : (asked.OptionB, "answerA");
            Assert.Equal(rightText, game.TextOf("adsAnswerBtn"));

            // A wrong answer still pays the plain value; the right one, through the video button,
            // pays double.
            _ = right ? game.Watch("adsAnswerBtn") : game.Tap(wrongAnswer);
            AssertGained(quiz.Value * (right ? 2 : 1), reward, before);
            // Neither button may stay usable, or the same question could be answered again.
            Assert.False(game.CanTap(wrongAnswer) || game.CanTap("adsAnswerBtn"));
            game.Tap("closeButton");
        }
        // Wrong answers count too, so both sides must have counted one for each reward.
        Assert.Equal((s_gains.Length, s_gains.Length), (Data.Inst.UserStat.Answer, game.OnServer.Answers));
        game.AssertRestartKeepsBalances();
    }

    [Fact]
    public void ARefusedAnswerIsNotCountedAndPaysNoRedDiamonds()
    {
        using var game = TestGame.Start(Players.Veteran, NoAds);
        var before = game.Balances;
        game.Open<QuestionView>(new Params { ["event"] = new Event(EventType.QUESTION, EventReward.RED_DIAMOND) });
        using (game.RefuseRequests())
            game.Tap("adsAnswerBtn");

        game.AssertStillHolds(before);
        Assert.Equal(0, Data.Inst.UserStat.Answer);
    }

    [Fact]
    public void EventsWaitForTheirIntervalAndForAnIdlePlayer()
    {
        using var game = TestGame.Start(Players.Veteran, """
            {"rmbOpen": 0, "trigEventParam": {"newsInterval": 60, "newsRandSeed": 1000, "qaInterval": 60, "qaRandSeed": 1000}}
            """);
        game.Open<OnlineRewardView>();
        // 70 seconds exceed both intervals of 60, yet no event may cover the window that the
        // player has open.
        game.Run(70, frame: 0.5f);
        Assert.IsType<OnlineRewardView>(Assert.Single(UIManager.Inst.OpenViews));

        // Closing the window leaves the player idle, and the overdue event comes up within 2.5
        // seconds.
        game.Tap("closeButton").Run(2.5f);
        for (var events = 0; events < 4; events++)
        {
            Assert.True(game.TopWindow is QuestionView or BurstEventView);
            // 58 seconds fall short of the interval, so nothing may show; the 6 more at the end of
            // the loop pass 60 and bring the next event for the following round.
            game.Tap("closeButton").Run(58, frame: 0.5f);
            Assert.Null(game.TopWindow);
            game.Run(6, frame: 0.5f);
        }
    }

    /// <summary>
    /// Every kind not named here falls through to the red diamonds, SUBGOLD included, so pass only
    /// the kinds in s_gains.
    /// </summary>
    private static BigData Holding(EventReward reward) => reward switch
    {
        EventReward.ADDGOLD => Data.Inst.City.GoldIcon,
        EventReward.WEIGHT_ADD => Data.Inst.City.AllWeight,
        EventReward.DIAMOND => Data.Inst.User.Diamond,
        EventReward.BRICK => Data.Inst.User.Brick,
        _ => Data.Inst.RedPaperData!.RedDiamond,
    };

    // The farm goes on earning meanwhile, so gold can only be bounded.
    private static void AssertGained(BigData gain, EventReward reward, BigData before)
    {
        // Without this, an event worth nothing would pass the comparison below although nothing
        // was paid.
        Assert.True(gain > BigData.Zero);
        // For a gain of 100 gold, 99.9 to 140 passes: enough room for income, too little for a
        // second payment. The other kinds must match to the unit.
        if (reward == EventReward.ADDGOLD)
            Assert.InRange(Holding(reward) - before, gain * 0.999f, gain * 1.4f);
        else
            Assert.Equal(before.ToInt() + gain.ToInt(), Holding(reward).ToInt());
    }
}
