namespace IdleFarm.Gallery;

/// <summary>The loading screen, all that can stop the game there, and the video clip.</summary>
internal sealed class StartUpScenes : IScenes
{
    public void Play(Shots shots)
    {
        Launch("loading", seconds: 1.2f);
        Launch("loading-publisher", seconds: 1.2f, prepare: game => game.Settings["channel"] = Constants.PublisherChannel);
        Launch("update-suggested", tunables: """{"upgradeStatus": 1}""");
        Launch("update-demanded", tunables: """{"upgradeStatus": 2}""");
        Launch("debug-login", tunables: """{"isProduct": 0}""");
        Launch("login-failed", prepare: game => game.Settings["server"] = game.Settings["gateway"] = "http://127.0.0.1:1/");
        Launch("no-network", seconds: 16, prepare: game =>
        {
            game.Platform.IsNetworkReachable = false;
            game.Settings["server"] = "http://game.invalid/";
        });

        using var farm = shots.Start(Players.Veteran);
        RewardedVideo.Show(() => { });
        farm.Run(2.5f);
        shots.Take(farm, "video-clip");

        void Launch(string name, float seconds = 5, string tunables = "{}", Action<TestGame>? prepare = null)
        {
            using var game = new TestGame(Players.Veteran, shots.Tunables(tunables));
            prepare?.Invoke(game);
            game.Launch().Run(seconds, frame: 0.1f);
            shots.Take(game, name);
        }
    }
}
