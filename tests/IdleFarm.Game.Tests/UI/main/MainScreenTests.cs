/*
 * Drives the farm's main screen in a running TestGame and checks what the player sees there: menu
 * buttons, red marks, countdowns, the cash banner, the advisor and start scripts. A test sets up a
 * player and a layout, taps widgets by path, lets game time run, then reads the result from
 * Screen, View, the server's record or the log. What shows depends on elapsed time, so the Run
 * calls between an action and its assertion are part of the test. Tests that change settings or
 * write script files construct the game first and call Launch only afterwards.
 */
using IdleFarm.Game.Tests.http;
using static IdleFarm.Game.data.LiveStockName;
using static IdleFarm.Game.Tests.UI.main.Farm;

namespace IdleFarm.Game.Tests.UI.main;

public class MainScreenTests
{
    [Theory]
    [InlineData(Normal)]
    [InlineData(Audit)]
    public void TheTutorialShowsItsButtonsOneByOneAndThenTheMenus(string layout)
    {
        using var game = TestGame.Start(tunables: layout);
        game.Tap("jumpClick").Run(13, frame: 0.25f);
        Button[] revealed = [Screen.investBtn, Screen.lifeTargetBtn, Screen.taskBtn];
        Button[] others = [Screen.mailBtn, Screen.signBtn, Screen.speedBtn, Screen.factoryBtn];
        // Tap counts and rows open to upgrade are added up, so a tap already spent on an upgrade
        // still counts towards the 10.
        Assert.Equal(10, View.DonotClickTimes() + Ids.Count(id => Row(id).IsAvailbleUpgrade)); // Play started only once.

        // The arguments run (0, 1), (1, 2), (1, 3): the first is capped at 1 while the second goes
        // on counting. Each button must be hidden before its own call, which proves that an
        // earlier call did not reveal it too.
        foreach (var (index, button) in revealed.Index())
        {
            Assert.False(button.IsDisplayed);
            View.ShowMenuButton(Math.Min(index, 1), index + 1);
            game.Run(0.2f);
            Assert.True(button.IsDisplayed);
        }
        Assert.DoesNotContain(others, button => button.IsDisplayed);

        GuideManager.Inst.GuideOver();
        View.ShowMenuAfterGuide();
        game.Run(1.5f);
        // CanTap asks more than IsDisplayed: a button that shows but cannot be reached by a tap
        // fails here, and its name is reported.
        Assert.All(revealed.Concat(others), button => Assert.True(game.CanTap(button), button.Name));
    }

    [Fact]
    public void TheAuditTutorialPointsAtTheTaskButtonWhereTheColumnKeepsIt()
    {
        using var game = TestGame.Start(tunables: Audit);
        var player = new TutorialPlayer(game).PlayTo(StepId.CLICK_DAILY_TASK);
        var task = Screen.taskBtn;
        // Remembered while the tutorial still points at the button, to prove below that the end of
        // the tutorial does not move it.
        var place = task.Position;
        Assert.Equal(task.Rect, game.Find("maskArea").Rect);

        player.PlayThrough().PlayUntilFree();

        Assert.True(Screen.rightBtnGroup.IsDisplayed && game.CanTap(task));
        Assert.Equal(place, task.Position);
        // Buttons sharing the task button's X form its column. Another one whose Y is less than
        // half a button height away would lie over it.
        var column = game.Displayed.OfType<UIRightButton>().Where(button => button.X == task.X && button != task);
        Assert.DoesNotContain(column, button => Math.Abs(button.Y - task.Y) < task.Height / 2);
    }

    // The tutorial hides the column, but its buttons take their places from the start, closed up around the hidden gift.
    [Fact]
    public void TheAuditColumnTakesItsPlacesWhileTheTutorialHidesIt()
    {
        using var game = TestGame.Start(tunables: Audit);
        new TutorialPlayer(game).PlayTo(StepId.CLICK_FEED_PIG);
        var group = Screen.rightBtnGroup;
        // Visible is a button's own flag and stays true while its group is hidden, whereas
        // IsDisplayed also takes the group into account. That is how the column can be measured
        // before the player sees it.
        var column = Screen.Children.OfType<UIRightButton>().Where(button => button.Group == group && button.Visible).ToList();

        Assert.False(group.IsDisplayed);
        Assert.Contains(Screen.rewardBtn, Screen.Children.Where(child => child.Group == group && !child.Visible));
        // Slots are 92 apart, counted from the life target button: the first lies at its Y + 92,
        // the second at Y + 184. Sorting the real positions makes the order of the children
        // irrelevant, and a gap left for the hidden gift would shift all later values.
        Assert.Equal(
            [.. column.Select((_, slot) => Screen.lifeTargetBtn.Y + 92 * (slot + 1))], [.. column.Select(button => button.Y).Order()]);
    }

