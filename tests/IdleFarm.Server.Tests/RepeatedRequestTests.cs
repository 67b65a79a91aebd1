/*
 * Checks that a request repeated under the same key is carried out once and gets its kept answer
 * again. A test sends a request with a key, changes something such as the clock, token, balances
 * or server process, and sends it again. What the action produced must come from the kept answer,
 * while offers and balances are brought up to date. Counters on the account, such as cash-outs or
 * videos, show whether the action ran a second time. Further tests cover how long answers are
 * kept, how they are forgotten, and which keys are refused.
 */
using static IdleFarm.Server.Tests.TestServer;

namespace IdleFarm.Server.Tests;

/// <summary>A request sent again under its key, because its answer never reached the game, is done once.</summary>
public sealed class RepeatedRequestTests : IDisposable
{
    /// <summary>
    /// Tests that need a second valid key use Key[1..] + "0", which keeps the length and the
    /// hexadecimal form.
    /// </summary>
    private const string Key = "7f3a0c1e9b2d4a6f8e0c2b4d6f8a0c1e";
    /// <summary>
    /// Taken from the service, in seconds like the test clock, so that the waits below follow a
    /// change of the period.
    /// </summary>
    private static readonly int KeptFor = (int)GameService.AnswersKeptFor.TotalSeconds;

    private readonly TestServer _game = new();

    /// <summary>
    /// Runs before each test, giving enough red diamonds for the cash-outs made below.
    /// </summary>
    public RepeatedRequestTests() => _game.Edit(player => player.RedDiamonds = 30_000);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ARepeatGetsTheFirstAnswerAndChangesNothingEvenAfterARestart()
    {
        var first = _game.Send("Money.getRmbCode", repeatKey: Key);
        // Noted before the restart, to be compared with the account after the repeat.
        var player = _game.Player;

        _game.Restart();
        var again = _game.Send("Money.getRmbCode", repeatKey: Key);

        Assert.Equal(first.ToJsonString(), again.ToJsonString());
        Assert.Equal((player.RedDiamonds, player.Cash.CashOuts.Count), (_game.Player.RedDiamonds, _game.Player.Cash.CashOuts.Count));
        // Another key is another action.
        Assert.NotEqual(first.Text("rmbBean.rmbCode"), _game.Send("Money.getRmbCode", repeatKey: Key[1..] + "0").Text("rmbBean.rmbCode"));
    }

    [Fact]
    public void ARepeatShowsTheOffersStillOnSaleAsTheyAreNow()
    {
        var first = _game.Send("City.doInvest2", new { investId = 2 }, Key);
        _game.Send("City.doAllInvest2", new { investIds = "3,1" });

        // The offers are worked out anew, so 1 and 3, bought in between, are gone, while buffValue
        // is the one first answered. Investment 2 is still owned just once.
        var again = _game.Send("City.doInvest2", new { investId = 2 }, Key);
        Assert.Equal(("1,3,4", "4"), (first.Column("invest", "id"), again.Column("invest", "id")));
        Assert.Equal(first.Int("buffValue"), again.Int("buffValue"));
        Assert.Equal([1, 2, 3], _game.Player.Investments);
    }

    [Fact]
    public void ARepeatShowsTheBalancesOfTheAccountAsTheyAreNow()
    {
        _game.Edit(player => player.Diamonds = 100);
        var first = _game.Send("User.changeName", new { name = "小王", face = 2 }, Key);
        // A request carried out since, whose answer has told the game.
        _game.Edit(player => player.Diamonds -= 30);

        // The name comes from the kept answer and the diamonds from the account. The difference of
        // exactly 30 shows that the repeat charged nothing.
        var again = _game.Send("User.changeName", new { name = "小王", face = 2 }, Key);
        Assert.Equal((first.Text("user.name"), _game.Player.Diamonds), (again.Text("user.name"), again.Int("user.diamond")));
        Assert.Equal(first.Int("user.diamond") - 30, _game.Player.Diamonds);
    }

