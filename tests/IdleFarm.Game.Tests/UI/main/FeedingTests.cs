/*
 * Plays the farm screen through its livestock rows: feeding and its multipliers, unlocking with
 * gold or a video, banners, skins, speech and production. Tests start a game with a prepared
 * player, often in both layouts, and reach rows and city data through the Farm helpers. Many set
 * gold or timing directly on the city data and then refresh the rows, since the screen must agree
 * before a button is tapped. Restarts show whether the server kept what the player did.
 */
using static IdleFarm.Game.data.LiveStockName;
using static IdleFarm.Game.Tests.UI.main.Farm;

namespace IdleFarm.Game.Tests.UI.main;

public class FeedingTests
{
    [Theory]
    [InlineData(Normal)]
    [InlineData(Audit)]
    public void EachMultiplierBuysItsStepsAtTheShownPrice(string layout)
    {
        using var game = TestGame.Start(Players.Veteran, layout);
        var pig = City.GetLiveStock(PIG)!;

        // Each round ends with a tap on speedBtn, so the amounts follow the multipliers: 1, 10,
        // 100 and, last, as many as the gold buys. For that one the gold is cut to fit 37.
        foreach (var steps in new[] { 1, 10, 100, 37 })
        {
            // Too little is left over for one more step, so the last multiplier buys exactly this many.
            var (weight, price) = (pig.Weight, pig.UpgradeNeedByTimes(steps));
            City.GoldIcon = price * 1.01f;
            // Gold was written straight to the data, so the row has to be refreshed before it
            // shows the new count and price.
            View.RefreshStocks();
            Assert.Equal($"{steps}", Row(PIG).speedCountTxt.Text);
            Assert.Equal(BigNumber.Inst.FormatNumber(price), Row(PIG).upgradeNeed.Text);

            game.Tap(Row(PIG).feedBtn, thenRun: 0);

            Assert.Equal($"{weight + steps}斤", Row(PIG).weightTxt.Text);
            // 1.01 times the price less the price leaves about price / 100; the range allows for
            // rounding and a little income.
            Assert.InRange(City.GoldIcon, price / 101, price / 90);
            game.Tap("speedBtn");
        }
        // 1 + 10 + 100 + 37 = 148 steps, counted as feeding progress and added to the veteran
        // pig's 320 after the restart.
        Assert.Equal(148, TaskLocalProgress.Inst.GetFeedProgress(PIG));

        game.Restart();
        Assert.Equal(320 + 148, Weight(PIG));
    }

    // No gold opens the first pen: the tutorial brings its pig. Until then the pen stands empty, while the next one is locked.
    [Theory]
    [InlineData(Normal)]
    [InlineData(Audit)]
    public void TheFirstPenStandsEmptyAndUnlockedUntilTheTutorialBringsItsPig(string layout)
    {
        using var game = TestGame.Start(tunables: layout);
        var player = new TutorialPlayer(game).PlayTo(StepId.PIG_SHOW);
        // The pig's pen is locked in the data but shows no padlock, unlike the chicken's.
        Assert.True(Row(PIG).Lock && Row(CHICKEN).padlock.IsDisplayed);
        Assert.False(Row(PIG).icon.IsDisplayed || Row(PIG).padlock.IsDisplayed);

        player.PlayPast(StepId.PIG_SHOW);
        game.Run(0.5f);

        Assert.True(Row(PIG).icon.IsDisplayed && !Row(PIG).Lock);
        Assert.False(Row(PIG).padlock.IsDisplayed);
    }

    [Fact]
    public void GoldForNineStepsDoesNotBuyTen()
    {
        using var game = TestGame.Start(Players.Veteran);
        // Pays for nine steps while the multiplier asks for ten. The feeding must not fall back to
        // nine: the weight stays 220 and no gold is spent.
        var gold = City.GoldIcon = City.GetLiveStock(DUCK)!.UpgradeNeedByTimes(9);
        game.Tap("speedBtn");

        game.Feed(DUCK);

        Assert.Equal(("lack", 220), (Row(DUCK).feedBtn.type.SelectedPage, Weight(DUCK)));
        Assert.True(City.GoldIcon >= gold);
    }

    [Theory]
    [InlineData(Normal, 5, new[] { 3, 0 })]
    [InlineData(Normal, 6, new[] { 1, 3, 0 })]
    [InlineData(Normal, 10, new[] { 1, 2, 3, 0 })]
    [InlineData(Audit, 1, new[] { 1, 2, 3, 0 })]
    public void MultipliersOpenAsTheFarmGrows(string layout, int livestock, int[] cycle)
    {
        using var game = TestGame.Start(With(livestock), layout);

        // Indexes 0 to 3 stand for 1, 10, 100 and as many as the gold buys. Five livestock switch
        // between the first and the last; the sixth opens 10 and the tenth 100, while the audit
        // layout has them all from the start.
        foreach (var index in cycle)
        {
            game.Tap("speedBtn", TestEngine.Deliberately);
            Assert.Equal(index, View.FeedTimesIndex());
        }
    }