    [Fact]
    public void TheLastUnlockBringsButtonsButLeavesTheParkedOnesHidden()
    {
        using var game = TestGame.Start(With(9, goldPower: 15));
        Assert.Null(game.TryFind("extendCom"));

        game.Feed(PIG2);
        game.Run(1);

        Assert.Equal(1, Screen.competitionBtn.Alpha);
        Button[] parked = [Screen.skinBtn, Screen.managerBtn, Screen.mailBtn];
        // Parked buttons keep Visible true and are hidden by Alpha 0 alone, so a check of Visible
        // would not tell them from shown ones.
        Assert.All(parked, button => Assert.Equal((true, 0), (button.Visible, button.Alpha)));
    }

    [Fact]
    public void TheDrawerStandsInForTheParkedButtons()
    {
        using var game = TestGame.Start(Players.Veteran);
        var taps = 0;
        // Counts clicks that reach the mail button itself, to show that the drawer's entry passes
        // its tap on to the button it stands for.
        Screen.mailBtn.OnClick.Set(() => taps++);
        View.CheckRightRedMark("mailBtn", false);
        Assert.Null(game.TryFind("extendCom/redMark"));
        View.CheckRightRedMark("mailBtn", true);
        Assert.NotNull(game.TryFind("extendCom/redMark"));

        game.Tap("extendCom").Tap("extendCom/list/2");

        // With the drawer open, the red mark sits on the mail entry instead of on the drawer's
        // handle. Tapping the handle again folds the list away.
        Assert.Equal(1, taps);
        Assert.NotNull(game.TryFind("extendCom/list/2/mark"));
        Assert.Null(game.TryFind("extendCom/redMark"));
        game.Tap("extendCom");
        Assert.Null(game.TryFind("extendCom/list"));
    }

    [Fact]
    public void SigningInWithNoGiftsLeftLeavesNoGap()
    {
        using var game = TestGame.Start(player =>
        {
            // Beginner fills in the player first; the sign-in flag is then overridden, so that the
            // sign button holds a place in the column.
            Players.Beginner(player);
            player.Daily.SignedIn = false;
        });
        // Read before the state changes, because the online button is expected to move up into
        // exactly this place.
        var place = Screen.signBtn.Y;

        Data.Inst.DailyGiftData.RewardList.Clear();
        Data.Inst.UserLoginData.Claimed = true;
        View.CheckSignReward();

        Assert.Equal(place, Screen.onlineBtn.Y);
    }

    [Theory]
    [InlineData("constructBtn", "25斤")]
    [InlineData("managerBtn", "努力建设")]
    public void AClosedFeatureSaysWhatItNeeds(string button, string need)
    {
        // The audit layout has the manager button on the screen itself; in the normal one it is
        // reached through the drawer.
        using var game = TestGame.Start(Players.Beginner, Audit);

        game.Tap(button);

        Assert.Contains(need, game.TextOf("tipText"));
        Assert.Null(game.TopWindow);
    }

