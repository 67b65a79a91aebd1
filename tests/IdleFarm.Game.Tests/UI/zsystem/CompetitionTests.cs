/*
 * Follows the weight competition from enrolment through the ranking to the prize, moving the clock
 * by days instead of waiting. Enrolled starts a veteran with rigged tunables, one rival and small
 * prizes, and enters the round. The client then fetches the ranking while the round runs and the
 * result once it is over. The tests break that exchange by disconnecting, stalling or losing a
 * reply, or restart the game, and check that the prize arrives exactly once. The last ones cover
 * who may enrol.
 */
using IdleFarm.Server.State;

namespace IdleFarm.Game.Tests.UI.zsystem;

public class CompetitionTests
{
    // The rival starts at the player's weight and gains nothing, so the player wins unless a test says otherwise.
    private const string Tunables = """
        {"offlineMinTime": 9999999,
         "competition": {"rivals": 1, "rivalSpreadPercent": 0, "rivalGainPercent": 0, "rivalGainWeight": 0},
         "challengeReward": [{"id": 1, "minRank": 1, "maxRank": 1, "rewards": "150001,0,80,150003,0,60"},
                             {"id": 2, "minRank": 2, "maxRank": 10, "rewards": "150001,0,7"}]}
        """;

    /// <summary>
    /// Long enough to pass the end of the round even when counted from the moment of enrolment.
    /// </summary>
    private static readonly TimeSpan WholeRound = TimeSpan.FromDays(4);

    [Fact]
    public void AWholeRoundRunsFromEnrolmentToThePrizeAndTheNextEnrolment()
    {
        using var game = Enrolled();
        var before = game.Balances;
        Assert.StartsWith("已报名", game.TextOf("attendStateTxt"));
        Assert.Equal(1, CollectLocalProgress.Inst.GetLifeTargetProgress(LifeTargetType.TARGET_ATTEND_MATCH));
        game.Tap("rankAwardBtn");
        Assert.Equal(["第1名", "第2~10名"], [game.TextOf("awardList/0/rankTxt"), game.TextOf("awardList/1/rankTxt")]);
        game.Tap("okBtn");

        game.Pause(TimeSpan.FromDays(1)).Run(1.5f);
        Assert.Equal("60斤", game.TextOf("rankList/0/weightTxt"));
        game.Tap("closeButton");
        // Feeding adds one jin, and the reopened ranking has to show 61 instead of the 60 fetched
        // before.
        game.Reveal("livestockList/list/9").Tap("livestockList/list/9/feedBtn").Tap("competitionBtn");
        Assert.Equal("61斤", game.TextOf("rankList/0/weightTxt"));

        game.Pause(WholeRound).Run(1.5f);
        Assert.Equal("本次大赛已结束", game.TextOf("endTimeTxt"));
        Assert.Equal("x80", game.TextOf("rewardList/0"));
        // Rewards are written in threes: "150001,0,80" pays 80 diamonds and "150003,0,60" pays 60
        // bricks.
        Assert.Equal((before.Diamonds + 80, before.Bricks + 60), (game.Balances.Diamonds, game.Balances.Bricks));
        Assert.Equal(1, CollectLocalProgress.Inst.GetCollectProgress(WayType.BE_COMPETITION_KING));

        game.Tap("closeButton", thenRun: 2).Tap("competitionBtn").Tap("attendBtn");
        Assert.Equal(11, game.OnServer.Competition.Entry!.Round);
        game.AssertRestartKeepsBalances();
    }

    [Fact]
    public void ARoundThatEndedBeforeLoginIsShownButNotPaidAgain()
    {
        using var game = Enrolled();
        var diamonds = game.Balances.Diamonds;
        // The round ends while the game is closed, so the result comes up by itself after login.
        game.Restart(WholeRound);

        Assert.Equal("x80", game.TextOf("rewardList/0"));
        Assert.Equal(diamonds + 80, game.Balances.Diamonds);
        Assert.Equal(1, CollectLocalProgress.Inst.GetCollectProgress(WayType.BE_COMPETITION_KING));
        // The extra run gives the result a chance to open again, which it must not do.
        game.Tap("closeButton", thenRun: 2);
        Assert.Null(game.TopWindow);
        game.AssertRestartKeepsBalances();
    }

