/*
 * Exercises the Money requests on a TestServer with one new player per test: daily allowances,
 * one-time gifts, an investment and cashing out. Allowances and gifts are settled by keeping them
 * or, with isDiscard 1, by giving them up, and are used up either way. Gifts are judged by the
 * last weights sent with Sync, allowances and the investment by the server's day, which Wait moves
 * on.
 */
using static IdleFarm.Server.Tests.TestServer;

namespace IdleFarm.Server.Tests;

public sealed class CashTests : IDisposable
{
    private readonly TestServer _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheDailyAllowanceIsUsedUpWhetherKeptOrGivenUp()
    {
        _game.Send("Money.getRedDiamond", new { type = 1, redDia = 100, isDiscard = 0 });
        _game.Send("Money.getRedDiamond", new { type = 4, redDia = 50, isDiscard = 0 });
        // An amount given up comes off the allowance but is not paid: 400 - 50 - 300 leaves 50,
        // which makes 51 too much. The balance below is therefore 100 + 50 = 150.
        Assert.Equal(300, _game.Send("Money.getRedDiamond", new { type = 4, redDia = 300, isDiscard = 1 }).Int("redDiaCount"));
        _game.Refuses(ErrorCode.OutOfRange, "Money.getRedDiamond", new { type = 4, redDia = 51, isDiscard = 0 });
        _game.Refuses(ErrorCode.OutOfRange, "Money.getRedDiamond", new { type = 3, redDia = 1, isDiscard = 0 });

        var login = _game.Login();
        Assert.Equal(("1,500,4,50", 150, 1),
            (login.Text("rmbOneDayRedDia.redDia"), login.Int("rmbBean.redDiamond"), login.Int("userStat.ads")));
        _game.Wait(Day);
        Assert.Equal("1,600,4,400", _game.Login().Text("rmbOneDayRedDia.redDia"));
    }

    [Fact]
    public void UnlockAndWeightGiftsAreSettledOnce()
    {
        _game.Sync("1,300");
        Assert.Equal(800, _game.Send("Money.getRedDiamondByUnlock", new { livestock = 1, isDiscard = 0 }).Int("redDiaCount"));
        _game.Send("Money.getRedDiamondByUnlock", new { livestock = 2, isDiscard = 1 });
        _game.Refuses(ErrorCode.AlreadyClaimed, "Money.getRedDiamondByUnlock", new { livestock = 2, isDiscard = 0 });
        _game.Refuses(ErrorCode.UnknownId, "Money.getRedDiamondByUnlock", new { livestock = 3, isDiscard = 0 });

        // Settling item 2 settles item 1 as well. The request pays 300, which with the 800 for
        // unlocking makes 1100.
        _game.Send("Money.getRedDiamondByWeight", new { itemId = 2, isDiscard = 0 });
        _game.Refuses(ErrorCode.AlreadyClaimed, "Money.getRedDiamondByWeight", new { itemId = 1, isDiscard = 0 });

        var login = _game.Login();
        Assert.Equal((1100, "1,2"), (login.Int("rmbBean.redDiamond"), login.Text("rmbWeightRedDiaClaimed")));
    }

