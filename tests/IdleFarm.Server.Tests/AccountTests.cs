/*
 * Exercises the account side of the server: guide, names, deletion, restarts, configuration
 * overrides and mail. Each test gets a TestServer of its own on which a new player has already
 * logged in, so FirstLogin and a session are there from the start. Send makes a request, Refuses
 * expects one to fail with the given code, and Edit changes the stored player directly. Overrides
 * given to Restart hold until the next Restart.
 */
using static IdleFarm.Server.Tests.TestServer;

namespace IdleFarm.Server.Tests;

public sealed class AccountTests : IDisposable
{
    private readonly TestServer _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void OnlyAPlayerWithNothingToLoseIsSentTheGuide()
    {
        Assert.Equal(1, _game.FirstLogin.Int("needGuide"));
        // The guide goes with the first login only, even if nothing has been achieved since.
        Assert.Equal(0, _game.Login().Int("needGuide"));

        _game.Passport = "seeded";
        // This passport has weight before its first login, which must be enough to keep the guide
        // away.
        _game.Edit(player => player.Weights = [9, 0]);
        Assert.Equal(0, _game.Login().Int("needGuide"));
    }

    [Fact]
    public void ARestartLosesNothing()
    {
        _game.Sync("12,60");
        _game.Send("User.completeGuideStep", new { step = 21 });
        // A late report of an earlier step must not take the player back: guideStep stays 21.
        _game.Send("User.completeGuideStep", new { step = 1 });
        _game.Send("User.saveAdid", new { adid = "" });
        _game.Send("User.upgradeTitle", new { title = 2 });
        _game.Send("User.claimLoginReward", new { isDouble = 0 });
        _game.Send("City.attendChallenge", new { round = 1, weight = 60 });
        var before = _game.Login();

        _game.Restart();
        // Sent before the new login, so the session from before the restart must still be valid.
        _game.Send("User.randomUserName");
        var after = _game.Login();

        Assert.Equal(("12,60", "1.5", 3),
            (after.Text("city.weights"), after.Text("city.goldicon"), after.Int("city.goldiconTen")));
        Assert.Equal((21, 1, 2), (after.Int("guideStep"), after.Int("hasAdid"), _game.Player.Title));
        // A login brings a new token, which is no part of what must survive, so it is made equal
        // before the comparison.
        before["token"] = after.Text("token");
        // Each request carried out has a number of its own, and the balances hold the last.
        foreach (var numbered in new[] { before, before["user"]!, before["rmbBean"]!, before["balances"]! })
            numbered["changeNo"] = after.Int("changeNo");
        Assert.Equal(before.ToString(), after.ToString());
    }

    /// <summary>
    /// One second of difference is let pass as 0, while a device an hour ahead is told to take off
    /// an hour.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(-Hour, -Hour)]
    public void TheOffsetCorrectsADevicesClock(int behind, int offset) =>
        Assert.Equal(offset, _game.Login(behind).Int("timeOffset"));

    [Fact]
    public void RenamingCostsDiamonds()
    {
        Assert.InRange(_game.Send("User.randomUserName").Text("userName").Length, 1, 6);
        var reply = _game.Send("User.changeName", new { name = "猪\"大王", face = 2 });
        Assert.Equal(("猪\"大王", 2, 80), (reply.Text("user.name"), reply.Int("user.face"), reply.Int("user.diamond")));

        // The same name with the same face is no change and is refused. Below, seven characters
        // are one too many and a blank name is none at all.
        _game.Refuses(ErrorCode.NotAllowed, "User.changeName", new { name = "猪\"大王", face = 2 });
        _game.Refuses(ErrorCode.Malformed, "User.changeName", new { name = "一二三四五六七", face = 1 });
        _game.Refuses(ErrorCode.Malformed, "User.changeName", new { name = " ", face = 1 });
        _game.Refuses(ErrorCode.OutOfRange, "User.changeName", new { name = "猪", face = 3 });
        // The price is 20: one diamond short is refused, and the last diamonds pay it.
        _game.Edit(player => player.Diamonds = 19);
        _game.Refuses(ErrorCode.CannotAfford, "User.changeName", new { name = "猪", face = 1 });
        _game.Edit(player => player.Diamonds = 20);
        Assert.Equal(0, _game.Send("User.changeName", new { name = "猪", face = 1 }).Int("user.diamond"));
    }

    /// <summary>
    /// The last three cases hold characters beyond 16 bits, stored as surrogate pairs, so the check
    /// has to look at whole code points and not at single chars.
    /// </summary>
    [Theory]
    [InlineData("猪\u0007")]
    [InlineData("\u202e猪大王")]
    [InlineData("\u2066猪\u2069")]
    [InlineData("猪\u200b王")]
    [InlineData("\ufeff猪")]
    [InlineData("猪\u00ad王")]
    [InlineData("\U000e0001\U000e0001\U000e0001")]
    [InlineData("猪\U000e0041")]
    [InlineData("猪\U0001d173王")]
    public void ANameWithCharactersThatAreNotDrawnIsRefused(string name) =>
        _game.Refuses(ErrorCode.Malformed, "User.changeName", new { name, face = 1 });

