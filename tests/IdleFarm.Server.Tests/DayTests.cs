/*
 * Checks what the game pays by the day and for time away: daily tasks, check-ins, gifts, sign-in
 * rewards and the offline reward. The tests move a clock with Wait and SetClockBack and then log
 * in, for it is the login that opens a new day. They compare balances and refusals, and
 * PaidAtLogin works out from a login's answer how much time away it pays.
 */
using static IdleFarm.Server.Tests.TestServer;

namespace IdleFarm.Server.Tests;

public sealed class DayTests : IDisposable
{
    private readonly TestServer _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void EachDailyRewardIsPaidOnceAndReturnsOnlyAtTheNextDaysLogin()
    {
        for (var day = 1; day <= 2; day++)
        {
            _game.Send("User.claimTask", new { tid = 1 });
            _game.Send("User.checkinNow", new { isDouble = 0 });
            _game.Send("User.checkinNow", new { isDouble = 1 });
            _game.Send("User.claimDailyGifts");
            Assert.Single(_game.Login().At("dailyGift").AsArray());
            _game.Send("User.claimDailyGifts");
            // The balances start at 100, 0 and 0, and a day adds 32 and 13: 132 and 13 after the
            // first, 164 and 26 after the second.
            Assert.Equal((100 + 32 * day, 13 * day, 0), _game.Balances);

            var sameDay = _game.Login();
            Assert.Equal(("1", _game.Now), (sameDay.Text("dailyTask.completes"), sameDay.Int("checkin.checkin2")));

            // The new day alone brings nothing back. The claims are refused until the login at the
            // end of the loop.
            _game.Wait(Day);
            _game.Refuses(ErrorCode.AlreadyClaimed, "User.claimTask", new { tid = 1 });
            _game.Refuses(ErrorCode.AlreadyClaimed, "User.checkinNow", new { isDouble = 0 });
            _game.Refuses(ErrorCode.AlreadyClaimed, "User.claimDailyGifts");
            _game.Login();
        }
    }

    [Fact]
    public void TasksSuitThePlayerAndNeverShareACounter()
    {
        Assert.Matches("^1,[45]$", _game.FirstLogin.Text("dailyTask.tasks"));
        _game.Refuses(ErrorCode.UnknownId, "User.claimTask", new { tid = 2 });

        _game.Sync("1,1");
        _game.Wait(Day);
        // One of tasks 4 and 5 is on the list, but not both.
        Assert.Matches("^1,2,3,[45]$", _game.Login().Text("dailyTask.tasks"));
    }

    [Fact]
    public void SigningInWalksTheCycleAndHiresManagers()
    {
        _game.Send("User.claimLoginReward", new { isDouble = 0 });
        _game.Refuses(ErrorCode.AlreadyClaimed, "User.claimLoginReward", new { isDouble = 1 });
        Assert.Empty(_game.Player.Managers);

        _game.Wait(3 * Day);
        _game.Login();
        _game.Send("User.claimLoginReward", new { isDouble = 1 });
        Assert.Equal((110, 2, 4), _game.Balances);
        // Three days passed between the claims, yet this is day 2: the cycle counts claims, not
        // dates.
        Assert.Equal("""{"claim":1,"day":2,"totalDays":2}""", _game.Login().At("loginInfo.userLogin").ToJsonString());

        _game.Wait(Day);
        var login = _game.Login();
        Assert.Equal("""{"claim":0,"day":0,"totalDays":2}""", login.At("loginInfo.userLogin").ToJsonString());
        Assert.Equal("3", login.Text("city.manager"));
    }