    [Theory]
    [InlineData(Normal, true)]
    [InlineData(Normal, false)]
    [InlineData(Audit, true)]
    public void CountdownsEndOnTimeWithOrWithoutAPause(string layout, bool paused)
    {
        using var game = TestGame.Start(Players.Beginner, layout);
        // The output text is taken before the double-speed buff starts, so that it can serve as
        // the value to return to when the buff ends.
        var (end, plainOutput) = (GameUtil.NowUTC() + 60, Row(PIG).produceTxt.Text);
        // Wheel, transport and buff share one end time 60 seconds ahead, so a single wait covers
        // all three.
        Data.Inst.LuckyWheelData.PlayTime = Data.Inst.Transport.Time = end;
        BufferManager.Inst.SetTime2xEndtime(end);
        game.Pause(TimeSpan.FromSeconds(20));
        // 60 - 20 leaves 40 seconds; 39 is accepted as well, since a second may tick over during
        // the resume.
        Assert.Contains(game.Texts, text => text is "00:40" or "00:39");
        Assert.False(Screen.wheelBtn.mark.Visible || Screen.didiBtn.mark.Visible);
        Assert.NotEqual(plainOutput, Row(PIG).produceTxt.Text);

        // Either way 20 + 41 = 61 seconds have passed, just beyond the end. A pause makes one
        // leap, while the run takes 164 frames of 0.25 seconds, so both ways of noticing the end
        // are tried.
        if (paused)
            game.Pause(TimeSpan.FromSeconds(41));
        else
            game.Run(41, frame: 0.25f);

        Assert.True(Screen.wheelBtn.mark.Visible && Screen.didiBtn.mark.Visible);
        Assert.Equal(plainOutput, Row(PIG).produceTxt.Text);
    }

    [Fact]
    public void TheCashBannerFollowsTheBalanceDownToNothing()
    {
        using var game = TestGame.Start(Players.Veteran);
        game.Run(5, frame: 0.25f);
        Assert.Equal("0.60", game.TextOf("redPaper/cashTxt"));

        // The banner shows 10,000 red diamonds as 1.00, so taking 6000 from 0.60 lands exactly on
        // zero.
        MainCommon.Inst.UpdateRmbValue(-6000);

        Assert.Equal("0.00", game.TextOf("redPaper/cashTxt"));
    }

