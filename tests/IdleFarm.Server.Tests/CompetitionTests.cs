/*
 * Takes a player through numbered challenge rounds on a test server, from enrolling and changing
 * the weight to being paid by the result request or by a login. xUnit makes a new instance for
 * each test, so every test begins with a new game. Time moves through Wait, and the open round's
 * number rises by one a day, so a test enrols before it waits.
 */
using static IdleFarm.Server.Tests.TestServer;

namespace IdleFarm.Server.Tests;

public sealed class CompetitionTests : IDisposable
{
    private readonly TestServer _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AWholeRoundIsPlayedAndPaidOnce()
    {
        var round = new { round = 1 };
        Assert.Equal(_game.Now, _game.Send("City.attendChallenge", new { round = 1, weight = 60 }).Int("enrollTime"));
        _game.Refuses(ErrorCode.AlreadyClaimed, "City.attendChallenge", new { round = 1, weight = 60 });

        _game.Wait(2 * Day);
        Assert.Equal(_game.Uid, _game.Send("City.getChallengeList", round).Text("userList.4.uid"));
        // The higher weight moves the player from index 4 of the user list to index 0.
        _game.Send("City.updateChallengeWeight", new { weight = 2000 });
        Assert.Equal(_game.Uid, _game.Login().Text("challengeEnroll.attendRound.userList.0.uid"));
        _game.Refuses(ErrorCode.NotYet, "City.getChallengeResult", round);

        _game.Wait(2 * Day);
        _game.Refuses(ErrorCode.UnknownId, "City.getChallengeResult", new { round = 2 });
        var result = _game.Send("City.getChallengeResult", round);
        // Four days have passed since round 1, so the open round is 1 + 4 = 5.
        Assert.Equal((2, 5), (result.Int("attendRound.status"), result.Int("currentRound.round")));
        // The same answer, but for the number of the request.
        var again = _game.Send("City.getChallengeResult", round);
        Assert.Equal(result.Int("changeNo") + 1, again.Int("changeNo"));
        again["changeNo"] = result.Int("changeNo");
        again["balances"]!["changeNo"] = result.Int("changeNo");
        Assert.Equal(result.ToJsonString(), again.ToJsonString());

        // The login closes the round: its result is unknown from here on, and the player can enrol
        // again.
        var login = _game.Login();
        _game.Refuses(ErrorCode.UnknownId, "City.getChallengeResult", round);
        Assert.Equal((180, "5,6"), (login.Int("user.diamond"), login.Text("lifeTarget.complete")));
        _game.Send("City.attendChallenge", new { round = 5, weight = 2000 });
    }

    [Fact]
    public void ARoundThatEndedWhileAwayIsPaidByTheLoginThatShowsIt()
    {
        _game.Send("City.attendChallenge", new { round = 1, weight = 60 });
        _game.Sync("1,61");
        _game.Wait(4 * Day);
        // This weight comes after the round's end, so the 61 synced before it still stands below.
        _game.Send("City.updateChallengeWeight", new { weight = 2000 });

        var login = _game.Login();
        var attended = login.At("challengeEnroll.attendRound");
        Assert.Equal((2, 61, 15), (attended.Int("status"), attended.Int("userList.4.weight"), login.Int("user.brick")));

        // A second login neither shows the round nor adds to the 15 bricks.
        Assert.Null(_game.Login().At("challengeEnroll")["attendRound"]);
        Assert.Equal((100, 15, 0), _game.Balances);
    }

    [Fact]
    public void EnrolmentNeedsTheWeightAndTheOpenRound()
    {
        // At 49 the weight is refused; at 50 the refusal is about the round instead.
        _game.Refuses(ErrorCode.NotYet, "City.attendChallenge", new { round = 1, weight = 49 });
        _game.Refuses(ErrorCode.NotAllowed, "City.attendChallenge", new { round = 2, weight = 50 });
        _game.Refuses(ErrorCode.UnknownId, "City.getChallengeList", new { round = 1 });

        _game.Wait(Day);
        _game.Refuses(ErrorCode.NotAllowed, "City.attendChallenge", new { round = 1, weight = 50 });
        Assert.Equal(2, _game.Send("City.getChallengeEnroll").Int("challengeEnroll.currentRound.round"));
    }
}
