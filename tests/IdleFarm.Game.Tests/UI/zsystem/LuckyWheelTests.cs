/*
 * Checks the lucky wheel from spin to settled prize. A spin turns the pointer and brings up a
 * prize window, whose claim, doubled or plain, pays and uses up a free spin; an abandoned or
 * refused spin costs nothing. Most tests play through the window and run the clock for over three
 * seconds so that the pointer can stop, while one calls WheelSectors.Draw directly to cover all
 * eight sectors.
 */
namespace IdleFarm.Game.Tests.UI.zsystem;

public class LuckyWheelTests
{
    /// <summary>
    /// The tunables pin the kind of prize at either end: 99 makes every roll win diamonds and -1
    /// makes none do so, leaving gold.
    /// </summary>
    [Theory]
    [InlineData("""{"luckWheelDiamondRandom": 99}""", RewardId.DIAMOND)]
    [InlineData("""{"luckWheelDiamondRandom": -1, "adsOpen": 0}""", RewardId.GOLD)]
    public void ThreeSpinsPayDoubleWhatThePointerShowsAndThenTheWheelWaits(string tunables, int kind)
    {
        using var game = TestGame.Start(Players.Veteran, tunables);
        game.Tap("wheelBtn");
        for (var spins = 3; spins > 0; spins--)
        {
            Assert.Equal($"{spins}", game.TextOf("freeTimesTxt"));
            // The second tap lands on a wheel already turning and must not start or use up another
            // spin.
            game.Tap("lotteryBtn").Tap("lotteryBtn", thenRun: 3.2f);
            // The pointer's rotation may run past a full turn, so it is reduced to 0 to 360 before
            // it is matched to a sector. The prize is then read from the item it points at, which
            // ties the payment to what the player sees.
            var position = WheelSectors.Degree2Position(game.Find("pointer").Rotation % 360);
            var prize = (LuckyRewardData)game.Find($"item{position}").Tag!;
            Assert.Equal(kind, prize.type);

            var diamonds = Data.Inst.User.Diamond;
            // Emptying the gold makes the lower bound below speak for the prize alone, since the
            // farm only adds to it. For a diamond prize without gold that bound is zero; for a
            // gold prize the diamond equality needs a count of 0.
            Data.Inst.City.GoldIcon = BigData.Zero;
            game.Watch("okButton");
            Assert.Equal(diamonds + 2 * prize.count, Data.Inst.User.Diamond);
            Assert.True(Data.Inst.City.GoldIcon >= (prize.gold ?? BigData.Zero) * 2);
        }
        Assert.Equal(3, TaskLocalProgress.Inst.GetTaskProgress(TaskType.TURNTABLE));

        game.Tap("lotteryBtn");
        Assert.Contains("倒计时结束后才可获取奖励哦！", game.Texts);
        // The extra second or so lets the open window notice that the hour is over.
        game.Time.Advance(TimeSpan.FromHours(1));
        game.Run(1.2f);
        Assert.Equal("3", game.TextOf("freeTimesTxt"));
        game.AssertRestartKeepsBalances();
    }

    // The roll is the first draw, 0 to 99, of a generator seeded with the second; it wins diamonds up to the chance itself,
    // so that a chance of 0 is one in a hundred.
    [Theory]
    [InlineData(99, false, new[] { 1, 3, 5, 7 })]
    [InlineData(-1, false, new[] { 2, 4, 6, 8 })]
    [InlineData(0, true, new[] { 1, 3, 5, 7 })]
    [InlineData(-1, true, new[] { 2, 4, 6, 8 })]
    public void EachSectorOfTheKindThatTheRollWinsIsDrawn(int chance, bool fromTheRoll, int[] positions)
    {
        using var host = new TestEngine();
        // Repeats the draw that the wheel makes from the same second, so the clock must not move
        // on before the draws below. If the roll is 42, a chance of 42 wins the odd sectors and 41
        // the even ones.
        var roll = new Random(GameUtil.NowUTC()).Next(100);
        var diamondChance = fromTheRoll ? roll + chance : chance;

        // The draws run only when the assertion enumerates them; a hundred give each of the four
        // sectors ample chance to turn up.
        var drawn = Enumerable.Range(0, 100).Select(_ => WheelSectors.Draw(diamondChance));

        Assert.Equal(positions, drawn.Distinct().Order());
    }

