/*
 * Checks what the game pays out and charges for: the car, the wheel, doubled income, the shop and
 * event rewards. The game names the prize it claims, so the tests pair accepted claims with
 * refused ones to mark the bounds that the server sets. Each test starts on a fresh server with
 * 100 diamonds, from which the expected balances are reckoned, and moves the server's clock with
 * Wait. Prize builds the body of a wheel claim.
 */
using static IdleFarm.Server.Tests.TestServer;

namespace IdleFarm.Server.Tests;

public sealed class RewardTests : IDisposable
{
    private readonly TestServer _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheCarArrivesByTheClockOrForDiamonds()
    {
        _game.Refuses(ErrorCode.NotYet, "User.getTransport");
        _game.Wait(900);
        var next = _game.Send("User.getTransport");
        Assert.Equal((_game.Now + Hour, 0), (next.Int("transport.time"), next.Int("transport.free")));

        // The first speed-up brings the car at once, so the second has nothing left to shorten and
        // costs nothing.
        Assert.Equal(30, _game.Send("User.speedupTransport").Int("costDiamond"));
        Assert.Equal(0, _game.Send("User.speedupTransport").Int("costDiamond"));
        Assert.Equal(1, _game.Send("User.getTransport").Int("transport.free"));
        Assert.Equal((70, 1), (_game.Player.Diamonds, _game.Player.Answers));

        // One diamond less than the price of 30, while the car collected above has the next one on
        // its way.
        _game.Edit(player => player.Diamonds = 29);
        _game.Refuses(ErrorCode.CannotAfford, "User.speedupTransport");
    }

    private const string Claim = "User.getTurntableReward";

    [Fact]
    public void TheWheelPaysOnlyItsOwnPrizesAndThenWaits()
    {
        // The wheel has no sector with 5 diamonds (150001) and none with bricks (150003).
        _game.Refuses(ErrorCode.OutOfRange, Claim, Prize(150001, 5));
        _game.Refuses(ErrorCode.OutOfRange, Claim, Prize(150003, 1));

        Assert.Equal(2, _game.Send(Claim, Prize(150001, 4)).Int("luckWheel.freeTimes"));
        // A discarded prize pays nothing but uses up a turn. The third turn sets the wait of 600
        // seconds.
        _game.Send(Claim, Prize(150001, 3, isDouble: 0, discard: 1));
        Assert.Equal(_game.Now + 600, _game.Send(Claim, Prize(150002, 0)).Int("luckWheel.playtime"));

        _game.Refuses(ErrorCode.NotYet, Claim, Prize(150001, 1));
        _game.Wait(600);
        _game.Send(Claim, Prize(150001, 1, isDouble: 0));
        // 100 plus 4 doubled, nothing for the discarded 3, and 1 not doubled make 109.
        Assert.Equal((109, 0, 0), _game.Balances);
    }

    [Fact]
    public void TheWheelPaysNoCountOfItsPoolThatItsSectorsDoNotShow()
    {
        using var game = new TestServer("""{"wheel": {"diamondPool": [1, 2, 3, 4, 5, 6, 7, 8]}}""");
        // The account's sectors show only part of the pool of 1 to 8. A count that is in the pool
        // but on no sector must be refused, as must 0.
        var sectors = game.Player.Wheel.Diamonds;
        foreach (var count in Enumerable.Range(0, 9).Except(sectors))
            game.Refuses(ErrorCode.OutOfRange, Claim, Prize(150001, count));

        game.Send(Claim, Prize(150001, sectors[^1], isDouble: 0));
        Assert.Equal(100 + sectors[^1], game.Player.Diamonds);
    }

    private static object Prize(int rewardId, int count, int isDouble = 1, int discard = 0) =>
        new { rewardId, count, isDouble, discard };

    [Fact]
    public void DoubledIncomeAddsUpToItsLimitAndOnlyTheFirstGrantIsNoVideo()
    {
        // Gives the seconds of doubled income left after a grant. Two grants would make 100,000,
        // but the total stops at a day, 86,400.
        long Grant() => _game.Send("User.addAdsTime2x").Int("time2xEndTime") - _game.Now;
        Assert.Equal((50_000, Day), (Grant(), Grant()));
        _game.Wait(2 * Day);
        Assert.Equal(50_000, Grant());

        var login = _game.Login();
        // Three grants were made and two count as videos. The grant after the pause is counted, so
        // running out does not bring back the uncounted first one.
        Assert.Equal((_game.Now + 50_000, 2), (login.Int("time2xEndTime"), login.Int("userStat.ads")));
    }

    [Fact]
    public void TheShopSellsForDiamonds()
    {
        // The reply is compared as text, so the order of its properties counts too.
        Assert.Equal(
            """{"costDiamond":10,"rewardNum":3600,"type":0,"changeNo":2,"balances":{"diamond":90,"brick":0,"redDiamond":0,"buyBuff":0,"changeNo":2}}""",
            _game.Send("User.buyPermanentBuff", new { itemId = 1 }).ToJsonString());
        _game.Send("User.buyPermanentBuff", new { itemId = 2 });
        _game.Send("User.buyPermanentBuff", new { itemId = 2 });
        // 100 less 10, 40 and 40 leaves 10, which does not pay for a third item at 40.
        _game.Refuses(ErrorCode.CannotAfford, "User.buyPermanentBuff", new { itemId = 2 });
        _game.Refuses(ErrorCode.UnknownId, "User.buyPermanentBuff", new { itemId = 3 });

        var login = _game.Login();
        Assert.Equal((10, 4), (login.Int("user.diamond"), login.Int("user.buyBuff")));
    }

    [Fact]
    public void EventRewardsAreBoundedByTheirTable()
    {
        _game.Send("User.addBurstNews", new { diamond = 0, brick = 6 });
        _game.Send("User.addAnswer", new { answer = 1, diamond = 8, brick = 0, redDiamond = 0 });
        var red = _game.Send("User.addAnswer", new { answer = 0, diamond = 0, brick = 0, redDiamond = 500 });
        Assert.Equal((1, 500), (red.Int("redDiaType"), red.Int("redDiaCount")));

        _game.Refuses(ErrorCode.OutOfRange, "User.addBurstNews", new { diamond = 5, brick = 0 });
        // A negative amount is Malformed, not OutOfRange: it is refused as input and not measured
        // against the table.
        _game.Refuses(ErrorCode.Malformed, "User.addBurstNews", new { diamond = -1, brick = 0 });
        // The same 8 diamonds were paid for answer 1 above, so the bounds depend on the answer
        // given.
        _game.Refuses(ErrorCode.OutOfRange, "User.addAnswer", new { answer = 0, diamond = 8, brick = 0, redDiamond = 0 });
        _game.Refuses(ErrorCode.OutOfRange, "User.addAnswer", new { answer = 1, diamond = 1, brick = 0, redDiamond = 101 });
        // The refused claims changed neither the balances nor the number of answers.
        Assert.Equal(((108, 6, 500), 2), (_game.Balances, _game.Player.Answers));
    }
}
