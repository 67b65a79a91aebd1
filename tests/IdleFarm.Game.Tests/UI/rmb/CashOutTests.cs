/*
 * Checks the red diamond windows: cashing out for a code, the record of codes, the explanations
 * and the seven-day investment. Most tests begin at the main screen's banner through
 * OpenFromBanner with a chosen balance. Requests are stalled, refused or cut off around single
 * taps, to show that nothing is issued or paid twice and that a failed request pays nothing.
 * Results are compared with the server's record and, where balances change, often after a restart
 * as well.
 */
using IdleFarm.Game.UI.rmb;

namespace IdleFarm.Game.Tests.UI.rmb;

public class CashOutTests
{
    [Fact]
    public void CashingOutEverythingIssuesOneCodeAndEmptiesTheBanner()
    {
        using var game = OpenFromBanner(redDiamonds: 20_000);
        // Nothing is selected yet, so the tap only brings the request to choose an amount.
        game.Tap("weChatBtn");
        Assert.Contains("请选择提现金额", game.Texts);
        Assert.Equal(("2元", "2万"), (game.TextOf("exchangeList/2/rmbCountTxt"), game.TextOf("exchangeList/2/diamondCount")));

        game.Tap("exchangeList/2").Tap("weChatBtn", 0.5f);
        Assert.Equal("2.00元", game.TextOf("moneyTxt"));
        // Two taps go out before any answer and a third follows after it; the server must still
        // have issued a single code.
        using (game.StallServer())
            game.Tap("getCodeBtn").Tap("getCodeBtn");
        game.Run(0.2f);
        game.Tap("getCodeBtn");
        Assert.Equal(Assert.Single(game.OnServer.Cash.CashOuts).Code, game.Platform.Clipboard);
        Assert.Equal(game.Platform.Clipboard, game.TextOf("codeTxt"));

        game.Tap("closeButton");
        Assert.Equal(("0", "0.00"), (game.TextOf("redDiamondTxt"), game.TextOf("cashTxt")));
        // The whole 20,000 is spent, so even the first amount is out of reach, while the earlier
        // choice stays selected.
        Assert.False(game.CanTap("exchangeList/0"));
        Assert.True(game.Find<Button>("exchangeList/2").Selected);
        game.AssertRestartKeepsBalances();
    }

    [Fact]
    public void TooFewRedDiamondsGetNoCode()
    {
        using var game = OpenFromBanner(redDiamonds: 2999);
        game.Tap("exchangeList/0").Tap("weChatBtn", 0.5f).Tap("getCodeBtn");
        Assert.Equal("老铁，你的红钻还不够哦！", game.TextOf("tipText"));
        Assert.Null(game.TryFind("codeTxt"));

        // The first close dismisses the alert, the second the cash-out window beneath it. The
        // record must then show its empty page.
        game.Tap("closeButton").Tap("closeButton").Tap("exchangeRecordBtn");
        Assert.Equal(1, Assert.IsType<CashoutRecordView>(game.TopWindow).UI.isEmpty.SelectedIndex);
    }

    [Fact]
    public void EachRecordCopiesItsOwnCode()
    {
        using var game = OpenFromBanner(redDiamonds: 210_000);
        game.Tap("exchangeList/1");
        game.Tap("weChatBtn", 0.5f).Tap("getCodeBtn").Tap("closeButton");
        // The second cash-out makes no new choice of amount. At 10,000 to the yuan, the first
        // one's 20 yuan take 200,000 of the 210,000, so it must make do with the remaining 10,000.
        game.Tap("weChatBtn").Tap("getCodeBtn").Tap("closeButton").Tap("exchangeRecordBtn");

        // The record lists the newest first, so the server's list is reversed; row 1 is therefore
        // the first cash-out.
        foreach (var (row, issued) in Enumerable.Reverse(game.OnServer.Cash.CashOuts).Index())
        {
            game.Tap($"recordList/{row}/copyTxt");
            Assert.Equal(issued.Code, game.Platform.Clipboard);
        }
        Assert.Equal("20.00元", game.TextOf("recordList/1/moneyTxt"));
    }

