namespace IdleFarm.Game.Tests.Journeys;

public class RandomTapTests
{
    // Every kind of account, both layouts, with and without trouble, advertising and cash. The long run is a trial of its own.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void RandomTapsBreakNothing(int seed) => Assert.True(RandomTapper.Play(seed, taps: 300).Count > 1);

    // The most that a quiz pays, for its right answer, goes to a server that never hears of it.
    [Fact]
    public void TheLedgerLetsALostAnswerLeaveTheClientAheadByNoMoreThanItPaid()
    {
        using var game = TestGame.Start(Players.Veteran, """
            {"trigEventReward": [{"type": 4, "thousand": 1000, "minValue": 4, "maxValue": 4}]}
            """);
        var ledger = new Ledger(game, _ => { }) { IsCutOff = true };
        using (game.Disconnect())
        {
            game.Open<QuestionView>(new Params { ["event"] = new Event(EventType.QUESTION, EventReward.DIAMOND) });
            game.Watch("adsAnswerBtn");
        }
        Assert.Equal(game.OnServer.Diamonds + 8, game.Balances.Diamonds);
        ledger.CheckBalances();

        Data.Inst.User.Diamond++;
        Assert.Throws<InvalidOperationException>(ledger.CheckBalances);
    }
}
