/*
 * Checks the player's profile: the account number, titles and their bonus, and renaming with its
 * price and its refusals. Tests tap through the windows, then compare the client's balances and
 * texts with the server's record. Several hold back the server's answers with StallServer, so that
 * replies arrive after the player has moved on. PayInAdvance and CloseAll are the shared steps for
 * mixing a reward into a rename.
 */
namespace IdleFarm.Game.Tests.UI.main;

public class ProfileTests
{
    [Theory]
    [InlineData("""{"adsOpen": 1}""", true)]
    [InlineData("""{"adsOpen": 0, "uiStyle": 1}""", false)]
    public void TheProfileMasksThePassportButCopiesItWhole(string tunables, bool countsVideos)
    {
        using var game = TestGame.Start(Players.Veteran, tunables);
        game.Tap("userIcon").Tap("accountTxt");

        Assert.Equal("玩家ID：*********port", game.TextOf("accountTxt"));
        Assert.Equal(TestGame.Passport, game.Platform.Clipboard);
        Assert.Equal(countsVideos, game.TryFind("adsTxt") is not null);
    }

    [Theory]
    [InlineData("""{"adsOpen": 1}""")]
    [InlineData("""{"adsOpen": 0}""")]
    public void ANewTitleIsAnnouncedPaysItsBonusAndIsMarkedOnTheLadder(string tunables)
    {
        using var game = TestGame.Start(Players.Veteran, tunables);
        // Adding the threshold of title 10 to the gold already held is enough to reach that title.
        Data.Inst.City.GoldIcon += Config.Inst.CfgTitleList[10].GoldNumber;
        game.RunUntil(() => game.TopWindow is UserUpgradeView, seconds: 3);
        Assert.Equal("养殖大亨", game.TextOf("titleTxt"));

        // Emptied so that what is there after the video is the bonus alone: 600 times the income,
        // with room for 30 times more earned meanwhile.
        Data.Inst.City.GoldIcon = BigData.Zero;
        game.Watch("claimBtn");
        Assert.Null(game.TopWindow);
        Assert.InRange(Data.Inst.City.GoldIcon, game.Balances.Income * 600, game.Balances.Income * 630);
        // The server numbers titles from one, so row 10 of the ladder is title 11 there.
        Assert.Equal((11, 1), (game.OnServer.Title, game.OnServer.VideosWatched));

        game.AssertRestartKeepsBalances();
        game.Tap("userTitleBg");
        Assert.Equal(game.Find("titleList/10/selfFlag"), Assert.Single(game.Displayed, widget => widget.Name == "selfFlag"));
        Assert.True(game.CanTap("titleList/10"));
    }

    [Fact]
    public void RenamingInChineseIsPaidOnceAndALateReplyClosesNothingElse()
    {
        using var game = TestGame.Start(Players.Veteran);
        // The spaces around the name must be trimmed; the six characters left are just within the
        // limit.
        game.Tap("userIcon").Tap("editNameBtn").Type("nameInput", " 桃源养猪大王 ").Tap("rightBtn", 1).Tap("faceList/4");
        // While the first request waits, another face is picked, the button is tapped again and
        // the window is closed. The late reply must then leave the profile window open.
        using (game.StallServer())
            game.Tap("changeBtn").Tap("faceList/3").Tap("changeBtn").Tap("closeButton");
        game.Run(0.2f);

        Assert.IsType<UserInfoView>(game.TopWindow);
        Assert.Equal("桃源养猪大王", game.TextOf("nameTxt"));
        // List entry 4 is face 5, so the later pick of entry 3 was not sent. One payment of 20
        // leaves 1980 of 2000 diamonds; a second would leave 1960.
        Assert.Equal((5, 1980), (game.OnServer.Face, game.OnServer.Diamonds));
        Assert.Equal("images/face/5", game.Find<Button>("userIcon").Icon);

        game.Tap("faceIcon").Tap("randomBtn");
        var suggested = game.TextOf("nameInput");
        game.Tap("changeBtn");
        Assert.Equal(suggested, Assert.IsType<UserInfoView>(game.TopWindow).UI.nameTxt.Text);
        game.AssertRestartKeepsBalances();
    }

