/*
 * Checks windows that send a paying request, are closed while the server is stalled, and are then
 * opened again. Each case supplies the steps that differ: how to set up the player, how to reach
 * the window, which button pays, how to reopen, and what must hold after the reply. The one test
 * method plays every case in the same order: open, stall, pay, close, reopen, release, verify. The
 * reopened window must be waiting, with its pay button dead but its cross alive.
 */
using IdleFarm.Game.UI.main;
using IdleFarm.Game.UI.rmb;
using IdleFarm.Game.UI.zsystem;
using IdleFarm.Server.State;

namespace IdleFarm.Game.Tests.UI;

/// <summary>A window closed and opened again while its paying request waits, then the reply.</summary>
public class ReopenedWindowTests
{
    /// <summary>
    /// Only the names go to the theory; the test looks up the delegates by name in Cases.
    /// </summary>
    public static TheoryData<string> Windows => [.. Cases.Keys];

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["cash-out"] = new(
            player => player.RedDiamonds = 210_000,
            game =>
            {
                game.RunUntil(() => game.CanTap("redPaper"));
                game.Tap("redPaper").Tap("exchangeList/2").Tap("weChatBtn", 0.5f);
            },
            Pay: "getCodeBtn",
            Reopen: "weChatBtn",
            After: game =>
            {
                // Single shows that one cash-out was made. The later tap on getCodeBtn copies that
                // same code to the clipboard.
                var code = Assert.Single(game.OnServer.Cash.CashOuts).Code;
                Assert.Equal(1, Assert.IsType<WechatCashoutView>(game.TopWindow).UI.state.SelectedIndex);
                Assert.Equal(code, game.TextOf("codeTxt"));
                game.Tap("getCodeBtn");
                Assert.Equal(code, game.Platform.Clipboard);
            }),
        ["rename"] = new(
            _ => { },
            game => game.Tap("userIcon").Tap("editNameBtn").Type("nameInput", "小王"),
            Pay: "changeBtn",
            Reopen: "editNameBtn",
            After: game =>
            {
                Assert.IsType<UserInfoView>(game.TopWindow);
                // The price leaves the 2000 starting diamonds once; a second request would take it
                // twice.
                Assert.Equal(("小王", 2000 - CostDiamondData.Inst.ChangeNameDiamond()), (game.OnServer.Name, game.OnServer.Diamonds));
            }),
        ["car quiz"] = new(
            player => (player.Car.Trips, player.Car.ArrivesAt) = (0, 0),
            game => game.Tap("didiBtn"),
            Pay: "answerA",
            Reopen: "didiBtn",
            Kept: "question",
            After: game =>
            {
                // Trips starts at 0 in this case, so 1 means that a single answer reached the
                // server.
                Assert.Equal((1, 1, 1), (Data.Inst.UserStat.Answer, game.OnServer.Answers, game.OnServer.Car.Trips));
                Assert.Contains(game.Texts, text => text is "回答正确！" or "哎呀，答错了");
                game.Tap("closeButton").Tap("didiBtn");
                Assert.IsType<FeedTruckView>(game.TopWindow);
            }),
        ["daily gift"] = new(
            _ => { },
            game => game.Tap("rewardBtn", thenRun: 1),
            Pay: "list/0/claimBtn",
            Reopen: "rewardBtn",
            After: game =>
            {
                // The reply has put a window above the daily gifts, so that one is closed first.
                // One of three gifts is gone, and its 5 diamonds turn 2000 into 2005.
                game.Tap("closeButton");
                Assert.IsType<DailyRewardView>(game.TopWindow);
                Assert.Equal((2, 2005), (game.Find<ListView>("targetList/list").NumItems, game.OnServer.Diamonds));
            },
            """{"adsOpen": 0, "daily": {"giftCount": 3, "gifts": ["150001,0,5"]}}"""),
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void AWindowOpenedAgainWhileItsRequestWaitsCannotSendItAgainAndShowsItsReply(string window)
    {
        var test = Cases[window];
        using var game = TestGame.Start(
            player =>
            {
                Players.Veteran(player);
                test.Player(player);
            },
            test.Tunables);
        test.Open(game);
        IView reopened;
        // Read before paying, since the reopened window is compared with what the player saw
        // first.
        var kept = test.Kept is null ? null : game.TextOf(test.Kept);
        using (game.StallServer())
        {
            // All three taps happen inside the stall, so the reply cannot arrive before the window
            // is open again.
            game.Tap(test.Pay).Tap("closeButton").Tap(test.Reopen, 0.5f);
            reopened = game.TopWindow!;
            if (test.Kept is not null)
                Assert.Equal(kept, game.TextOf(test.Kept));
            Assert.True(UIManager.IsWaiting(reopened));
            Assert.False(game.CanTap(test.Pay));
            Assert.True(game.CanTap("closeButton"));
        }
        // The stall has ended with the block above; this gives the reply time to arrive and be
        // shown.
        game.Run(0.3f);

        // Asks the instance remembered from the stall, because the reply may have closed it, as it
        // does for a rename.
        Assert.False(UIManager.IsWaiting(reopened));
        test.After(game);
        game.AssertRestartKeepsBalances();
    }

    /// <param name="Kept">A text of what the waiting request is about, which the reopened window must show as it was.</param>
    private sealed record Case(
        Action<Player> Player,
        Action<TestGame> Open,
        string Pay,
        string Reopen,
        Action<TestGame> After,
        string Tunables = "{}",
        string? Kept = null);
}
