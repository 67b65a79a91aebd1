/*
 * Covers what the player can do for more income or currency: double income for a quiz answer,
 * lengthen that with a video, buy multipliers or instant gold with diamonds, and open the list of
 * diamond packs. Each test taps through the real windows and compares their texts with the
 * client's data and the balances. Refused and stalled requests show that a failed purchase costs
 * nothing and that a late reply still takes effect without disturbing the window then open.
 */
namespace IdleFarm.Game.Tests.UI.zsystem;

public class BoostTests
{
    /// <summary>
    /// The button that opens the window has another name under uiStyle 1, but the steps after it
    /// are the same.
    /// </summary>
    [Theory]
    [InlineData("{}", "time2xBtn")]
    [InlineData("""{"uiStyle": 1}""", "times2Btn")]
    public void AnAnswerDoublesIncomeAndAVideoExtendsIt(string tunables, string button)
    {
        using var game = TestGame.Start(Players.Veteran, tunables);
        var income = game.Balances.Income;

        game.Tap(button).Tap("answerB");
        Assert.Equal("恭喜你获得2x收益，持续4小时", game.TextOf("miloTalk"));
        Assert.InRange(Data.Inst.City.IconSpeed, income * 1.99f, income * 2.01f);
        Assert.Equal(0, Data.Inst.UserStat.Ads);
        game.Tap("miloSay");
        Assert.Null(game.TopWindow);

        game.Tap(button);
        game.Watch("watchBtn");
        // The answer gave 4 hours and the video adds 4 more; a few seconds have passed since, so
        // the 8 hours read 7:59 and some seconds.
        Assert.StartsWith("7:59:", game.TextOf("buffLeftTimeTxt"));
        Assert.Equal((1, 1), (Data.Inst.UserStat.Ads, game.OnServer.VideosWatched));
        game.AssertRestartKeepsBalances();
    }

    // The answer turns the window to the video's page, whose button comes up where the answer was.
    [Theory]
    [InlineData(0.1f, 0, 4)]
    [InlineData(0.6f, 1, 8)]
    public void ASecondTapOnAnAnswerStartsTheVideoOnlyAfterTheDoubleClickTime(float between, int videos, int hours)
    {
        using var game = TestGame.Start(Players.Veteran);
        game.Open<AdsEarningView>();
        // The position is taken before the first tap, because the answer is gone once the page has
        // turned.
        var answer = game.Find("answerA").RootCenter;

        // After 0.1 the second tap is ignored and 4 hours remain; after 0.6 it starts the video,
        // which brings 8. The long run lets that video finish.
        game.TapAt(answer, thenRun: between).TapAt(answer).Run(5, frame: 0.1f);

        Assert.Equal(videos, Data.Inst.UserStat.Ads);
        Assert.InRange(BufferManager.Inst.Time2xEndTime - GameUtil.NowUTC(), hours * 3600 - 20, hours * 3600);
    }

    [Fact]
    public void ARefusedAnswerIsAskedAgainAndALateGrantStillCounts()
    {
        using var game = TestGame.Start(Players.Veteran, """{"adsOpen": 0}""");
        game.Open<AdsEarningView>();
        using (game.RefuseRequests())
            game.Tap("answerA", thenRun: 0.1f);
        game.Tap("closeButton");
        // The refusal must not use up the first-time question, or the player could not answer
        // again.
        Assert.True(Data.Inst.Time2xIsFirst);
        Assert.Null(game.TryFind("miloSay"));

        // The player answers, taps on and opens the collections before the server replies.
        using (game.StallServer())
            game.Tap("answerA").Tap("watchBtn").Tap("miloSay").Tap("collectBtn");
        game.Run(0.5f);
        // The late grant must leave the collections window on top. The time left is one grant of 4
        // * 3600 = 14400 seconds, so the tap on watchBtn added nothing.
        Assert.IsType<CollectionsView>(game.TopWindow);
        Assert.Equal(0, Data.Inst.UserStat.Ads);
        Assert.InRange(BufferManager.Inst.Time2xEndTime - GameUtil.NowUTC(), 14390, 14400);
        game.AssertRestartKeepsBalances();
    }

    [Fact]
    public void BoughtMultipliersAddUpAndARefusalOrASecondTapCostsNothing()
    {
        using var game = TestGame.Start(Players.Veteran);
        var before = game.Balances;

        game.Tap("buyBuffBtn");
        using (game.RefuseRequests())
            game.Tap("purchaseList/3").Tap("closeButton");
        // The second tap falls on the same row while the first purchase is unanswered. The label
        // reads x2 afterwards, so only one was bought.
        using (game.StallServer())
            game.Tap("purchaseList/3/purchaseBtn").Tap("purchaseList/3", TestEngine.Deliberately);
        game.Run(0.2f);
        Assert.Equal("当前全体收益 x2", game.TextOf("currentBuffTxt"));

        game.Tap("purchaseList/3");
        Assert.Equal("当前全体收益 x4", game.TextOf("currentBuffTxt"));
        // Two purchases went through at 200 diamonds each. A charge for the refused or the
        // repeated tap would make the difference larger than 400.
        Assert.True(game.Balances.Matches(before with { Diamonds = before.Diamonds - 400, Income = before.Income * 4 }));
        game.AssertRestartKeepsBalances();
    }

    [Fact]
    public void InstantGoldIsPaidOnceAndWhatIsLeftMayBeTooLittle()
    {
        using var game = TestGame.Start(player =>
        {
            Players.Beginner(player);
            // Instant gold costs 30, so 50 diamonds pay for one purchase and leave 20, too few for
            // a second.
            player.Diamonds = 50;
        });
        var (gold, hour) = (Data.Inst.City.GoldIcon, game.Balances.Income * 3600);

        game.Tap("buyBuffBtn").Tap("purchaseList/0").Tap("closeButton");
        Assert.InRange(Data.Inst.City.GoldIcon - gold, hour * 0.99f, hour * 1.01f);
        Assert.True(game.Find("purchaseList/0/purchaseBtn").Grayed);

        // The button is grayed, but the row still takes the tap and answers with the message
        // instead of charging.
        game.Tap("purchaseList/0");
        Assert.Contains("老铁， 你的钻石不足！", game.Texts);
        Assert.Equal(20, game.Balances.Diamonds);
        game.AssertRestartKeepsBalances();
    }

    [Fact]
    public void DiamondPacksBeyondThePicturesShareTheLastAndNoneCanBeBought()
    {
        // Pack n costs n and gives n - 1 extra diamonds, so the first pack has no extra to show
        // and the second has one.
        var packs = Enumerable.Range(1, 8)
            .Select(n => $$"""{"purchaseKey": "p{{n}}", "price": {{n}}, "diamond": {{n * 10}}, "extraDiamond": {{n - 1}}}""");
        using var game = TestGame.Start(Players.Veteran, $$"""{"uiStyle": 1, "purchaseList": [{{string.Join(',', packs)}}]}""");
        var before = game.Balances;

        game.Tap("diamondPlusArea").Tap("purchaseList/0/purchaseBtn");
        var rows = game.Find<ListView>("purchaseList").Children.Cast<UIPurchaseItem>().ToList();
        // There are six pictures, 0 to 5; the seventh and eighth packs reuse picture 5 instead of
        // running past the end.
        Assert.Equal([0, 1, 2, 3, 4, 5, 5, 5], rows.Select(row => row.iconType.SelectedIndex));
        Assert.Equal((false, true, "2元"), (rows[0].extraGp.Visible, rows[1].extraGp.Visible, rows[1].purchaseBtn.Title));
        game.AssertStillHolds(before);
    }
}