    [Theory]
    [InlineData(Normal, true)]
    [InlineData(Audit, false)]
    public void OnlyTheNormalLayoutReportsTitlesAndTheDevice(string layout, bool reports)
    {
        using var game = TestGame.Start(Players.Beginner, layout);
        var title = game.TextOf("userTitleName");

        City.GoldIcon = new BigData(1, 10);
        game.Run(3);

        Assert.NotEqual(title, Screen.userTitleName.Text);
        // Comparing two booleans covers both layouts: the server must hold the new title, numbered
        // one above the client's index, in the normal layout and must not hold it in the audit
        // one.
        Assert.Equal(reports, game.OnServer.Title == Data.Inst.TitleIndex + 1);
        Assert.Equal(reports, game.LogLines.Any(line => line.StartsWith("call trevu", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheActivationReportIsASignedGetWithAnEscapedIdentifier()
    {
        using var partner = new LoopbackServer();
        // Constructed without starting, because the address, the salt and the identifier have to
        // be set before Launch.
        using var game = new TestGame(Players.Beginner);
        (game.Settings["activationUrl"], game.Settings["activationSalt"]) = (partner.Url, "salt");
        // The ampersand would split the query in two if it were not escaped as %26.
        game.Platform.AdvertisingId = "a&b";

        game.Launch().PlayToFarm();

        var head = Assert.Single(partner.Requests).Head;
        // Cutting at & and = gives "GET /game?device_id", "a%26b", "time" and then the time itself
        // at index 3. The sign is recomputed from that time, so the test needs no fixed clock.
        var time = head.Split('&', '=')[3];
        var sign = CryptoUtils.Md5(time + "salt").ToLowerInvariant();
        // The space after the sign ends the request target, so no further parameter can follow
        // unnoticed.
        Assert.StartsWith($"GET /game?device_id=a%26b&time={time}&activation_time={Data.Inst.User.Regtime}&sign={sign} ", head);
        Assert.True(Data.Inst.HasAdid);
    }

    [Fact]
    public void AStartScriptCanDriveTheScreen()
    {
        using var game = new TestGame();
        var scripts = Directory.CreateDirectory(Path.Combine(game.DataDirectory, "scripts"));
        // Appends an Update function to the game's own start script, so the normal start still
        // happens. Update runs repeatedly: it returns until the livestock list has rows, and the
        // global "done" lets the body run only once.
        File.WriteAllText(Path.Combine(scripts.FullName, "Main.lua"), Assets.ReadText("scripts/Main.lua") + """

            function Update()
              local view = UIManager.Inst:GetMainView()
              local screen = view.RealMainUI
              if done or screen.livestockList.list.NumItems == 0 then return end
              done = true
              screen.userNameTxt = screen.userTitleName
              UIMain.WeightUpgradeAniPlaying = true
              view:RocketsFlyAfterTime2xGuide()
              view:IntroduceManager()
              screen:CheckRightRedMark("mailBtn", true)
              print(UIMain.URL, screen.rightRedButtonDict["mailBtn"].mark.Visible, view:FeedTimesIndex())
            end
            """);

        game.Launch().PlayToFarm().Tap("jumpClick").Run(1.5f);

        // Lua's print separates its values with tabs, hence the tabs in the expected line.
        Assert.Contains($"{UIMain.URL}\ttrue\t0", game.LogLines);
        Assert.Same(Screen.userTitleName, Screen.userNameTxt);
        Assert.True(UIMain.WeightUpgradeAniPlaying && Screen.speedBtn.IsDisplayed);
        Assert.Equal(StepId.CLICK_MAIN_FEED, GuideManager.Inst.ShownStep?.Step);
    }

    [Theory]
    [InlineData("a link")]
    [InlineData("open to others")]
    public void ARefusedStartScriptLeavesTheGameItsOwn(string kind)
    {
        // Unix file modes do not exist on Windows, so the test passes there without checking
        // anything.
        if (OperatingSystem.IsWindows())
            return;
        using var game = new TestGame();
        var scripts = Path.Combine(game.DataDirectory, "scripts");
        // For the link case the script is put in another folder and "scripts" becomes a link to
        // it. Otherwise "scripts" is a real folder, which mode 777 then opens to writing by
        // everyone.
        var elsewhere = Directory.CreateDirectory(Path.Combine(game.DataDirectory, kind == "a link" ? "elsewhere" : "scripts"));
        File.WriteAllText(Path.Combine(elsewhere.FullName, "Main.lua"), "function Main() print('not mine') end");
        if (kind == "a link")
            Directory.CreateSymbolicLink(scripts, elsewhere.FullName);
        else
            File.SetUnixFileMode(scripts, (UnixFileMode)Convert.ToInt32("777", 8));

        game.Launch().PlayToFarm();

        Assert.True(Screen.livestockList.IsDisplayed);
        Assert.DoesNotContain("not mine", game.LogLines);
        var said = Assert.Single(game.LogLines, line => line.Contains("passed over"));
        Assert.StartsWith($"The script {scripts}/Main.lua is passed over: ", said);
    }

    [Theory]
    [InlineData(Normal)]
    [InlineData(Audit)]
    public void TheAdvisorLeavesTheTalkingToTheTutorialWhileItShowsAStep(string layout)
    {
        using var game = TestGame.Start(Players.Beginner, layout);
        View.MiloSpeaking();
        game.Run(0.5f);
        Assert.True(Screen.speakGp.IsDisplayed);

        // The step has to hide a speech already under way; the second MiloSpeaking call then
        // checks that a new one cannot start while the step is shown.
        GuideManager.Inst.TrigStep(StepId.TALK_WORSHIP, 0.1f);
        game.Run(0.2f);
        Assert.Equal(StepId.TALK_WORSHIP, GuideManager.Inst.ShownStep?.Step);
        Assert.False(Screen.speakGp.IsDisplayed);

        View.MiloSpeaking();
        game.Run(0.5f);
        Assert.False(Screen.speakGp.IsDisplayed);
    }

    [Fact]
    public void TheAdvisorSpeaksWithinTwoMinutesAndNotForLong()
    {
        using var game = TestGame.Start(Players.Beginner);
        game.Run(55, frame: 0.5f);
        Assert.False(Screen.speakGp.Visible);

        // The silent 55 seconds and these 65 make up the two minutes. The speech must then be gone
        // again within 8 seconds.
        game.RunUntil(() => Screen.speakGp.Visible, seconds: 65);
        Assert.NotEmpty(game.TextOf("miloSpeakTxt"));
        game.RunUntil(() => !Screen.speakGp.Visible, seconds: 8);
    }
}
