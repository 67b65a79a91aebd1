/*
 * Builds up the town step by step in the construction window and compares what the scene shows
 * with the configuration, the client's data and the server's player. Most tests enter through a
 * helper that sets how far the town has come and opens the window. They then take a snapshot of
 * the scene, tap, let the building smoke pass and take another. Stalls, disconnections and
 * server-side edits cover replies that come late, fail or refuse.
 */
namespace IdleFarm.Game.Tests.UI.zsystem;

public sealed class TownTests
{
    private const int Bricks = 5000;
    /// <summary>
    /// Seconds to run after a build has been confirmed, so that the smoke has cleared and the new
    /// piece stands before the scene is checked.
    /// </summary>
    private const float SmokeTime = 1.5f;

    private static CityData City => Data.Inst.City;

    /// <summary>
    /// Read from the configuration for the current city, so a game must be running before this is
    /// used.
    /// </summary>
    private static List<cCityDecorate> Steps => Config.Inst.CfgCityDecorateList(City.CityId);

    [Fact]
    public void EveryStepBuildsInViewAndTheTownLooksTheSameAfterARestart()
    {
        using var game = InTheVillage();
        var income = game.Balances.Income;
        List<(string Name, string Effect, BigData Factor)> gradesAnnounced = [];

        foreach (var step in Steps)
        {
            // A snapshot leaves out hidden pieces and talk bubbles, so chatter in the street
            // cannot pass for a finished build.
            var before = Scene(game);
            var factorBefore = BufferManager.Inst.Debug_CityRate;
            Assert.Equal(step.Description, game.TextOf("taskTxt"));
            // A step of type 1 may bring in something new; for the other types the target must
            // already stand in the scene, or there would be nothing to work on.
            Assert.True(step.Type == 1 || before.Exists(piece => piece.StartsWith(step.TargetName)), $"No {step.TargetName}.");
            game.Tap("gotoBtn");
            // Several icons separated by commas mean that the player chooses. The test takes the
            // second, index 1, and confirms it; a single icon is built by the first tap.
            if (step.Icons.Contains(','))
                game.Tap("decorateList/1").Tap("confirmBtn");
            // The place of the effect has to fall inside the visible part of the screen, which
            // shows that the view has moved to the building site.
            Assert.True(game.Find("effectHolder").RootCenter is { X: > 0 and < 720, Y: > 130 and < 1140 }, $"Step {step.Step}.");
            game.Run(SmokeTime, frame: 0.25f);
            Assert.NotEqual(before, Scene(game));

            // A detail text has to be tapped away before the next step. It is handled ahead of the
            // grade popup because that popup becomes the top window only afterwards.
            if (step.Detail.Length > 0)
            {
                Assert.IsType<ConstructionView>(game.TopWindow);
                Assert.Equal(step.Detail, game.TextOf("guideTxt"));
                game.Tap("maskBg");
            }
            if (game.TopWindow is GradeUpgradeView)
            {
                // A popup opened as the smoke ends may still be growing.
                game.Run(0.5f);
                // Read while the popup is still open and stored with its texts, so the announced
                // multiplier can later be compared with the one that is really in force.
                var factor = BufferManager.Inst.Debug_CityRate;
                Assert.True(factor > factorBefore, $"{game.TextOf("nameTxt")} raises no income.");
                gradesAnnounced.Add((game.TextOf("nameTxt"), game.TextOf("effectTxt"), factor));
                game.Tap("closeButton");
            }
            Assert.Equal($"{game.OnServer.Bricks}", game.TextOf("goodsTxt"));
            Assert.Equal((game.OnServer.Grade, game.OnServer.GradeProgress), (City.RateLevel, City.RateValue));
        }

        // Every grade above the one that a farm starts at is built and celebrated, with the multiplier that income now has.
        Assert.Equal(
            Config.Inst.CfgCityRateList.Where(grade => grade.Level > Server.State.Player.FirstGrade)
                .Select(grade => (grade.Name, $"全体收益 x{grade.AddBuff}", new BigData(grade.AddBuff))),
            gradesAnnounced);
        Assert.True(game.Balances.Income > income * 511);
        var town = Scene(game.Tap("gotoBtn"));
        Assert.Contains("house1 images/decorate/108", town);
        // One request per step shows that no tap in the loop was sent twice.
        Assert.Equal(Steps.Count, game.LogLines.Count(line => line == $"Method={Method.buildCity2}"));

        game.AssertRestartKeepsBalances();
        game.Open<ConstructionView>();
        Assert.Equal(town, Scene(game));
        Assert.True(game.Find<ProgressBar>("moodsProgress") is var bar && bar.Value == bar.Max);
    }