    [Fact]
    public void AGiftIsSettledOnlyWhenTheLastSnapshotShowsItDue()
    {
        // A new account's livestock are all locked, so no gift of theirs may be kept or given up.
        foreach (var discard in (int[])[0, 1])
        {
            _game.Refuses(ErrorCode.NotYet, "Money.getRedDiamondByUnlock", new { livestock = 1, isDiscard = discard });
            _game.Refuses(ErrorCode.NotYet, "Money.getRedDiamondByWeight", new { itemId = 3, isDiscard = discard });
        }

        // Livestock 1 is unlocked but one short of the 50 that item 3 asks for.
        _game.Sync("49,0");
        _game.Send("Money.getRedDiamondByUnlock", new { livestock = 1, isDiscard = 0 });
        _game.Refuses(ErrorCode.AlreadyClaimed, "Money.getRedDiamondByUnlock", new { livestock = 1, isDiscard = 0 });
        _game.Refuses(ErrorCode.NotYet, "Money.getRedDiamondByUnlock", new { livestock = 2, isDiscard = 0 });
        _game.Refuses(ErrorCode.NotYet, "Money.getRedDiamondByWeight", new { itemId = 3, isDiscard = 0 });

        _game.Sync("50,0");
        _game.Send("Money.getRedDiamondByWeight", new { itemId = 3, isDiscard = 0 });
        // Unlocking paid 800 and the weight 10; each of the two gifts kept counts as a watched
        // video.
        Assert.Equal((810, 2), (_game.Player.RedDiamonds, _game.Player.VideosWatched));
    }

    [Fact]
    public void TheInvestmentPaysOneDayAtATime()
    {
        // Nothing can be drawn until freeInvestRedDiamond has started the investment.
        _game.Refuses(ErrorCode.NotYet, "Money.getInvestRedDiamond");
        _game.Send("Money.freeInvestRedDiamond");
        _game.Refuses(ErrorCode.AlreadyClaimed, "Money.freeInvestRedDiamond");

        // These are running totals: the first day pays 300 and the second 400.
        foreach (var total in (int[])[300, 700])
        {
            _game.Send("Money.getInvestRedDiamond");
            _game.Refuses(ErrorCode.AlreadyClaimed, "Money.getInvestRedDiamond");
            _game.Wait(Day);
            Assert.Equal(total, _game.Login().Int("rmbBean.redDiamond"));
        }

        // Another day has begun, but both payments are made, so waiting opens nothing more.
        _game.Refuses(ErrorCode.AlreadyClaimed, "Money.getInvestRedDiamond");
    }

    [Fact]
    public void ACashOutTakesTheLargestOptionAndSaysItIsForShow()
    {
        _game.Edit(player => player.RedDiamonds = 6500);
        var first = _game.Send("Money.getRmbCode");
        // 6500 covers the option that costs 3000 but not the one for 10,000.
        Assert.Equal(3500, first.Int("rmbBean.redDiamond"));
        Assert.Equal("false", _game.Login().Text("rmbIsNewbie"));
        // 3500 would cover another 3000, yet that option is no longer open after the first
        // cash-out.
        _game.Refuses(ErrorCode.CannotAfford, "Money.getRmbCode");

        _game.Edit(player => player.RedDiamonds = 10_000);
        var second = _game.Send("Money.getRmbCode");
        var log = _game.Send("Money.getRmbCashLog");
        // The log lists the newest cash-out first.
        Assert.Equal("100,30", log.Column("rmbLogs", "rmb"));
        Assert.Equal($"{second.Text("rmbBean.rmbCode")},{first.Text("rmbBean.rmbCode")}", log.Column("rmbLogs", "code"));

        // The Chinese words mean "for display only", and both texts have to contain them.
        Assert.Contains("仅供展示", _game.Send("Money.getRmbWeChatText").Text("tips"));
        Assert.Contains("仅供展示", _game.Send("Money.getRedRiaEarnText").Text("tips"));
    }

    [Fact]
    public void WithTheFeatureOffNoRedDiamondIsPaid()
    {
        _game.Restart("""{"rmbOpen": 0}""");
        _game.Edit(player => player.SendMail("礼物", "红钻", "150004,0,6,150003,0,1"));

        Assert.Null(_game.Login()["rmbBean"]);
        _game.Refuses(ErrorCode.NotAllowed, "Money.freeInvestRedDiamond");
        // This is mail 2 because a new player already has mail 1. Its 6 red diamonds are dropped,
        // and the brick beside them is still paid.
        _game.Send("Mail.claimMail", new { mid = 2 });
        Assert.Equal((100, 1, 0), _game.Balances);
    }
}