    [Theory]
    [InlineData(Normal)]
    [InlineData(Audit)]
    public void TheFirstLevelsOfARunAreCountedOnceAndAnnounced(string layout)
    {
        using var game = TestGame.Start(With(10, goldPower: 20), layout);
        // Two taps choose 100 steps, enough to pass several weight levels in one feeding.
        game.Tap("speedBtn", TestEngine.Deliberately).Tap("speedBtn");
        Data.Inst.UserStat.WeightChallenge = -1; // As after a login: not yet summed.

        game.Feed(PIG);

        var passed = BufferManager.Inst.WeightChallengeLevel(PIG);
        Assert.True(passed > 1);
        // The sum must include the levels just passed once, together with the level kept for all
        // livestock.
        Assert.Equal(passed + BufferManager.Inst.WeightChallengeLevel(ALL), Data.Inst.UserStat.WeightChallenge);
        Assert.Equal(passed, TaskLocalProgress.Inst.GetTaskProgress(TaskType.CHALLENGE));
        game.Run(0.5f);
        // Each layout has its own flag, and only the one in use may be set.
        Assert.Equal((layout == Normal, layout == Audit), (UIMain.WeightUpgradeAniPlaying, UIMainAudit.WeightUpgradeAniPlaying));
        Assert.True(Screen.weightUpgrade.RootPosition.Y >= 0);
        game.Run(1.5f);
        Assert.False(UIMain.WeightUpgradeAniPlaying || UIMainAudit.WeightUpgradeAniPlaying || Screen.weightUpgrade.Visible);
    }

    [Fact]
    public void ACollectionItemFromTheSameFeedingDoesNotCoverTheWeightBanner()
    {
        using var game = TestGame.Start(Players.Veteran);
        // Banners parked above the top edge, at y -50 or less, do not count as shown. The query
        // reads the display afresh each time it is enumerated.
        IEnumerable<string> Banners() =>
            game.Displayed.OfType<UIWeightUpgrade>().Where(banner => banner.Y > -50).Select(banner => banner.type.SelectedPage);
        game.Tap("speedBtn", TestEngine.Deliberately).Tap("speedBtn");

        game.Feed(SHRIMP);

        game.Run(0.8f);
        // One feeding causes both banners. The weight banner comes first, and the collection
        // banner has followed by two seconds.
        Assert.Equal(["weight"], Banners());
        game.Run(1.2f);
        Assert.Equal(["collection"], Banners());
    }

    [Fact]
    public void ARowWearsItsNewSkinAtOnceAndWhereTheOldOneStood()
    {
        using var game = TestGame.Start(Players.Veteran);
        var before = Assert.IsType<Skeleton>(Row(PIG).aniIcon.Content);

        // Changes the data first; ChangeAnimalSkin then rebuilds the row's skeleton from it, on
        // another rig but at the same position.
        City.GetLiveStock(PIG)!.Skin++;
        View.ChangeAnimalSkin(PIG);

        var after = Assert.IsType<Skeleton>(Row(PIG).aniIcon.Content);
        Assert.NotSame(before.Rig, after.Rig);
        Assert.Equal(before.Position, after.Position);
    }

    [Theory]
    [InlineData(8, "{}", new[] { CAT, PIG2 })]
    [InlineData(9, "{}", new[] { PIG2 })]
    [InlineData(8, """{"rmbOpen": 0}""", new int[0])]
    public void OnlyTheLastLockedLivestockPromiseARedPacket(int livestock, string tunables, int[] marked)
    {
        using var game = TestGame.Start(With(livestock), tunables);

        // With eight owned, the last two are locked and both marked; with nine, only PIG2 is left.
        // Switching rmbOpen off removes the marks altogether.
        Assert.Equal(marked, Ids.Where(id => ((UILiveStockItem)Row(id)).redPaperMark.Visible));
    }

    [Theory]
    [InlineData(Normal)]
    [InlineData(Audit)]
    public void GoldUnlocksOneStepWhateverTheMultiplier(string layout)
    {
        using var game = TestGame.Start(With(3), layout);
        var price = City.GetLiveStock(DUCK)!.NeedUnlockGold;
        // Enough for eleven times the price with the multiplier at ten. Only one price is paid, so
        // about ten remain, and the unlocking is not counted as feeding.
        City.GoldIcon = price * 11;
        game.Tap("speedBtn");

        game.Feed(DUCK);

        Assert.Equal((false, 1), (Row(DUCK).Lock, Weight(DUCK)));
        Assert.InRange(City.GoldIcon, price * 9.99f, price * 10.1f);
        Assert.Equal(0, TaskLocalProgress.Inst.GetFeedProgress(DUCK));
    }

