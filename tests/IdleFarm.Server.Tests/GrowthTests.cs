/*
 * Checks how an account grows through investments, temple offerings, town building, managers,
 * collections, skins and goals. xUnit builds the class anew for each test, so _game is a fresh
 * server, and Dispose ends it. A test sends requests with Send or expects an error code with
 * Refuses, arranges state with Edit and moves the clock with Wait. Results are often read back
 * through Login, which shows that a change was stored and not only answered. Steps within a test
 * build on one another, so their order matters.
 */
using static IdleFarm.Server.Tests.TestServer;

namespace IdleFarm.Server.Tests;

public sealed class GrowthTests : IDisposable
{
    private readonly TestServer _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void InvestmentsAreBoughtOnceAndMultiplyAtTheNextLogin()
    {
        _game.Refuses(ErrorCode.UnknownId, "City.doInvest2", new { investId = 4 });
        // Buying 2 brings 4 into the offers, so the id that was unknown before this purchase is
        // listed after it.
        var one = _game.Send("City.doInvest2", new { investId = 2 });
        Assert.Equal((2, 5, "1,3,4"), (one.Int("livestock"), one.Int("buffValue"), one.Column("invest", "id")));

        // A list is refused whole when one of its ids is already owned or is given twice. Neither
        // refusal bought 1, or the request for 3 and 1 below would fail as well.
        _game.Refuses(ErrorCode.AlreadyClaimed, "City.doAllInvest2", new { investIds = "1,2" });
        _game.Refuses(ErrorCode.AlreadyClaimed, "City.doAllInvest2", new { investIds = "1,1" });
        var many = _game.Send("City.doAllInvest2", new { investIds = "3,1" });
        Assert.Equal(("4,3", "4"), (many.Column("allAddBuff", "buffValue"), many.Column("invest", "id")));

        // Multipliers on the same livestock are multiplied together: 5 from the first purchase
        // times 3 is 15, sent as 1.5 with a power of ten of 1. The 4 shows up in allFeedDebuff,
        // and what was not invested in stays at 1.
        var buffs = _game.Login().At("cityBuff");
        Assert.Equal(["1.5", "1", "1", "1", "4"],
            ((string[])["animal2", "animal2Ten", "animal1", "allFeedBuff", "allFeedDebuff"]).Select(buffs.Text));
    }

    [Fact]
    public void AnOfferingGivesWhatTheWindowPromised()
    {
        // Amounts travel as a mantissa and a power of ten: 5.000,5 is 500,000 and too little here,
        // while 3.000,6 is 3,000,000 and enough.
        _game.Refuses(ErrorCode.CannotAfford, "City.doWorship2", new { totalWorship = "5.000,5", curGoldOutput = "1.000,4" });
        var first = _game.Send("City.doWorship2", new { totalWorship = "3.000,6", curGoldOutput = "1.000,4" });
        Assert.Equal(("4,0", "150003,3"), (first.Text("addBuff"), first.Text("reward.0")));
        Assert.Equal(("1.6", 7), (first.Text("worship.nextNeed"), first.Int("worship.nextNeedTen")));

        // The need announced above is 1.6,7. An offering of 1.599,7 falls just short of it and is
        // still accepted once the three hours have passed.
        var next = new { totalWorship = "1.599,7", curGoldOutput = "0.000,0" };
        _game.Refuses(ErrorCode.NotYet, "City.doWorship2", next);
        _game.Wait(3 * Hour);
        Assert.Equal("2,0", _game.Send("City.doWorship2", next).Text("addBuff"));

        var login = _game.Login();
        // The buffs of the two offerings multiply, 4 times 2 being 8.
        Assert.Equal((8, 7, 2), (login.Int("worship.curBuff"), login.Int("worship.nextNeedTen"), login.Int("userStat.worship")));
        // Balances holds diamonds, bricks and red diamonds, in that order. The offerings cost none
        // of the 100 starting diamonds and brought 6 bricks, 3 of them from the first.
        Assert.Equal((100, 6, 0), _game.Balances);
    }

    [Fact]
    public void TheTemplesFirstSpeedUpTakesAVideoAndTheNextDiamonds()
    {
        // A wait of a second still costs a diamond.
        foreach (var (wait, price) in ((int, int)[])[(3 * Hour, 0), (3 * Hour, 60), (1, 1)])
        {
            // The speed-up ends the wait, so each pass has to set a new one. The prices fit one
            // diamond for every three minutes, rounded up: 10,800 seconds cost 60.
            _game.Edit(player => player.Temple.ReadyAt = _game.Now + wait);
            Assert.Equal(price, _game.Send("City.speedupWorship2").Int("costDiamond"));
            Assert.Equal(0, _game.Login().Int("worship.time"));
        }

        // 100 less 60 and 1 leaves 39, too few for the 60 that another three hours cost.
        Assert.Equal((39, 1), (_game.Player.Diamonds, _game.Player.VideosWatched));
        _game.Edit(player => player.Temple.ReadyAt = _game.Now + 3 * Hour);
        _game.Refuses(ErrorCode.CannotAfford, "City.speedupWorship2");
    }

    [Fact]
    public void BuildingSpendsBricksAndRaisesTheGradeToTheLastStep()
    {
        _game.Refuses(ErrorCode.CannotAfford, "City.buildCity2");
        _game.Edit(player => player.Bricks = 100);

        // A farm starts at the first grade, so the first build is priced and counted by the second.
        foreach (var expected in ((int, int, int)[])[(1, 15, 80), (2, 5, 60), (3, 0, 30), (3, 10, 0)])
        {
            // The tuples hold grade, progress and bricks left, so the builds cost 20, 20, 30 and
            // 30. Surplus progress carries over: 15 and 15 make 30, of which the first grade takes
            // 25, leaving 5 in the second.
            _game.Send("City.buildCity2");
            var login = _game.Login();
            Assert.Equal(expected, (login.Int("city.rateLevel"), login.Int("city.rateValue"), login.Int("user.brick")));
        }

        // The bricks are used up too, so this error code shows that a finished town is noticed
        // before the price is.
        _game.Refuses(ErrorCode.AlreadyClaimed, "City.buildCity2");
    }