    [Fact]
    public void ARepeatSaysWhichChangeItWasAndItsWholeBalanceTheLastChangeThatItHolds()
    {
        _game.Edit(player => player.Diamonds = 1000);
        var first = _game.Send("User.changeName", new { name = "小王", face = 2 }, Key);
        var since = _game.Send("User.changeName", new { name = "老王", face = 2 });

        var again = _game.Send("User.changeName", new { name = "小王", face = 2 }, Key);
        // There are two numbers: the outer changeNo names the change that this request made, and
        // the one in user names the latest change that the balances include. They agree in a first
        // answer and part in a repeat after other changes.
        Assert.Equal(first.Int("changeNo"), first.Int("user.changeNo"));
        Assert.True(since.Int("changeNo") > first.Int("changeNo"));
        Assert.Equal((first.Int("changeNo"), since.Int("changeNo")), (again.Int("changeNo"), again.Int("user.changeNo")));
        // Two name changes at 20 each were paid, and the repeat was not.
        Assert.Equal(1000 - 20 - 20, again.Int("user.diamond"));
    }

    [Fact]
    public void AnAnswerBringsTheBalancesAfterItAndARepeatThoseOfNowUnlessItWasKeptBeforeChangesWereNumbered()
    {
        _game.Edit(player => player.Diamonds = 1000);
        var first = _game.Send("User.buyPermanentBuff", new { itemId = 2 }, Key);
        _game.Send("User.changeName", new { name = "老王", face = 2 });
        var again = _game.Send("User.buyPermanentBuff", new { itemId = 2 }, Key);

        var number = first.Int("changeNo");
        // The purchase costs 40, so 1,000 becomes 960. The name change then takes 20 and the next
        // number, which the repeat shows in its balances while its own changeNo stays the same.
        Assert.Equal((960, 2, 30_000, number), Balances(first));
        Assert.Equal((940, 2, 30_000, number + 1), Balances(again));
        Assert.Equal(number, again.Int("changeNo"));

        // Replaces the kept answer with one that has no changeNo. Its repeat is still answered and
        // not charged again, but carries no balances.
        _game.OnDatabase("UPDATE answers SET content = $1", """{"costDiamond":40,"rewardNum":2,"type":1}""");
        Assert.Null(_game.Send("User.buyPermanentBuff", new { itemId = 2 }, Key)["balances"]);
        Assert.Equal(940, _game.Player.Diamonds);

        static (int, int, int, int) Balances(JsonNode answer) => (
            answer.Int("balances.diamond"), answer.Int("balances.buyBuff"), answer.Int("balances.redDiamond"),
            answer.Int("balances.changeNo"));
    }

    [Fact]
    public void ARepeatIsAnsweredThoughALoginHasChangedTheTokenSinceButNothingElseIs()
    {
        var first = _game.Send("Money.getRmbCode", repeatKey: Key);
        var token = _game.Token;
        _game.Login();
        // Login put a new token in place, so the outdated one is set back. It still fetches the
        // answer kept under Key, but cannot start an action under another key or under none.
        _game.Token = token;

        Assert.Equal(first.Text("rmbBean.rmbCode"), _game.Send("Money.getRmbCode", repeatKey: Key).Text("rmbBean.rmbCode"));
        _game.Refuses(ErrorCode.NotLoggedIn, "Money.getRmbCode", repeatKey: Key[1..] + "0");
        _game.Refuses(ErrorCode.NotLoggedIn, "Money.getRmbCode");
        Assert.Single(_game.Player.Cash.CashOuts);
    }

