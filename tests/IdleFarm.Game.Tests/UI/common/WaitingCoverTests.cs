using IdleFarm.Game.UI.rmb;
using IdleFarm.Game.UI.zsystem;
using IdleFarm.Server.State;

namespace IdleFarm.Game.Tests.UI.common;

/// <summary>A button whose own request waits, in each window that has such buttons: it shows that it waits, and why a tap does nothing.</summary>
public class WaitingCoverTests
{
    public static TheoryData<string> Buttons => [.. Cases.Keys];

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["investment"] = new(_ => { }, game => game.Open<InvestView>(), "targetList/0/investBtn", player => player.Investments.Count),
        ["manager"] = new(
            _ => { },
            game => game.Open<FeedManagerView>(),
            "targetList/1/employBtn",
            player => player.Managers.Count),
        ["skin"] = new(
            _ => { },
            game =>
            {
                game.Open<SkinsView>();
                game.Tap("rightBtn", 1);
            },
            "tryonBtn",
            player => player.OwnedSkins.Count),
        ["task"] = new(
            player => player.Daily.Tasks = [160001],
            game =>
            {
                TaskLocalProgress.Inst.FinishFeed(LiveStockName.PIG, 12);
                game.Tap("taskBtn", 1);
            },
            "taskList/0/claimBtn",
            player => player.Daily.ClaimedTasks.Count),
        ["mail"] = new(
            player =>
            {
                player.Mails.Clear();
                player.SendMail("丰收节的礼物", "今年收成真好！", "150001,0,30");
            },
            game =>
            {
                if (game.TryFind("mailList") is null)
                    game.TapMenu("mailBtn");
                game.Tap("mailList/0", 1);
            },
            "deleteBtn",
            player => -player.Mails.Count),
        ["cash-out"] = new(
            player => player.RedDiamonds = 210_000,
            game =>
            {
                game.RunUntil(() => game.CanTap("redPaper"));
                game.Tap("redPaper").Tap("exchangeList/2").Tap("weChatBtn", 0.5f);
            },
            "getCodeBtn",
            player => player.Cash.CashOuts.Count,
            Reopen: game => game.Tap("weChatBtn", 0.5f),
            Veiled: true),
        ["doubled sign-in"] = new(
            player => (player.Daily.SignedIn, player.SignInDay) = (false, 0),
            game =>
            {
                // The login may offer it by itself.
                if (game.TryFind("doubleBtn") is null)
                    game.Tap("signBtn", 1);
            },
            "doubleBtn",
            player => player.TotalSignIns,
            Video: true,
            Veiled: true),
        ["chat gift"] = new(
            _ => { },
            game =>
            {
                RmbBreakWeightView.Offer(RedDiaType.RED_DIA_TYPE_CHAT, 1);
                game.Run(0.3f);
            },
            "claimBtn",
            player => player.RedDiamonds,
            Video: true,
            Once: true),
        ["paid speed-up"] = new(
            player => (player.Daily.TempleSpeedUps, player.Temple.ReadyAt) = (1, player.LastSeen + 10750),
            game => game.Tap("worshipBtn"),
            "speedupBtn",
            player => player.Daily.TempleSpeedUps,
            Answer: game => game.Tap("yesButton"),
            Veiled: true),
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void WhileItsRequestWaitsTheButtonSaysSoEvenInAWindowOpenedAgainUntilTheReplyHasCome(string button)
    {
        var test = Cases[button];
        using var game = TestGame.Start(player =>
        {
            Players.Veteran(player);
            test.Player(player);
        });
        test.Open(game);
        var done = test.Done(game.OnServer);
        bool Waits() => UIWaitingCover.IsWaiting(game.Find<Button>(test.Button));
        Assert.False(Waits());

        using (game.StallServer())
        {
            _ = test.Video ? game.Watch(test.Button) : game.Tap(test.Button);
            test.Answer?.Invoke(game);
            Assert.True(Waits());
            game.Tap(test.Button);
            if (!test.Once)
            {
                game.Tap("closeButton");
                (test.Reopen ?? test.Open)(game);
                // A window of the sender's kind is veiled whole while its request waits; others cover the button again.
                Assert.True(test.Veiled ? UIManager.IsWaiting(game.TopWindow!) : Waits());
                if (!test.Veiled)
                    game.Tap(test.Button);
            }
        }
        game.Run(0.5f);

        Assert.Equal(done + 1, test.Done(game.OnServer));
        Assert.DoesNotContain(game.Displayed, widget => widget is UIWaitingCover);
    }

    /// <param name="Done">Grows by one with each of the button's requests that the server has carried out.</param>
    /// <param name="Video">Whether the button sends its request once a video has been watched.</param>
    /// <param name="Reopen">Opens the window again once it has been closed, when that differs from opening it.</param>
    /// <param name="Veiled">Whether the window sends its request for all of its kind, so that one opened again is veiled.</param>
    /// <param name="Once">Whether the window cannot be opened again for the same request.</param>
    /// <param name="Answer">Answers the question that the button asks before it sends its request.</param>
    private sealed record Case(
        Action<Player> Player,
        Action<TestGame> Open,
        string Button,
        Func<Player, int> Done,
        bool Video = false,
        Action<TestGame>? Reopen = null,
        bool Veiled = false,
        bool Once = false,
        Action<TestGame>? Answer = null);
}