    [Fact]
    public void AClaimBlocksTheNextSpinAndStillCountsAfterTheWheelHasClosed()
    {
        using var game = TestGame.Start(Players.Veteran, """{"wheel": {"spins": 1}}""");
        game.Tap("wheelBtn").Tap("lotteryBtn", thenRun: 3.5f);
        using (game.StallServer())
        {
            // Declining the doubling still claims the plain prize. That claim is pending when the
            // button is tapped again, and finding the wheel on top after the full spin time shows
            // that no new prize came up.
            game.Tap("closeConfirmBtn").Tap("yesButton").Tap("lotteryBtn", thenRun: 3.5f);
            Assert.IsType<LuckWheelView>(game.TopWindow);
            game.Tap("closeButton");
        }
        game.Run(0.3f);

        Assert.False(MainCommon.Inst.CheckLuckyWheel());
        Assert.Equal(1, TaskLocalProgress.Inst.GetTaskProgress(TaskType.TURNTABLE));
        game.AssertRestartKeepsBalances();
    }

    // The prize window, which the spin brought up, closes as it sends the claim: the spin's button is the one that waits.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WhileAPrizeIsClaimedTheWheelsButtonSaysItWaitsAndTheCounterLeavesThatSpinOut(bool doubled)
    {
        using var game = TestGame.Start(Players.Veteran);
        game.Tap("wheelBtn").Tap("lotteryBtn", thenRun: 3.5f);
        bool Waits() => UIWaitingCover.IsWaiting(game.Find<Button>("lotteryBtn"));

        using (game.StallServer())
        {
            // Both ways of settling the prize send a claim, and the counter already shows 3 less
            // the pending spin.
            _ = doubled ? game.Watch("okButton") : game.Tap("closeConfirmBtn").Tap("yesButton");
            Assert.Equal((true, "2"), (Waits(), game.TextOf("freeTimesTxt")));
        }
        game.Run(0.5f);

        Assert.Equal((false, "2"), (Waits(), game.TextOf("freeTimesTxt")));
    }

    [Fact]
    public void ASpinThatIsAbandonedOrRefusedLeavesTheWheelAsItWas()
    {
        using var game = TestGame.Start(Players.Veteran, """{"adsOpen": 0, "luckWheelDiamondRandom": 99}""");
        var before = game.Balances;
        // Closing the wheel in mid-spin drops the prize: after the time a spin takes, no window
        // has appeared.
        game.Tap("wheelBtn").Tap("lotteryBtn").Tap("closeButton", thenRun: 3.5f);
        Assert.Null(game.TopWindow);

        game.Tap("wheelBtn").Tap("lotteryBtn", thenRun: 3.5f);
        using (game.RefuseRequests())
            game.Tap("okButton");
        game.AssertStillHolds(before);
        Assert.Equal("3", game.TextOf("freeTimesTxt"));
    }

    [Fact]
    public void GivingUpThePrizeIsAskedWithThePrizeInSight()
    {
        using var game = TestGame.Start(Players.Veteran);
        game.Tap("wheelBtn").Tap("lotteryBtn", thenRun: 3.5f).Tap("closeConfirmBtn");
        var question = game.Find("yesButton").Parent!;
        // Takes only the parts inside the question's container, not the container itself, whose
        // bounds may cover more than what is drawn.
        var panel = game.Displayed.Where(part => part != question && part.SelfAndAncestors().Contains(question)).ToList();
        foreach (var prize in new[] { game.Find("thingIcon"), game.Find("thingNumTxt") })
            Assert.DoesNotContain(panel, part => OnScreen(part).IntersectsWith(OnScreen(prize)));

        static SkiaSharp.SKRect OnScreen(Widget widget)
        {
            var (from, to) = (widget.LocalToRoot(Vector2.Zero), widget.LocalToRoot(widget.Size));
            return new(from.X, from.Y, to.X, to.Y);
        }
    }

    [Theory]
    [InlineData("closeButton", 1)]
    [InlineData("doubleBtn", 2)]
    public void TheDiamondPopupSettlesAWheelPrize(string button, int times)
    {
        using var game = TestGame.Start(Players.Veteran, """{"adsOpen": 0}""");
        // The prize is one that the server's wheel really offers, so that its claim can be
        // granted. Either button must also use up one of the three spins.
        var (diamonds, prize) = (Data.Inst.User.Diamond, game.OnServer.Wheel.Diamonds[0]);
        game.Open<GetDiamondView>(new Params { ["type"] = (int)DiamondGainType.LuckyWheel, ["count"] = prize });
        game.Tap(button);

        Assert.Equal((diamonds + times * prize, 2), (Data.Inst.User.Diamond, Data.Inst.LuckyWheelData.FreeTimes));
        game.AssertRestartKeepsBalances();
    }
}