    [Theory]
    [InlineData(Normal)]
    [InlineData(Audit)]
    public void OnlyAFinishedVideoUnlocksTheOfferedLivestock(string layout)
    {
        using var game = TestGame.Start(With(3), layout);
        // Rows count from 0, so index 3 is the fourth livestock, the first one that a farm with
        // three does not own.
        const string Offer = "livestockList/list/3/adsUnlockBtn";
        Assert.Equal([DUCK], Ids.Where(id => Row(id).adsUnlockBtn.Visible));
        // A video has to be loaded before the offer can be tapped, hence the two seconds.
        AdsManager.Inst.PrepareVideo(RewardSlots.Default);
        game.Run(2);

        // Closing the video early must leave the livestock locked, even after a further wait.
        game.Tap(Offer).Tap("adCloseButton").Run(2);
        Assert.True(Row(DUCK).Lock);

        var gold = City.GoldIcon;
        game.Watch(Offer);
        Assert.Equal((false, 1, 1), (Row(DUCK).Lock, Weight(DUCK), game.OnServer.VideosWatched));
        // The unlocking was paid for with the video, so gold may grow from income but must not
        // drop.
        Assert.True(City.GoldIcon >= gold);
        Assert.DoesNotContain(Ids, id => Row(id).adsUnlockBtn.Visible);
    }

    [Fact]
    public void TheBarGoesFromCountdownToSteadyFlowAsBatchesQuicken()
    {
        using var game = TestGame.Start(With(3));
        var (shrimp, row) = (City.GetLiveStock(SHRIMP)!, Row(SHRIMP));
        // Changes how long a batch takes, then refreshes the row so that its bar and texts follow.
        void TakeSeconds(float seconds)
        {
            shrimp.BaseCollectTime = seconds;
            View.RefreshStocks(SHRIMP);
        }

        TakeSeconds(100);
        // Fifty of a hundred seconds fill about half the bar.
        game.Run(50, frame: 0.25f);
        Assert.InRange(row.produceBar.FillAmount, 0.49f, 0.55f);

        // A batch of 1.9 seconds still has a countdown and a moving bar. At half a second and
        // below, the bar stands full and the text gives gold per second instead.
        TakeSeconds(1.9f);
        game.Run(0.5f);
        Assert.Equal("00:01", row.countdownTxt.Text);
        Assert.InRange(row.produceBar.FillAmount, 0.45f, 0.55f);

        // The second change leaves the gold of a batch as it is, but not the gold of a second.
        foreach (var seconds in new[] { 0.5f, 0.25f })
        {
            TakeSeconds(seconds);
            game.Run(0.3f);
            // Halving the seconds from 0.5 to 0.25 doubles the shown rate although the gold of a
            // batch is unchanged, so the text must be renewed then too.
            Assert.Equal(BigNumber.Inst.FormatNumber(shrimp.GoldOutSpeed / seconds) + "/秒", row.produceTxt.Text);
            Assert.Equal((1, false), (row.produceBar.FillAmount, row.countdownTxt.Visible));
        }
    }

    [Fact]
    public void ALivestockSaysItsLinesInTurnThenFallsSilent()
    {
        using var game = TestGame.Start(Players.Beginner);
        var lines = Config.Inst.GetListStock(CHICKEN)!.Talk.Split('|');

        // The first line is expected once more at the end, which shows that the talk starts over
        // after the last one.
        foreach (var line in lines.Append(lines[0]))
        {
            game.Tap(Row(CHICKEN).icon);
            Assert.Equal(line, game.TextOf("talkTxt"));
        }

        game.Run(3);
        Assert.Null(game.TryFind("talkTxt"));
    }

    [Theory]
    [InlineData(Normal, PIG)]
    [InlineData(Normal, CHICKEN)]
    [InlineData(Audit, PIG)]
    [InlineData(Audit, CHICKEN)]
    public void ALivestocksWordsLeaveItsNameAndCountdownReadable(string layout, int livestock)
    {
        using var game = TestGame.Start(Players.Beginner, layout);
        var row = Row(livestock);

        game.Tap(row.icon);

        var talk = Assert.IsType<UITouchTalk>(game.Find("talkTxt").Parent);
        Assert.True(row.nameTxt.IsDisplayed);
        // Compares the bubble's background, not the whole talk widget, whose tail is meant to
        // reach down to the animal.
        Assert.False(OnScreen(talk.back).IntersectsWith(OnScreen(row.nameTxt)));
        Assert.False(OnScreen(talk.back).IntersectsWith(OnScreen(row.countdownTxt)));
        Assert.InRange(OnScreen(talk).Bottom, OnScreen(row.icon).Top, OnScreen(row.icon).Bottom); // The tail reaches the speaker.
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFarmRunsOnWithoutItsServer(bool stalled)
    {
        using var game = TestGame.Start(Players.Beginner);
        var (before, income) = (City.GoldIcon, game.Balances.Income);

        // A stalled server leaves requests waiting, while a disconnected one cannot be reached;
        // the farm must earn and feed in both cases.
        using (stalled ? game.StallServer() : game.Disconnect())
        {
            game.Run(60, frame: 0.1f);
            // Sixty seconds of income, give or take five.
            Assert.InRange(City.GoldIcon - before, income * 55, income * 65);
            game.Feed(PIG);
            Assert.Equal(13, Weight(PIG));
        }

        // The server is back once the block has ended, so the restart shows that the feeding done
        // without it has been kept.
        game.AssertRestartKeepsBalances();
        Assert.Equal(13, Weight(PIG));
    }
}
