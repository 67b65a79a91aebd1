using IdleFarm.Game.Tests.http;
using IdleFarm.Server;
using IdleFarm.Server.State;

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

    // Closing the wheel's prize asks whether to give it up, and the question's own close leads back to the prize. A walk
    // home that kept to the first close would go round those two for good, however the chance fell.
    [Fact]
    public void TheWayHomeLeavesAPrizeWhoseCloseOnlyAsksAgain()
    {
        using var game = TestGame.Start(Players.Veteran);
        game.Tap("wheelBtn").Tap("lotteryBtn", thenRun: 3.5f).Tap("closeConfirmBtn").Tap("closeButton");
        Assert.IsType<GetRewardWithCloseView>(game.TopWindow);

        RandomTapper.GoHome(game, new HighestChance());

        Assert.Null(game.TopWindow);
    }

    [Fact]
    public void TheWayHomeFailsWhereNothingLeadsHome()
    {
        using var game = TestGame.Start(Players.Veteran);
        game.Tap("wheelBtn");
        Stage.Root.AddChild(new Graph { Rect = SKRect.Create(GameEngine.DesignWidth, GameEngine.DesignHeight), Opaque = true });

        var failure = Assert.Throws<InvalidOperationException>(() => RandomTapper.GoHome(game, new Random(1)));
        Assert.Contains(nameof(LuckWheelView), failure.Message);
    }

    // The most that a quiz pays, for its right answer, goes to a server that never hears of it: its report was closed
    // unread, and given up once the week of sending it again had passed.
    [Fact]
    public void TheLedgerLetsARequestGivenUpLeaveTheClientAheadByNoMoreThanItPaid()
    {
        using var game = TestGame.Start(Players.Veteran, """
            {"trigEventReward": [{"type": 4, "thousand": 1000, "minValue": 4, "maxValue": 4}]}
            """);
        var ledger = new Ledger(game, _ => { });
        using var front = new LoopbackServer { Behind = game.Server.SocketPath, AnswersFor = body => body.Contains("\"addAnswer\"") };
        Constants.SERVER = front.Url.Replace("/game", LocalServer.GamePath, StringComparison.Ordinal);
        front.Answer(_ => { });

        game.Open<QuestionView>(new Params { ["event"] = new Event(EventType.QUESTION, EventReward.DIAMOND) });
        game.Watch("adsAnswerBtn");
        game.RunUntil(() => game.LogLines.Any(line => line.Contains("Method=addAnswer may have been carried out")));
        game.Time.Advance(TimeSpan.FromSeconds(PendingRequests.SecondsToSendAgain));
        game.RunUntil(() => !PendingRequests.AnyPending);

        Assert.Equal(game.OnServer.Diamonds + 8, game.Balances.Diamonds);
        ledger.CheckBalances();
        Data.Inst.User.Diamond++;
        Assert.Throws<InvalidOperationException>(ledger.CheckBalances);
    }

    // A report that never reached the server takes back what it paid, and the client has the server's balance again.
    [Fact]
    public void TheLedgerHoldsTheClientToTheServerOnceNothingWaits()
    {
        using var game = TestGame.Start(Players.Veteran);
        var ledger = new Ledger(game, _ => { }) { IsCutOff = true };
        using (game.Disconnect())
        {
            game.Open<QuestionView>(new Params { ["event"] = new Event(EventType.QUESTION, EventReward.DIAMOND) });
            game.Watch("adsAnswerBtn");
        }
        game.RunUntil(() => !PendingRequests.AnyPending);

        ledger.CheckBalances();
        Data.Inst.User.Diamond++;
        Assert.Throws<InvalidOperationException>(ledger.CheckBalances);
    }

    // The server stalls for a double tap, but a reply that it sent before may still reach the main thread between the two
    // taps. Here it redraws the list, and the second tap reaches nothing, where it would have bought the offer that moved up
    // under it; the ledger takes neither for a repeat. Without that reply, a second purchase would be a repeat, as it is
    // from a button that sends without asking whether the first still waits.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLedgerTakesADoubleTapForARepeatOnlyWhenNoReplyCameBetween(bool replyDue)
    {
        using var game = TestGame.Start(Players.Veteran);
        var ledger = new Ledger(game, _ => { });
        Data.Inst.City.GoldIcon = new BigData(1, 30);
        game.Tap("investBtn", 1);
        if (replyDue)
        {
            using (game.StallServer())
                game.Tap("targetList/0/investBtn", 0);
            SpinWait.SpinUntil(() => HttpManager.Inst.IsIdle);
        }
        int[] rows = [.. Enumerable.Range(0, 3).Select(row => game.Find<UIInvestItem>($"targetList/{row}").InvestData.Id)];
        var point = game.Find("targetList/1/investBtn").RootCenter;
        Action tap = replyDue
            ? () => game.TapAt(point, 0)
            : () => HttpManager.Inst.AddHttpClient(Handler.City, Method.doInvest2, new DoInvestProto { investId = rows[1] });

        using (game.StallServer())
        {
            void DoubleTap() => ledger.CheckDoubleTap(tap, () => game.Run(0.15f), () => true);
            if (replyDue)
                DoubleTap();
            else
                Assert.Throws<InvalidOperationException>(DoubleTap);
        }
        game.Run(0.3f);

        Assert.Equal(replyDue ? [.. rows[..2].Order()] : [rows[1]], game.OnServer.Investments);
    }

    // Only the server can tell that an enrolment held up by a stall came after it closed. Any other refusal of one is a fault.
    [Theory]
    [InlineData("held past the close", true)]
    [InlineData("refused while open", false)]
    [InlineData("already enrolled", false)]
    public void TheLedgerLetsAStalledEnrolmentBeRefusedOnlyWhenItArrivedAfterTheClose(string how, bool allowed)
    {
        using var game = TestGame.Start(Players.Veteran);
        List<string> notes = [];
        var ledger = new Ledger(game, notes.Add);
        game.Server.EditPlayer(TestGame.Passport, player =>
        {
            // The server counts its rounds a day earlier than the client was told.
            if (how == "refused while open")
                player.RegisteredAt -= 86400;
            if (how == "already enrolled")
                player.Competition.Entry = new Entry(1, 1, 0, 0, 0, []);
        });
        game.Tap("competitionBtn");
        using (game.StallServer())
        {
            game.Tap("attendBtn");
            game.Time.Advance(how == "refused while open" ? TimeSpan.FromMinutes(1) : TimeSpan.FromHours(13));
        }
        // Held past the time-out, the enrolment's answer comes to it sent again.
        game.Run(PendingRequests.SecondsBeforeSendingAgain + 0.5f);

        Assert.Contains(notes, note => note.Contains("httpExcuteException"));
        if (allowed)
            ledger.CheckRefusals();
        else
            Assert.Throws<InvalidOperationException>(ledger.CheckRefusals);
    }

    private sealed class HighestChance : Random
    {
        public override int Next(int maxValue) => Math.Max(0, maxValue - 1);

        public override int Next(int minValue, int maxValue) => Math.Max(minValue, maxValue - 1);

        public override double NextDouble() => 0.999;
    }
}