    [Theory]
    [InlineData("methodBtn", typeof(EarnRmbView))]
    [InlineData("exchangeRecordBtn", typeof(CashoutRecordView))]
    public void ARefusedTextOrHistoryShowsOnlyTheAlert(string button, Type window)
    {
        using var game = OpenFromBanner(redDiamonds: 0);
        using (game.RefuseRequests())
            game.Tap(button);

        Assert.Equal("登录已失效，请重新进入游戏", game.TextOf("tipText"));
        game.Tap("closeButton");
        // A refused explanation opens no window of its own, whereas the history window does open,
        // but must not claim that there are no records.
        Assert.IsType(window, game.TopWindow);
        Assert.DoesNotContain(game.Texts, text => text.StartsWith("还没有记录"));
    }

    [Theory]
    [InlineData("weixinMethodTxt")]
    [InlineData("methodBtn")]
    public void AnExplanationOpensOnceAndSaysThatNoMoneyIsPaid(string link)
    {
        using var game = OpenFromBanner(redDiamonds: 0);
        using (game.StallServer())
            game.Tap(link).Tap(link);
        game.Run(0.5f);
        Assert.Contains("真钱", game.TextOf("contentTxt"));

        game.Tap("closeButton");
        // The text was fetched the first time, so it must open again without a connection.
        using (game.Disconnect())
            game.Tap(link);
        Assert.IsType<WordDetailView>(game.TopWindow);
    }

    [Theory]
    [InlineData("""{"adsOpen": 1}""")]
    [InlineData("""{"adsOpen": 0}""")]
    public void TheInvestmentPaysOneShareADayUntilItEnds(string tunables)
    {
        using var game = TestGame.Start(Players.Veteran, tunables);
        OpenInvestment();
        Assert.False(game.CanTap("investlist/0/claimBtn"));
        // This button inside the investment window makes the investment; until then not even the
        // first share can be claimed.
        game.Tap("investBtn");

        for (var day = 0; day < 7; day++)
        {
            game.Watch($"investlist/{day}/claimBtn");
            Assert.False(game.CanTap($"investlist/{day + 1}/claimBtn"));
            game.Tap("closeButton");
            Assert.Null(game.TryFind("investMark"));
            // The total in the window below must already include the share, as the server counts
            // it.
            Assert.Equal($"{game.OnServer.RedDiamonds}", game.TextOf("redDiamondTxt"));

            game.Restart(away: TimeSpan.FromDays(1));
            // After the restart that follows day 6, the seventh and last share, nothing is left to
            // claim and the mark must stay away.
            OpenInvestment(marked: day < 6);
        }
        // The veteran's 6000 plus the seven shares, 5100 together.
        Assert.Equal(6000 + 5100, game.Balances.RedDiamonds);

        void OpenInvestment(bool marked = true)
        {
            // The mark is read before the investment window is opened, since it belongs to the
            // window below.
            Assert.Equal(marked, game.Open<EarnRmbView>().UI.investMark.Visible);
            game.Tap("investBtn");
        }
    }

    [Fact]
    public void AShareIsPaidAfterItsWindowHasClosedAndNotWhenItsRequestFails()
    {
        using var game = OpenFromBanner(redDiamonds: 0);
        // The same name is used twice: the first tap opens the investment window, the second
        // invests there.
        game.Tap("investBtn").Tap("investBtn");
        using (game.Disconnect())
            game.Watch("investlist/0/claimBtn");
        Assert.Equal(0, game.Balances.RedDiamonds);

        // The window is closed while the claim is still unanswered; the 300 must arrive all the
        // same and clear the mark.
        using (game.StallServer())
            game.Watch("investlist/0/claimBtn").Tap("closeButton");
        game.Run(0.2f);
        Assert.Equal("300", game.TextOf("redDiamondTxt"));
        Assert.Null(game.TryFind("investMark"));
        game.AssertRestartKeepsBalances();
    }

    private static TestGame OpenFromBanner(int redDiamonds)
    {
        var game = TestGame.Start(player =>
        {
            // Veteran sets its own red diamonds, so the wanted balance has to be assigned after
            // it.
            Players.Veteran(player);
            player.RedDiamonds = redDiamonds;
        });
        game.RunUntil(() => game.CanTap("redPaper"));
        game.Tap("redPaper");
        return game;
    }
}