    [Fact]
    public void OnlyTimeAwayIsPaidAndOnlyOnce()
    {
        _game.Wait(Hour);
        _game.Sync();
        _game.Wait(60);
        // An absence of 60 is too short to be paid, and it is not added to the next one: 600 is
        // paid below, not 660.
        Assert.Null(_game.Send("User.fetchOfflineReward")["rewardTime"]);

        _game.Wait(600);
        Assert.Equal(600, _game.Send("User.fetchOfflineReward").Int("rewardTime"));
        _game.Wait(300);
        Assert.Equal(300, PaidAtLogin());
        Assert.Equal(0, PaidAtLogin());

        _game.Wait(30 * Day);
        // A single payment is limited to one day, however long the absence.
        Assert.Equal(Day, PaidAtLogin());
    }

    [Fact]
    public void PlayAfterTheLastSnapshotIsNotPaid()
    {
        _game.Restart("""{"syncIntervalTime": 60}""");
        _game.Sync();
        _game.Wait(Hour);

        // The interval of 60 after the last sync counts as time played, so it is taken off the
        // hour.
        Assert.Equal(Hour - 60, PaidAtLogin());
    }

    [Fact]
    public void AClockThatIsSetBackAndRightAgainPaysNothingTwice()
    {
        _game.Send("User.claimTask", new { tid = 1 });
        _game.SetClockBack(8 * Hour);
        Assert.Equal(0, PaidAtLogin());
        _game.Refuses(ErrorCode.AlreadyClaimed, "User.claimTask", new { tid = 1 });

        _game.Wait(9 * Hour);
        // Eight hours back and nine forward end one hour beyond the latest time already paid for.
        Assert.Equal(Hour, PaidAtLogin());
        _game.Refuses(ErrorCode.AlreadyClaimed, "User.claimTask", new { tid = 1 });
    }

    [Fact]
    public void AClockThatWasOnceFarAheadDoesNotHoldUpTheDays()
    {
        _game.Wait(365 * Day);
        _game.Login();
        _game.Send("User.claimTask", new { tid = 1 });

        _game.SetClockBack(364 * Day);
        // After a jump back of this size the server follows the clock again, so the task is open
        // on the new day and time away is paid as usual.
        Assert.Equal("", _game.Login().Text("dailyTask.completes"));
        _game.Wait(Hour);
        Assert.Equal(Hour, PaidAtLogin());
    }

    [Fact]
    public void PlayingPastMidnightCostsNeitherTheNewDayNorTheTimeAway()
    {
        _game.Send("User.claimTask", new { tid = 1 });
        _game.Wait(23 * Hour);
        _game.Sync();
        _game.Wait(2 * Hour);

        var login = _game.Login();
        Assert.Equal("", login.Text("dailyTask.completes"));
        // One value has to tell both the last day and the time away. Here it lies on another day
        // than now, but not far enough back to count as an absence.
        Assert.NotEqual(_game.Now / Day, login.Int("user.lastLogin") / Day);
        Assert.True(_game.Now - login.Int("user.lastLogin") <= login.Int("offlineMinTime"));

        _game.Wait(Hour);
        // The two hours before the previous login were held over, and the hour since is added to
        // them.
        Assert.Equal(3 * Hour, PaidAtLogin());
    }

    [Fact]
    public void TimeOwedNeverLooksLikeANewDay()
    {
        _game.Edit(player => player.OfflineOwed = 5 * Hour);

        // Dividing and multiplying by Day rounds down to the start of the day. The five hours owed
        // would reach back beyond it, so the login stops there, and the fetch still pays three
        // hours.
        Assert.Equal(_game.Now / Day * Day, _game.Login().Int("user.lastLogin"));
        Assert.Equal(3 * Hour, _game.Send("User.fetchOfflineReward").Int("rewardTime"));
    }

    /// <summary>
    /// Logs in and returns the time since lastLogin, or 0 when that is not more than the minimum.
    /// The login settles what it reports, so a second call at the same moment returns 0.
    /// </summary>
    private long PaidAtLogin()
    {
        var login = _game.Login();
        var away = _game.Now - login.Int("user.lastLogin");
        return away > login.Int("offlineMinTime") ? away : 0;
    }
}