    // The server hears of each as the popup that shows it closes, or as it opens. When the rename's answer is lost, the
    // reward is told after its first sending and before its repeat, whose answer shows the balance as it is by then.
    [Theory]
    [InlineData("online", true)]
    [InlineData("online", false)]
    [InlineData("sign-in", true)]
    [InlineData("news", true)]
    [InlineData("news", false)]
    [InlineData("online", true, true)]
    [InlineData("news", true, true)]
    public void ARenameRepliedAfterARewardPaidInAdvanceKeepsItOnce(string advance, bool renameFirst, bool renameAnswerLost = false)
    {
        using var game = TestGame.Start(player =>
        {
            Players.Veteran(player);
            (player.Daily.SignedIn, player.SignInDay) = (false, 0);
        });
        var before = game.Balances;
        // Brings the local clock to noon, so that a wait of up to 90 seconds cannot run into the
        // next day.
        game.Time.Advance(TimeSpan.FromHours(12) - Clock.LocalNow.TimeOfDay);
        using (game.StallServer())
        {
            if (!renameFirst)
                PayInAdvance(game, advance);
            game.Tap("userIcon").Tap("editNameBtn").Type("nameInput", "小王").Tap("changeBtn");
            // Keeps the server stalled until the client gives up on the first sending, which
            // leaves it unknown whether the rename was carried out.
            if (renameAnswerLost)
                game.RunUntil(() => game.LogLines.Any(line => line.Contains("Method=changeName may have been carried out")), seconds: 90);
            CloseAll(game);
            if (renameFirst)
                PayInAdvance(game, advance);
        }
        // Balances are compared only after every request has been answered; before that the client
        // may rightly be ahead of the server.
        game.RunUntil(() => !PendingRequests.AnyPending);
        game.Run(0.3f);

        var (client, server) = (game.Balances, game.OnServer);
        Assert.Equal(("小王", server.Diamonds, server.Bricks), (server.Name, client.Diamonds, client.Bricks));
        // The rename costs 20 diamonds. With no reward the two sides would be equal, so the strict
        // comparison demands that something was paid, in diamonds or bricks.
        Assert.True(client.Diamonds + client.Bricks > before.Diamonds - 20 + before.Bricks, "Nothing was paid.");
    }

    [Theory]
    [InlineData("  ", "名字不能为空哦！")]
    [InlineData("一二三四五六七", "名字最多输入6个字符！")]
    [InlineData("老王", "老铁，换个不一样的名字或头像吧！")]
    [InlineData("小王", "老铁，你的钻石不够啊！")]
    public void ARenameThatCannotBeMadeSaysWhy(string name, string objection)
    {
        using var game = TestGame.Start(player =>
        {
            // All four cases have 19 diamonds, one too few, so the first three objections must
            // show even though the price cannot be met either.
            Players.Veteran(player);
            (player.Name, player.Diamonds) = ("老王", 19);
        });
        game.Tap("userIcon").Tap("editNameBtn").Type("nameInput", name).Tap("changeBtn");

        Assert.Contains(objection, game.Texts);
        Assert.DoesNotContain("Method=changeName", game.LogLines);
    }

    /// <summary>
    /// Collects a reward that the client credits before the server confirms it. News opens its
    /// window directly and ignores the button pair; the other two go through their menu button.
    /// </summary>
    private static void PayInAdvance(TestGame game, string advance)
    {
        var (menu, claim) = advance == "online" ? ("onlineBtn", "joinBtn1") : ("signBtn", "closeButton");
        if (advance == "news")
            game.Open<BurstEventView>(new Params { ["event"] = new Event(EventType.NEWS, EventReward.BRICK) });
        else
            game.Tap(menu).Tap(claim);
        CloseAll(game);
    }

    private static void CloseAll(TestGame game)
    {
        game.Run(0.3f);
        while (UIManager.Inst.OpenViews.Any())
            game.Tap("closeButton");
    }
}
