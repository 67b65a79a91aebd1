/*
 * Runs the real game as a process on a virtual X screen and judges it from outside: by its log,
 * the pixels of its window, its exit code, its error lines and its saved files. A test usually
 * makes a screen, starts a GameProcess on the temporary data folder, and steers it through a
 * WindowDriver. Starts that must fail go through AssertRefused, and the drawing tests share
 * DrawsLetterboxesAndQuits. The waits on logs and pictures come before the next input, because the
 * game runs on its own time.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using IdleFarm.Engine;
using IdleFarm.Game.data;
using SkiaSharp;

namespace IdleFarm.Desktop.Tests;

public sealed class RealWindowTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("idlefarm-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [XFact]
    public void DrawsOnGl() => DrawsLetterboxesAndQuits(hasGl: true, "drawing on GL", "--renderer", "gl");

    /// <summary>
    /// No renderer is asked for here, so the game has to turn down the screen's GL by itself; the
    /// test above gets GL from the same screen by asking for it.
    /// </summary>
    [XFact]
    public void DrawsOnTheCpuWhereGlIsSoftware() => DrawsLetterboxesAndQuits(hasGl: true, "drawing on the CPU");

    /// <summary>
    /// GL is asked for but cannot be had, and the game must fall back rather than stop.
    /// </summary>
    [XFact]
    public void DrawsOnTheCpuWhereThereIsNoGl() => DrawsLetterboxesAndQuits(hasGl: false, "drawing on the CPU", "--renderer", "gl");

    [XFact]
    public void MinimisingPausesAndAPausedGameStillHoldsItsFolderAndQuits()
    {
        using var screen = new VirtualScreen();
        using var game = new GameProcess(screen, "--data-dir", _data);
        var window = new WindowDriver(screen, game);
        window.Minimise();
        game.WaitForLog("Paused.");
        window.Restore();
        game.WaitForLog("Resumed.");
        // Minimised again, so that the second start meets a paused game and the quit below has to
        // work without a restore.
        window.Minimise();

        // Started from a launcher, a second game has no console to say why it stops.
        AssertRefused(new GameProcess(screen, "--data-dir", _data), 1, "already running", screen);
        game.Quit();
    }

    [XFact]
    public void UnderAWindowManagerTheClickThatBringsTheWindowForwardIsATap()
    {
        const string StepShown = "Method=completeGuideStep";
        using var screen = new VirtualScreen();
        screen.StartWindowManager();
        using var game = new GameProcess(screen, "--data-dir", _data);
        var window = new WindowDriver(screen, game);
        // The story ends by itself, and the advisor's first talk waits for a click anywhere.
        game.WaitForLog(StepShown);
        // The other window takes the focus away, which the assertion confirms; otherwise the click
        // would prove nothing about bringing the game forward.
        screen.OpenOtherWindow();
        Assert.False(window.IsFocused);

        window.Click(GameEngine.DesignWidth / 2, GameEngine.DesignHeight / 2);
        // The first showing was awaited above, so a count of two means that the click reached the
        // game as a tap and did not merely raise its window.
        game.WaitUntil(() => game.TimesOfLog(StepShown).Count() == 2, "the advisor's next talk");
        Assert.True(window.IsFocused);
        game.Quit();
    }

    [XFact]
    public void UnderAWindowManagerAResizedWindowKeepsTheSizeAskedWithinTheScreenAndLetterboxesTheGame()
    {
        var places = Places.Find();
        using var screen = new VirtualScreen(hasGl: false);
        screen.StartWindowManager();
        using var game = new GameProcess(screen, "--data-dir", _data);
        var window = new WindowDriver(screen, game);

        window.Resize(760, 640);
        game.WaitUntil(() => window.Bounds.Size == new SKSizeI(760, 640), "the size asked");
        // At 640 high the picture is 360 wide, which leaves (760 - 360) / 2 = 200 columns on each
        // side. A bar is of a single colour; the picture between has more than 200.
        window.WaitForPicture(
            picture => Colours(picture, 0, 200) == 1 && Colours(picture, 200, 560) > 200 && Colours(picture, 560, 760) == 1,
            "a picture between two bars");
        window.ClickUntil(places.SkipStory, () => game.TimeOfLog("Method=completeGuideStep") is not null, "the advisor");

        // Taller than the screen: as tall as the screen lets it be, frame and all, and moved up onto it.
        window.Resize(700, 2 * VirtualScreen.Area.Height);
        // The frame is read as a margin on each side. Added to the window's bounds it gives the
        // outer rectangle, which is what must fit the screen.
        var frame = window.Frame;
        game.WaitUntil(() => window.Bounds.Height == VirtualScreen.Area.Height - frame.Top - frame.Bottom, "the screen's height");
        var bounds = window.Bounds;
        var outside = new SKRectI(bounds.Left - frame.Left, bounds.Top - frame.Top, bounds.Right + frame.Right, bounds.Bottom + frame.Bottom);
        Assert.True(VirtualScreen.Area.Contains(outside), $"The window's frame is at {outside}.");
        // Only the height was too large, so the width asked for must come through unchanged.
        Assert.Equal(700, bounds.Width);
        game.Quit();
    }

    [XFact]
    public void UnderAWindowManagerAWindowDestroyedByAnotherProgramQuitsTheGameWithItsSave()
    {
        var places = Places.Find();
        using var screen = new VirtualScreen();
        screen.StartWindowManager();
        using var game = new GameProcess(screen, "--data-dir", _data);
        var window = new WindowDriver(screen, game);
        window.ClickUntil(places.SkipStory, () => game.TimeOfLog("Method=completeGuideStep") is not null, "the advisor");
        // A weight above 1 in the saved files shows that a feeding has been stored before the
        // window is destroyed.
        window.ClickUntil(places.FeedFirstLivestock, () => new SavedGame(_data).WeightOf(LiveStockName.PIG) > 1, "a feeding");
        screen.OpenOtherWindow();

        window.Destroy();
        game.WaitForCleanExit();
        // The line shows that the game went through its own quit, and was not just ended along
        // with its window.
        Assert.Contains("Quitting.", File.ReadAllText(Path.Combine(_data, "game.log")));
        var saved = new SavedGame(_data);
        Assert.NotNull(saved.Passport);
        Assert.True(saved.WeightOf(LiveStockName.PIG) > 1 && saved.TotalGold > 0, "The feeding or the gold was not saved.");
    }

    [XFact]
    public void WhatStopsTheStartIsSaidInOneLine()
    {
        // Without a screen, a misspelt option still gives 2 and not the missing display's 1: the
        // options are checked before a display is needed.
        AssertRefused(new GameProcess(null, "--data-dir", _data, "--sever", "x"), 2, "--sever");
        AssertRefused(new GameProcess(null, "--data-dir", _data), 1, "No display");

        using var screen = new VirtualScreen(hasGl: false);
        var settings = Path.Combine(_data, "settings.json");
        File.WriteAllText(settings, """{ "rewardSlott": "7" }""");
        AssertRefused(new GameProcess(screen, "--data-dir", _data), 2, "\"rewardSlott\" in", screen);
        // The bad settings would stop the next start before it came to the tunables, so they are
        // removed first.
        File.Delete(settings);
        File.WriteAllText(Path.Combine(_data, "tunables.json"), "{ broken");
        AssertRefused(new GameProcess(screen, "--data-dir", _data), 1, "server cannot start", screen);
    }

    [XFact]
    public void AMessageBoxThatAnotherProgramDestroysEndsTheStartAsIfThePlayerClosedIt()
    {
        using var screen = new VirtualScreen(hasGl: false);
        File.WriteAllText(Path.Combine(_data, "settings.json"), """{ "rewardSlott": "7" }""");
        using var game = new GameProcess(screen, "--data-dir", _data);

        // The requests that SDL then makes on the box, and the wake-up that it sends there on a connection of its own,
        // fail; Xlib's own handler would end the process for them.
        screen.Xdotool("windowclose", screen.FindMessageBox(game));
        var ended = game.WaitForExit();
        Assert.True(ended == 2, $"The game ended with {ended}, and said: {string.Join('\n', game.Errors)}");
        // The exit code and the single line are those of the refused setting, with no line added
        // for the lost box.
        Assert.Contains("\"rewardSlott\" in", Assert.Single(game.OwnErrors));
    }

    [XFact]
    [SupportedOSPlatform("linux")]
    public void ALinkOrAFolderOrParentThatOthersMayWriteStopsTheStartInOneLineAndNothingOutsideChanges()
    {
        using var screen = new VirtualScreen(hasGl: false);
        var outside = Directory.CreateTempSubdirectory("idlefarm-outside-").FullName;
        // The target lies outside the data folder, so a start that wrote through a link would
        // change its text.
        var target = Path.Combine(outside, "precious");
        File.WriteAllText(target, "precious");
        try
        {
            foreach (var name in new[] { "game.log", "preferences.json.new", "server.db" })
            {
                var link = Path.Combine(_data, name);
                File.CreateSymbolicLink(link, target);
                AssertRefused(new GameProcess(screen, "--data-dir", _data), 1, $"{link} is a symbolic link", screen);
                // Deleting a link leaves its target alone. The folder is emptied so that the next
                // start meets one link only.
                Array.ForEach(Directory.GetFiles(_data), File.Delete);
            }
            Assert.Equal("precious", File.ReadAllText(target));

            // The settings file of a loose folder is not even opened: a pipe there would hold the start.
            var loose = Directory.CreateDirectory(Path.Combine(outside, "loose"));
            // The mode is set after the folder is made, because the umask would take write
            // permission away from a mode given at creation. 777 is octal: everyone may read,
            // write and enter.
            File.SetUnixFileMode(loose.FullName, (UnixFileMode)Convert.ToInt32("777", 8));
            SpecialFiles.Make(Path.Combine(loose.FullName, "settings.json"), SpecialFiles.Pipe);
            AssertRefused(new GameProcess(screen, "--data-dir", loose.FullName), 1, $"Other users may write into {loose}", screen);
            // The pipe is still the only entry, so the refused start left no log or other file
            // behind.
            Assert.Equal(["settings.json"], loose.EnumerateFileSystemInfos().Select(entry => entry.Name));

            // This folder does not exist yet. It is refused on account of its parent, and must not
            // have been created by the attempt.
            var within = Path.Combine(loose.FullName, "data");
            AssertRefused(new GameProcess(screen, "--data-dir", within), 1, $"Other users may write into {loose}, and so", screen);
            Assert.False(Directory.Exists(within));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    /// <param name="screen">Where a message box tells the player too, which must be whole on the screen.</param>
    private static void AssertRefused(GameProcess game, int exitCode, string reason, VirtualScreen? screen = null)
    {
        // Takes over the game it is given and disposes of it, so callers can pass a new process
        // without keeping it.
        using (game)
        {
            if (screen is not null)
            {
                // The box is closed before the wait for the exit, since the start does not end
                // while it is open.
                var box = screen.CloseMessageBox(game);
                Assert.True(VirtualScreen.Area.Contains(box), $"The message box is at {box}.");
            }
            var ended = game.WaitForExit();
            var said = string.Join('\n', game.Errors);
            Assert.True(ended == exitCode, $"The game ended with {ended}, not {exitCode}, and said: {said}");
            Assert.Contains(reason, Assert.Single(game.OwnErrors));
        }
    }

    /// <summary>
    /// Pixels run row by row, so i % Width is the column. Counts the distinct colours over the full
    /// height, from column left up to but not including right.
    /// </summary>
    private static int Colours(SKBitmap picture, int left, int right) =>
        picture.Pixels.Where((_, i) => i % picture.Width >= left && i % picture.Width < right).Distinct().Count();

    private void DrawsLetterboxesAndQuits(bool hasGl, string renderer, params string[] options)
    {
        using var screen = new VirtualScreen(hasGl);
        using var game = new GameProcess(screen, ["--data-dir", _data, .. options]);
        var window = new WindowDriver(screen, game);
        // The renderer's log line comes first, then a picture at the first size, so the bars
        // checked below can only come from the resize.
        game.WaitForLog(renderer);
        window.WaitForPicture(picture => Colours(picture, 0, 720) > 200, "a picture");

        window.Resize(760, 640);
        window.WaitForPicture(
            picture => Colours(picture, 0, 200) == 1 && Colours(picture, 200, 560) > 200 && Colours(picture, 560, 760) == 1,
            "a picture between two bars");

        game.Quit();
        Assert.Contains("Quitting.", File.ReadAllText(Path.Combine(_data, "game.log")));
    }
}