    // A new account (no grade given) starts at the first grade; an older one below it is lifted there, its progress kept.
    [Theory]
    [InlineData(null, 0, 1, 0)]
    [InlineData(0, 0, 1, 0)]
    [InlineData(0, 30, 2, 5)]
    public void AnAccountBelowTheFirstGradeIsLiftedToItAtLogin(int? grade, int progress, int gradeAfter, int progressAfter)
    {
        // The null case leaves the account as it was created. In the last case 30 progress is more
        // than the first grade's 25, so the lift runs on into grade 2 with 5 left.
        if (grade is { } old)
            _game.Edit(player => (player.Grade, player.GradeProgress) = (old, progress));

        var login = _game.Login();

        Assert.Equal((gradeAfter, progressAfter), (login.Int("city.rateLevel"), login.Int("city.rateValue")));
        // Login has to store the lift, not only show it.
        Assert.Equal((gradeAfter, progressAfter), (_game.Player.Grade, _game.Player.GradeProgress));
    }

    [Fact]
    public void ManagersAreBoughtOrEarnedAndARewardManagerPaysOnce()
    {
        Assert.Equal(30, _game.Send("City.buyManager", new { managerId = 1 }).Int("costDiamond"));
        _game.Refuses(ErrorCode.AlreadyClaimed, "City.buyManager", new { managerId = 1 });
        _game.Refuses(ErrorCode.NotAllowed, "City.buyManager", new { managerId = 2 });
        _game.Refuses(ErrorCode.CannotAfford, "City.buyManager", new { managerId = 4 });
        _game.Refuses(ErrorCode.UnknownId, "City.buyManager", new { managerId = 9 });

        // The second video report pays 7 bricks and the third pays nothing more. Manager 2, which
        // cannot be bought, is then among the account's managers.
        foreach (var bricks in (int[])[0, 7, 7])
        {
            _game.Send("User.addAds");
            Assert.Equal((70, bricks, 0), _game.Balances);
        }

        Assert.Equal("1,2", _game.Login().Text("city.manager"));
    }

    [Fact]
    public void CollectionsAndSkinsComeBackAtLogin()
    {
        for (var thingId = 1; thingId <= 3; thingId++)
            _game.Send("City.unlockCityCollect", new { thingId });
        _game.Refuses(ErrorCode.AlreadyClaimed, "City.unlockCityCollect", new { thingId = 1 });
        _game.Refuses(ErrorCode.UnknownId, "City.unlockCityCollect", new { thingId = 4 });
        // A skin belongs to one livestock: 13 fits livestock 1 and is an unknown id for 2. The
        // skins text has a place for each, with 0 where none is worn.
        _game.Send("City.putOnSkin", new { livestock = 1, skinId = 13 });
        _game.Refuses(ErrorCode.UnknownId, "City.putOnSkin", new { livestock = 2, skinId = 13 });

        var login = _game.Login();
        Assert.Equal("""{"things":"1,2,3","buff":{"0":6,"2":5}}""", login.At("cityCollect").ToJsonString());
        Assert.Equal("13,0", login.Text("citySkin.skins"));
    }

    [Fact]
    public void GoalsAreClaimedInOrderOnceReached()
    {
        // Goal 2 is refused as long as goal 1 is unclaimed, and passes below without a completion
        // report of its own.
        _game.Refuses(ErrorCode.NotYet, "User.claimLifeTarget", new { targetId = 1 });
        _game.Refuses(ErrorCode.NotYet, "User.claimLifeTarget", new { targetId = 2 });
        _game.Refuses(ErrorCode.UnknownId, "User.completeLifeTarget", new { targetId = 99 });

        _game.Send("User.completeLifeTarget", new { targetId = 1 });
        _game.Send("User.claimLifeTarget", new { targetId = 1 });
        Assert.Equal(2, _game.Send("User.claimLifeTarget", new { targetId = 2 }).Int("curTarget"));

        _game.Refuses(ErrorCode.AlreadyClaimed, "User.claimLifeTarget", new { targetId = 2 });
        _game.Refuses(ErrorCode.NotYet, "User.claimLifeTarget", new { targetId = 3 });

        // The town is the server's to count, so no report can make up for its grade.
        _game.Refuses(ErrorCode.NotYet, "User.completeLifeTarget", new { targetId = 3 });
        _game.Edit(player => player.Grade = 2);
        _game.Send("User.claimLifeTarget", new { targetId = 3 });

        var login = _game.Login();
        // The three claims added 18 diamonds to the starting 100.
        Assert.Equal(("1,2,3", 118), (login.Text("lifeTarget.claim"), login.Int("user.diamond")));
    }

    [Fact]
    public void GoalsThatTheClientNeverReportsSurviveARestart()
    {
        _game.Send("City.putOnSkin", new { livestock = 1, skinId = 13 });
        Assert.Equal("", _game.Login().Text("lifeTarget.complete"));

        _game.Send("City.putOnSkin", new { livestock = 1, skinId = 12 });
        // No completeLifeTarget request is sent in this test: the goals listed at login follow
        // from the account's own state.
        _game.Edit(player => (player.Grade, player.VideosWatched, player.TotalGold) = (2, 2, new Amount(1, 7)));
        Assert.Equal("2,3,4,7", _game.Login().Text("lifeTarget.complete"));
    }
}