    [Fact]
    public void AFailedResultIsAskedForAgainAndPaidEvenWithTheWindowClosed()
    {
        using var game = Enrolled();
        var diamonds = game.Balances.Diamonds;
        game.Restart(TimeSpan.FromDays(1));

        // The ranking held has the player ahead; the rival then overtakes.
        game.Server.EditPlayer(TestGame.Passport, player => player.Competition.Entry!.Rivals[0] = new Rival("老王", 1, 60, 99));
        game.Time.Advance(WholeRound);
        // The round is over but its result cannot be fetched. The list must be empty rather than
        // keep the old ranking, in which the player still leads.
        using (game.Disconnect())
            game.Run(2);
        Assert.Equal(0, game.Find<ListView>("rankList").NumItems);
        game.Tap("closeButton");

        // The window is opened and closed twice with the reply held back, so a result may be asked
        // for repeatedly and arrive with no window to show it.
        using (game.StallServer())
            game.Tap("competitionBtn").Tap("closeButton").Tap("competitionBtn").Tap("closeButton");
        game.Run(0.5f);
        // Second place falls in ranks 2 to 10 and pays 7 diamonds, once, however often the window
        // was opened.
        Assert.Equal(diamonds + 7, game.Balances.Diamonds);

        game.Tap("competitionBtn");
        Assert.Equal(("老王", "x7"), (game.TextOf("rankList/0/nameTxt"), game.TextOf("rewardList/0")));
        Assert.Equal(diamonds + 7, game.Balances.Diamonds);
        Assert.Equal(0, CollectLocalProgress.Inst.GetCollectProgress(WayType.BE_COMPETITION_KING));
        game.AssertRestartKeepsBalances();
    }

    [Fact]
    public void AFailedRankingShowsNoRowsAndIsFetchedAtTheNextOpening()
    {
        using var game = Enrolled();
        game.Tap("closeButton").Time.Advance(TimeSpan.FromDays(1));
        using (game.Disconnect())
            game.Tap("competitionBtn");
        Assert.StartsWith("排名暂时没能送到", game.TextOf("noticeTxt"));

        game.Tap("closeButton").Tap("competitionBtn");
        // Two rows are the player and the single rival of the tunables.
        Assert.Equal(2, game.Find<ListView>("rankList").NumItems);
    }

    [Fact]
    public void AResultWhoseReplyWasLostIsShownAndPaidOnce()
    {
        using var game = Enrolled();
        var diamonds = game.Balances.Diamonds;
        game.Tap("closeButton").Time.Advance(WholeRound);

        // Without a callback the server settles the round and the client learns nothing.
        var request = new GetChallengeResultProto { round = Data.Inst.ChallengeEnrollData.Round };
        HttpManager.Inst.AddHttpClient(Handler.City, Method.getChallengeResult, request);
        // The client now asks by itself and gets the result of a round that is already settled;
        // one win and 80 diamonds show that it was not settled again.
        game.Run(2);

        Assert.Equal("x80", game.TextOf("rewardList/0"));
        Assert.Equal((diamonds + 80, 1), (game.Balances.Diamonds, game.OnServer.Competition.Wins));
        game.AssertRestartKeepsBalances();
    }

    // The veteran's pig weighs 60 jin: the limit itself admits it, and one more keeps it out.
    [Theory]
    [InlineData(60, true)]
    [InlineData(61, false)]
    public void APigOfTheWeightLimitEnrolsAndALighterOneIsToldTheLimit(int limit, bool enrols)
    {
        using var game = TestGame.Start(Players.Veteran, $$$"""{"competition": {"weightLimit": {{{limit}}}}}""");
        Assert.Equal(60, SubSysCommon.Inst.CurrentWeight(Data.Inst.City.KeyLivestock));
        game.Tap("competitionBtn").Tap("attendBtn");
        // Server and client must agree: an entry on one side goes with an enrolment time above
        // zero on the other.
        Assert.Equal(enrols, game.OnServer.Competition.Entry is not null);
        Assert.Equal(enrols, Data.Inst.ChallengeEnrollData.EnrollTime > 0);
        if (!enrols)
            Assert.Contains($"{limit}斤", game.TextOf("tipText"));
    }

    [Fact]
    public void ARefusedEnrolmentLeavesThePlayerOut()
    {
        using var game = TestGame.Start(Players.Veteran);
        game.Tap("competitionBtn");
        using (game.RefuseRequests())
            game.Tap("attendBtn");
        // Closing the notice uncovers the window, where the player can still try to enrol.
        Assert.True(game.Tap("closeButton").CanTap("attendBtn"));
        Assert.Equal(0, Data.Inst.ChallengeEnrollData.EnrollTime);
    }

    /// <summary>
    /// Returns with the competition window still open, so callers read it directly or close it
    /// first. The caller disposes of the game.
    /// </summary>
    private static TestGame Enrolled()
    {
        var game = TestGame.Start(Players.Veteran, Tunables);
        game.Tap("competitionBtn").Tap("attendBtn");
        return game;
    }
}