    /// <summary>
    /// Three emoji take six chars and still fit. The heart carries a variation selector, which is
    /// not drawn by itself yet must pass.
    /// </summary>
    [Theory]
    [InlineData("🐷🐷🐷")]
    [InlineData("猪🐷大王")]
    [InlineData("养猪❤️")]
    [InlineData("𠀀猪")]
    public void ANameOfChineseAndEmojiIsTaken(string name) =>
        Assert.Equal(name, _game.Send("User.changeName", new { name, face = 1 }).Text("user.name"));

    [Fact]
    public void AnAccountIsDeletedOnlyOutsideProductBuildsAndItsUidIsNotReused()
    {
        var (passport, uid) = (_game.Passport, _game.Uid);
        _game.Refuses(ErrorCode.NotAllowed, "User.deleteMe", new { passport });

        _game.Restart("""{"isProduct": 0}""");
        _game.Refuses(ErrorCode.UnknownId, "User.deleteMe", new { passport = "nobody" });
        _game.Send("User.deleteMe", new { passport });

        // Deleting ends the session too. The next login makes a new account, which gets the guide
        // again.
        _game.Refuses(ErrorCode.NotLoggedIn, "User.addAds");
        Assert.Equal(1, _game.Login().Int("needGuide"));
        Assert.NotEqual(uid, _game.Uid);
    }

    [Fact]
    public void TwoServersDoNotGiveOneDeviceTheSameUid()
    {
        using var other = new TestServer();

        // Both servers are new, so uids that simply counted up from a fixed start would be equal
        // here.
        Assert.NotEqual(_game.Uid, other.Uid);
    }

    [Fact]
    public void AForcedUpdateUsesUpNoOfflineTime()
    {
        var left = _game.Now;
        _game.Wait(Hour);
        _game.Restart("""{"upgradeStatus": 2}""");
        Assert.Equal(2, _game.Login().Int("upgradeStatus"));

        _game.Restart();
        // A login turned away for an update leaves lastLogin alone, so the hour still counts as
        // offline time.
        Assert.Equal(left, _game.Login().Int("user.lastLogin"));
    }

    [Fact]
    public void OverridesMergeIntoObjectsAndNullRemovesAKey()
    {
        _game.Restart("""{"competition": {"weightLimit": 7}, "buffShopList": null}""");
        var login = _game.Login();

        Assert.Equal(7, login.Int("challengeEnroll.weightLimit"));
        Assert.Equal(_game.FirstLogin.Text("challengeEnroll.currentRound"), login.Text("challengeEnroll.currentRound"));
        Assert.False(login.AsObject().ContainsKey("buffShopList"));
    }

    [Fact]
    public void MailIsClaimedOnceAndDeletedOnlyWhenEmpty()
    {
        // A new player already has mail 1, which holds a gift, so these become 2, 3 and 4.
        _game.Edit(player =>
        {
            player.SendMail("通知", "没有礼物");
            player.SendMail("礼物", "砖", "150003,0,4");
            player.SendMail("礼物", "红钻", "150004,0,6,150003,0,1");
        });
        _game.Send("Mail.readMail", new { mid = 2 });
        Assert.Equal("0,1,0,0", _game.Login().Column("mailList", "read"));

        _game.Refuses(ErrorCode.NotAllowed, "Mail.deleteMail", new { mid = 1 });
        _game.Refuses(ErrorCode.NotAllowed, "Mail.claimMail", new { mid = 2 });
        Assert.Equal(1, _game.Send("Mail.claimMail", new { mid = 1 }).Int("mid"));
        _game.Refuses(ErrorCode.UnknownId, "Mail.claimMail", new { mid = 1 });

        // Bricks are 4 + 1 = 5, and mail 1 had brought the diamonds from 100 to 130. changeNo 5
        // counts two logins, one read and two claims: refused requests take no number.
        Assert.Equal(
            """{"delList":[3,4],"rewardList":["150003,0,4","150004,0,6,150003,0,1"],"changeNo":5,"balances":{"diamond":130,"brick":5,"redDiamond":6,"buyBuff":0,"changeNo":5}}""",
            _game.Send("Mail.claimAllMail").ToJsonString());
        _game.Refuses(ErrorCode.AlreadyClaimed, "Mail.claimAllMail");
        Assert.Equal(2, _game.Send("Mail.deleteMail", new { mid = 2 }).Int("mid"));
        Assert.Equal((130, 5, 6), _game.Balances);
        Assert.Empty(_game.Player.Mails);
    }
}