    [Fact]
    public void TapsWhileTheReplyOrTheSmokeIsAwaitedBuildOnce()
    {
        using var game = InTheVillage();

        using (game.StallServer())
            game.Tap("gotoBtn").Tap("gotoBtn");
        game.Run(0.3f);
        // The reply is in after 0.3 seconds but the smoke lasts longer, so this third tap tests
        // the other half of the wait.
        game.Tap("gotoBtn").Run(SmokeTime);

        Assert.Equal((1, 1), (City.Decorate, game.OnServer.BuiltSteps));
        // The second step offers a choice, so an open list here would mean that one of the extra
        // taps had gone on to it.
        Assert.Null(game.TryFind("decorateList"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosingDuringTheSmokeOrBeforeTheReplyLosesNothing(bool beforeTheReply)
    {
        // Two steps are built and the progress stands at 20, so the third step, for 20 bricks,
        // lifts the town to grade 2 and doubles its income.
        using var game = InTheVillage(builtSteps: 2, grade: 1, progress: 20);
        var income = game.Balances.Income;

        // A using statement accepts null and then disposes nothing. Without the stall the reply is
        // in before the window closes, and the closing falls into the smoke.
        using (beforeTheReply ? game.StallServer() : null)
            game.Tap("gotoBtn").Tap("closeButton");
        game.Run(SmokeTime);

        Assert.Equal((3, 2, Bricks - 20), (City.Decorate, City.RateLevel, game.Balances.Bricks));
        Assert.True(game.Balances.Income > income * 1.99f);
        Assert.Null(game.TopWindow);
        game.AssertRestartKeepsBalances();
    }

    [Fact]
    public void AWindowReopenedBeforeTheReplyShowsTheBuild()
    {
        using var game = InTheVillage();

        // The last tap reaches a window that was opened anew while the first build was still
        // unanswered; it must not start another one.
        using (game.StallServer())
            game.Tap("gotoBtn").Tap("closeButton").Tap("constructBtn").Tap("gotoBtn");
        game.Run(SmokeTime);

        Assert.Null(game.TryFind("stone1"));
        // The index is zero-based: with one step built, the window has to name the second.
        Assert.Equal(Steps[1].Description, game.TextOf("taskTxt"));
        Assert.Equal(1, game.OnServer.BuiltSteps);
    }

    [Fact]
    public void ACancelledFailedOrRefusedChoiceLeavesTheVillageAsItWas()
    {
        using var game = InTheVillage(builtSteps: 1, grade: 1, progress: 20);
        var village = Scene(game);

        // With one step built, the first tap only opens the choice and puts a preview into the
        // scene. Tapping the mask gives the choice up, and the preview must go with it.
        game.Tap("gotoBtn");
        Assert.Contains("preview images/decorate/101", Scene(game));
        Assert.Equal(village, Scene(game.Tap("maskBg")));

        using (game.Disconnect())
            game.Tap("gotoBtn", TestEngine.Deliberately).Tap("confirmBtn", TestEngine.Deliberately);
        Assert.Equal(village, Scene(game));

        // The client still believes in its 5000 bricks, so the request goes out and the refusal
        // comes from the server. The client's own count must remain as it was.
        game.Server.EditPlayer(TestGame.Passport, player => player.Bricks = 0);
        game.Tap("gotoBtn", TestEngine.Deliberately).Tap("confirmBtn");
        Assert.Contains("老铁，你的砖块不够啊！", game.Texts);
        Assert.Equal(village, Scene(game.Tap("closeButton")));
        Assert.Equal((1, Bricks), (City.Decorate, game.Balances.Bricks));

        // With the server's bricks restored the same choice goes through, which shows that the
        // failures left nothing blocked.
        game.Server.EditPlayer(TestGame.Passport, player => player.Bricks = Bricks);
        game.Tap("gotoBtn", TestEngine.Deliberately).Tap("confirmBtn").Run(SmokeTime);
        Assert.Contains("house1 images/decorate/101", Scene(game));
        game.AssertRestartKeepsBalances();
    }

    [Fact]
    public void ATownBelowTheFirstGradeIsShownAndPricedByTheFirstRow()
    {
        // Only a server that still keeps accounts below the first grade sends one.
        using var game = InTheVillage();
        // The window is closed while the grade is changed and opened again afterwards, so that it
        // is filled from the new values.
        game.Tap("closeButton");
        (City.RateLevel, City.RateValue) = (0, 0);
        var first = Config.Inst.CfgCityRateList[0];

        game.Tap("constructBtn");

        var bar = game.Find<ProgressBar>("moodsProgress");
        Assert.Equal(("惨淡不堪", $"x{first.BrickNeed}", first.UpgradeNeed), (game.TextOf("gradeTxt"), game.TextOf("gotoBtn"), bar.Max));
    }

    [Fact]
    public void TooFewBricksSendNothing()
    {
        // With 19 bricks the step cannot be paid, and the client has to notice this itself: the
        // log must hold no build request.
        using var game = InTheVillage(bricks: 19);

        game.Tap("gotoBtn");

        Assert.Contains("老铁，你的砖块不够啊！", game.Texts);
        Assert.DoesNotContain($"Method={Method.buildCity2}", game.LogLines);
    }

    [Fact]
    public void DuringTheGuideTheFinishedTownIsOnlyShown()
    {
        using var game = TestGame.Start();
        // Waits for IsFinishGuide to return false, so the window is opened with the guide in that
        // state.
        game.Tap("jumpClick").RunUntil(() => !GuideManager.Inst.IsFinishGuide());

        game.Open<ConstructionView>();

        // The pagoda is on show although no step is recorded, so the display has not been saved as
        // progress.
        Assert.NotNull(game.TryFind("pagoda"));
        Assert.Equal(0, City.Decorate);
    }

    [Fact]
    public void TheTownspeopleAnswerOnceAndTheCrabWalksItsBeat()
    {
        using var game = InTheVillage();

        // Two taps on the same person must leave one bubble, which sits 20 units inside the right
        // edge of the tapped area and is gone five seconds later.
        game.Tap("person3Talk").Tap("person3Talk");
        var bubble = Assert.Single(game.Displayed.OfType<UITouchTalk>());
        Assert.Equal(game.Find("person3Talk").Bounds.Right - 20, bubble.X);
        game.Run(5);
        Assert.True(bubble.IsDisposed);

        game.RunUntil(() => game.Texts.Contains("哎呀，我还不会转弯，掉头吧！"));
        // The crab's position is noted when it speaks at one end of its walk; its line at the
        // other end must come 450 units further right.
        var turn = game.Find("crabHolder").X;
        game.RunUntil(() => game.Texts.Any(text => text.StartsWith("听说这里要修路了")));
        Assert.Equal(turn + 450, game.Find("crabHolder").X, tolerance: 1);
    }

    [Fact]
    public void TheGradeListMarksTheGradesReached()
    {
        using var game = InTheVillage(builtSteps: 6, grade: 3);

        var items = game.Tap("gradeClickArea").Find<ListView>("titleList").Children.Cast<UIGradeItem>().ToList();

        Assert.Equal(["全体收益x2", "全体收益x4"], items.Where(item => item.completeFlag.Visible).Select(item => item.effectTxt.Text));
        // Two grades count as reached, but only the higher of them carries the player's own mark.
        Assert.Same(items[1], Assert.Single(items, item => item.selfFlag.Visible));
    }

    [Fact]
    public void OnlyThePlayersOwnCityCanBeEntered()
    {
        using var game = TestGame.Start(Players.Veteran);

        game.Tap("factoryBtn").Tap("cityList/1/unlockBtn");
        Assert.Contains("老铁，你的钱不够", game.Texts);
        // The first entry is the city the player is in, so entering it just closes the windows.
        game.Tap("closeButton").Tap("cityList/0/gotoBtn");

        Assert.Null(game.TopWindow);
    }

    /// <summary>
    /// The defaults give an untouched town at the first grade with plenty of bricks. The values are
    /// written over the preset before the game starts, so client and server begin alike.
    /// </summary>
    private static TestGame InTheVillage(int builtSteps = 0, int grade = Server.State.Player.FirstGrade, int progress = 0, int bricks = Bricks)
    {
        var game = TestGame.Start(player =>
        {
            Players.Veteran(player);
            (player.BuiltSteps, player.Grade, player.GradeProgress, player.Bricks) = (builtSteps, grade, progress, bricks);
        });
        game.Tap("constructBtn");
        return game;
    }

    /// <summary>The name and the picture or kind of everything that the scene shows, in drawing order.</summary>
    private static List<string> Scene(TestEngine game) =>
    [
        .. game.Find<UIConstructPanelNew>("panel").Children
            .Where(piece => piece.IsShown && piece is not UITouchTalk)
            .Select(piece => $"{piece.Name} {(piece as Image)?.Src ?? piece.GetType().Name}"),
    ];
}
