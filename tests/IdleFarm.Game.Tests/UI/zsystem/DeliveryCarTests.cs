/*
 * Covers the delivery car, which arrives after a wait and pays gold worth a stretch of income.
 * Depending on the number of trips made, its load is claimed with a video or by answering a
 * question. Start sets that number and whether the car is already there; the tests then wait,
 * hurry the car with diamonds or claim. They empty the gold balance just before a payment so that
 * AssertGoldIsIncomeOf can measure it alone. Stalled and refused requests show what happens
 * between the tap and the reply.
 */
namespace IdleFarm.Game.Tests.UI.zsystem;

public class DeliveryCarTests
{
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"adsOpen": 0, "uiStyle": 1}""")]
    public void TheCarArrivesByItselfAndPaysAnHourForAVideo(string tunables)
    {
        using var game = Start(trips: 1, tunables);
        game.Tap("didiBtn");
        Assert.False(game.CanTap("claimBtn"));

        // The window stays open during the wait, so claimBtn has to appear without being reopened.
        game.Time.Advance(TimeSpan.FromMinutes(15));
        game.Run(1.2f);
        Data.Inst.City.GoldIcon = BigData.Zero;
        game.Watch("claimBtn").Tap("okBtn");

        AssertGoldIsIncomeOf(3600);
        Assert.Null(game.TopWindow);
        Assert.Equal(1, TaskLocalProgress.Inst.GetTaskProgress(TaskType.RECIEVE_FODDER));
        // Claiming sends the car off again, due in an hour; the 20 seconds of slack cover the time
        // the steps took.
        Assert.InRange(Data.Inst.Transport.Time - GameUtil.NowUTC(), 3580, 3600);
        game.AssertRestartKeepsBalances();
    }

    [Fact]
    public void ALoadIsPaidOnceWhileItsReplyIsAwaited()
    {
        using var game = Start(trips: 1, """{"adsOpen": 0}""", arrived: true);
        Data.Inst.City.GoldIcon = BigData.Zero;
        using (game.StallServer())
        {
            // The gold window comes up before the server has replied. Reopening the car in that
            // gap must not offer the same load again.
            game.Tap("didiBtn").Tap("claimBtn", TestEngine.Deliberately).Tap("okBtn").Tap("didiBtn");
            Assert.False(game.CanTap("claimBtn"));
        }
        game.Run(0.3f);

        Assert.False(game.CanTap("claimBtn"));
        AssertGoldIsIncomeOf(3600);
        // One trip before and one claimed make two; a repeated claim would make three.
        Assert.Equal(2, game.OnServer.Car.Trips);
    }

    [Fact]
    public void RefusalsLeaveTheCarWhereItIsAndTheGoldOfAVideoPaid()
    {
        using var game = Start(trips: 1);
        var before = game.Balances;
        game.Tap("didiBtn").Tap("speedBtn");
        using (game.RefuseRequests())
            game.Tap("yesButton");
        Assert.True(game.Tap("closeButton").CanTap("speedBtn"));
        // A refused hurry must not have taken any diamonds.
        game.AssertStillHolds(before);

        game.Time.Advance(TimeSpan.FromMinutes(15));
        game.Run(1.2f);
        Data.Inst.City.GoldIcon = BigData.Zero;
        using (game.RefuseRequests())
            game.Watch("claimBtn");
        Assert.Contains("登录已失效，请重新进入游戏", game.Texts);
        // The video was watched, so its gold is paid despite the refusal. The task progress and
        // the trip count stay as they were, because the server did not accept the claim.
        AssertGoldIsIncomeOf(3600);
        Assert.Equal((0, 1), (TaskLocalProgress.Inst.GetTaskProgress(TaskType.RECIEVE_FODDER), Data.Inst.Transport.Count));
        game.AssertRestartKeepsBalances();
    }

    [Fact]
    public void HurryingCostsDiamondsThatThePlayerMustHave()
    {
        using var game = Start(trips: 1);
        var diamonds = Data.Inst.User.Diamond;
        game.SetDiamonds(0);
        game.Tap("didiBtn").Tap("speedBtn").Tap("yesButton");
        Assert.Contains("老铁，你的钻石不够，无法加速！", game.Texts);

        game.SetDiamonds(diamonds);
        game.Tap("closeButton").Tap("speedBtn").Tap("yesButton");
        // Only the second attempt is charged, at 7 diamonds; the one without diamonds just brought
        // the message.
        Assert.Equal(diamonds - 7, Data.Inst.User.Diamond);
        Assert.NotNull(game.TryFind("claimBtn"));
        game.AssertRestartKeepsBalances();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HurryingAFreeCarClosesOnlyItsOwnWindow(bool playerMovedOn)
    {
        using var game = Start(trips: 0);
        // The reply to the hurry is held back so that the player can open the wheel first. It must
        // then neither close that window nor announce the arrival over it.
        using (game.StallServer())
        {
            game.Tap("didiBtn").Tap("speedBtn").Tap("yesButton");
            if (playerMovedOn)
                game.Tap("closeButton").Tap("wheelBtn");
        }
        game.Run(0.3f);

        Assert.Equal(playerMovedOn ? typeof(LuckWheelView) : null, game.TopWindow?.GetType());
        Assert.Equal(!playerMovedOn, game.Texts.Contains("加速完成，滴滴车已到达"));
        game.Tap("closeButton").Tap("didiBtn");
        // The car did arrive in both cases: didiBtn now leads to the question of a free car.
        Assert.IsType<QaNoAdsView>(game.TopWindow);
        game.AssertRestartKeepsBalances();
    }

    /// <summary>
    /// A right answer pays an hour of income and a wrong one half an hour.
    /// </summary>
    [Theory]
    [InlineData(true, 3600)]
    [InlineData(false, 1800)]
    public void OnlyTheFirstAnswerToAFreeCarsQuestionCounts(bool right, int seconds)
    {
        using var game = Start(trips: 0, arrived: true);
        game.Tap("didiBtn");
        // The question drawn is not known beforehand, so its row is looked up by the text on
        // screen.
        var asked = Config.Inst.LoadConfig<cQuestion>().Single(row => row.Question == game.TextOf("question"));
        // Picks the answer that is right or wrong as asked. If the solution is A and right is
        // false, the comparison is false and answerB goes first; the other answer follows and must
        // be ignored.
        var (first, second) = (asked.Answer == "A") == right ? ("answerA", "answerB") : ("answerB", "answerA");
        Data.Inst.City.GoldIcon = BigData.Zero;
        using (game.StallServer())
            game.Tap(first).Tap(second);
        game.Run(0.3f);

        AssertGoldIsIncomeOf(seconds);
        Assert.Contains(right ? "回答正确！" : "哎呀，答错了", game.Texts);
        Assert.Equal((1, 1), (Data.Inst.UserStat.Answer, game.OnServer.Answers));
        game.Tap("closeButton").Tap("didiBtn");
        // After one trip the next car is not free, so the window for the video opens instead of a
        // question.
        Assert.IsType<FeedTruckView>(game.TopWindow);
    }

    [Fact]
    public void ARefusedAnswerPaysNothingAndCanBeGivenAgain()
    {
        using var game = Start(trips: 0, arrived: true);
        game.Tap("didiBtn");
        using (game.RefuseRequests())
            game.Tap("answerA");
        Assert.Equal(0, Data.Inst.UserStat.Answer);

        // Either answer will do here, since right and wrong ones both count as one answer given.
        game.Tap("closeButton").Tap("answerA");
        Assert.Equal(1, Data.Inst.UserStat.Answer);
    }

    // Every third car is free, beginning with the first.
    private static TestGame Start(int trips, string tunables = "{}", bool arrived = false) => TestGame.Start(
        player =>
        {
            Players.Veteran(player);
            player.Car.Trips = trips;
            if (arrived)
                player.Car.ArrivesAt = 0;
        },
        tunables);

    /// <summary>
    /// Compares the whole gold balance, so callers must set it to zero before the payment. The
    /// margin of a tenth allows for income earned meanwhile, yet still tells 3600 seconds from 1800
    /// or from a double payment.
    /// </summary>
    private static void AssertGoldIsIncomeOf(int seconds)
    {
        var gold = GoldOutData.Inst.OutSpeed() * seconds;
        Assert.InRange(Data.Inst.City.GoldIcon, gold * 0.9f, gold * 1.1f);
    }
}
