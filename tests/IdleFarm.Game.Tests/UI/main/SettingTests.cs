/*
 * Checks the settings window: the sound switches, the contact shown and the deletion of an
 * account. The deletion button is found only in a test build, which also puts a debug login before
 * the farm, so those tests start through OpenInTestBuild and PlayPastDebugLogin. Lasting effects
 * are checked by restarting the game on the same stored data.
 */
using IdleFarm.Server;

namespace IdleFarm.Game.Tests.UI.main;

public class SettingTests
{
    private const string TestBuild = """{"isProduct": 0}""";

    /// <summary>
    /// Looks the music control up anew on each read, so it also holds after a restart has replaced
    /// the instance.
    /// </summary>
    private static bool MusicPlays => BackgroudMusicControl.Inst!.SceneObject.Get<AudioSource>()!.IsPlaying;

    [Fact]
    public void MutingActsAtOnceAndOutlastsARestart()
    {
        using var game = TestGame.Start(Players.Veteran);
        game.Tap("userIcon").Tap("settingBtn").Tap("musicBgCheck");
        // Music and sound effects are switched separately: stopping the music leaves the effects
        // at full volume.
        Assert.Equal((false, 1), (MusicPlays, UISound.Volume));
        game.Tap("soundCheck");
        Assert.Equal(0, UISound.Volume);
        Assert.Null(game.TryFind("clearUserBtn"));

        game.Restart();
        Assert.Equal((false, 0), (MusicPlays, UISound.Volume));
        game.Tap("userIcon").Tap("settingBtn").Tap("musicBgCheck").Tap("soundCheck");
        Assert.Equal((true, 1), (MusicPlays, UISound.Volume));
    }

    [Theory]
    [InlineData("{}", null, "暂未开通")]
    [InlineData("{}", "4242", "4242")]
    [InlineData("""{"helpQQ": "777"}""", "4242", "777")]
    public void TheContactIsTheServersOrElseTheConfiguredOne(string tunables, string? configured, string shown)
    {
        // The contact must be set before Launch. A contact in the tunables wins over the
        // configured one, and with neither a fixed text is shown.
        using var game = new TestGame(Players.Beginner, tunables);
        if (configured is not null)
            game.Settings["contact"] = configured;

        game.Launch().PlayToFarm().Tap("userIcon").Tap("settingBtn");

        Assert.Equal(shown, game.TextOf("qqTxt"));
    }

    [Fact]
    public void ADeletedAccountLeavesNothingBehind()
    {
        using var game = OpenInTestBuild();
        game.Tap("clearUserBtn").Run(12, frame: 0.2f);
        Assert.Equal("清号成功，请关闭并重启游戏！", game.TextOf("tipText"));
        Assert.Null(game.Server.ReadPlayer(TestGame.Passport));

        game.Tap("yesButton");
        Assert.True(game.Engine.QuitRequested);
        game.RestartEngine();
        // Checked before the login below, which would store a passport again.
        Assert.False(game.Store.Has("passport"));
        PlayPastDebugLogin(game);
        Assert.False(Data.Inst.City.LiveStockIsUnlock(LiveStockName.CAT));
        Assert.Equal(0, game.Balances.RedDiamonds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailedDeletionLosesNothing(bool refused)
    {
        using var game = OpenInTestBuild();
        // A second server with its own empty data folder does not know this player, so it answers
        // but refuses the deletion. Port 0 lets the system pick a free port.
        using var stranger = LocalServer.Start(new() { DataDirectory = Path.Combine(game.DataDirectory, "stranger"), Port = 0 });
        using (game.Disconnect())
        {
            if (refused)
                Constants.SERVER = stranger.BaseUrl + LocalServer.GamePath;
            game.Tap("clearUserBtn");
        }
        Assert.StartsWith("清号失败", game.TextOf("tipText"));
        Assert.Equal(TestGame.Passport, Prefs.GetString("passport"));

        // The retry has to reach the game's own server again and succeed, which shows that the
        // account outlived the failure on both sides.
        game.Tap("closeButton").Tap("clearUserBtn");
        Assert.StartsWith("清号成功", game.TextOf("tipText"));
    }

    /// <summary>
    /// The caller owns the returned game and must dispose of it.
    /// </summary>
    private static TestGame OpenInTestBuild()
    {
        var game = new TestGame(Players.Veteran, TestBuild);
        PlayPastDebugLogin(game);
        game.Tap("userIcon").Tap("settingBtn");
        return game;
    }

    private static void PlayPastDebugLogin(TestGame game)
    {
        game.Launch().RunUntil(() => game.CanTap("okButton"));
        game.Tap("okButton");
        game.PlayToFarm();
    }
}