    [Fact]
    public void WithoutAKeyTheRequestIsDoneAgain()
    {
        _game.Send("User.claimLoginReward", new { isDouble = 1 }, Key);
        // The refusal proves that the request was carried out anew and not answered from what was
        // kept.
        _game.Refuses(ErrorCode.AlreadyClaimed, "User.claimLoginReward", new { isDouble = 1 });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnceItsAnswerIsNoLongerKeptTheRequestIsDoneAgainAndItsNewAnswerKept(bool forgottenYet)
    {
        _game.Send("User.addAds", repeatKey: Key);
        // Answers are forgotten now and then, not the moment that they are no longer kept.
        _game.Wait(KeptFor + (forgottenYet ? 1 : -10));
        _game.Login();
        _game.Wait(forgottenYet ? 0 : 20);
        Assert.Equal(forgottenYet ? 0L : 1L, _game.OnDatabase("SELECT count(*) FROM answers"));

        var videos = _game.Player.VideosWatched;
        // Even a row still in the table must not be used once it is too old. The first request
        // therefore counts a video, and the second gets the new answer, which makes one video in
        // all.
        _game.Send("User.addAds", repeatKey: Key);
        _game.Send("User.addAds", repeatKey: Key);
        Assert.Equal(videos + 1, _game.Player.VideosWatched);
    }

    [Fact]
    public void AnswersNoLongerKeptAreForgottenABatchAtATimeOnAnIndexThatAnOlderDatabaseGains()
    {
        var first = _game.Send("Money.getRmbCode", repeatKey: Key);
        // As a database was before it had an index for forgetting, with more answers to forget than a request should wait for.
        if (_game.OnDatabase("SELECT name FROM pragma_index_list('answers') WHERE origin = 'c'") is string index)
            _game.OnDatabase($"DROP INDEX {index}");
        // Adds 2,500 answers, each one second past the period.
        _game.OnDatabase("""
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 2500)
            INSERT INTO answers (uid, key, method, at, content) SELECT $1, 'old' || i, 'addAds', $2, '{}' FROM n
            """, int.Parse(_game.Uid), _game.Now - KeptFor - 1);
        long Stale() => (long)_game.OnDatabase("SELECT count(*) FROM answers WHERE at < $1", _game.Now - KeptFor)!;

        _game.Restart();
        // The restart must have created an index whose first column is at, the column that
        // forgetting selects by.
        Assert.Equal(1L, _game.OnDatabase("""
            SELECT count(*) FROM pragma_index_list('answers') AS list, pragma_index_info(list.name) AS info
            WHERE info.seqno = 0 AND info.name = 'at'
            """));
        // Some of the old answers are gone, but not all, so one batch is smaller than the backlog.
        Assert.InRange(Stale(), 1, 2499);
        // Requests drive the forgetting, so each pass moves the clock and sends one. The limit of
        // 60 makes a stalled clean-up fail the test instead of hanging it.
        for (var second = 0; second < 60 && Stale() > 0; second++)
        {
            _game.Wait(1);
            _game.Sync();
        }

        Assert.Equal(0, Stale());
        // The recent answer has to outlive the clean-up, or this would be a second cash-out.
        Assert.Equal(first.Text("rmbBean.rmbCode"), _game.Send("Money.getRmbCode", repeatKey: Key).Text("rmbBean.rmbCode"));
        Assert.Single(_game.Player.Cash.CashOuts);
    }

    [Fact]
    public void ARefusalIsNotKeptSoTheRepeatIsJudgedAfresh()
    {
        // Had the refusal been kept, the same key would still get it after the red diamonds are
        // there.
        _game.Edit(player => player.RedDiamonds = 0);
        _game.Refuses(ErrorCode.CannotAfford, "Money.getRmbCode", repeatKey: Key);

        _game.Edit(player => player.RedDiamonds = 30_000);
        _game.Send("Money.getRmbCode", repeatKey: Key);
        Assert.Single(_game.Player.Cash.CashOuts);
    }

    /// <summary>
    /// A key is checked for its characters and its length: spaces and commas are refused, and so is
    /// one far longer than the 32 characters of Key.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a key, with a comma")]
    [InlineData("0123456789012345678901234567890123456789012345678901234567890123456789")]
    public void AKeyThatNoGameMakesIsRefused(string key) =>
        _game.Refuses(ErrorCode.Malformed, "Money.getRmbCode", repeatKey: key);

    [Fact]
    public void AKeySentWithAnotherMethodIsRefused()
    {
        _game.Send("User.addAds", repeatKey: Key);
        // A key stands for one request, so using it for another method is an error and does not
        // return the answer kept for addAds.
        _game.Refuses(ErrorCode.Malformed, "Money.getRmbCode", repeatKey: Key);
    }
}
