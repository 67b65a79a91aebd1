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

        WaitForWhatWaited();

        using var farm = shots.Start(Players.Veteran);
        RewardedVideo.Show(() => { });
        farm.Run(2.5f);
        shots.Take(farm, "video-clip");

        // A purchase waited when the game quit, and its repeat at the start finds no answer: the loading screen says what it
        // waits for, and after an exchange's time-out the farm opens and tells the player.
        void WaitForWhatWaited()
        {
            const string Offer = """{"invest": [{"id": 1, "livestock": 100004, "buffType": 1, "buffValue": 2, "goldbase": 50, "tenPow": 30}]}""";
            using var game = shots.Start(Players.Veteran, Offer);
            Data.Inst.City.GoldIcon = new BigData(90, 30);
            game.Tap("investBtn", 1);
            using (game.StallServer())
            {
                game.Tap("targetList/0/investBtn");
                game.RestartEngine();
            }

            // The repeat goes as the login's answer is read, and the server holds it.
            var logins = game.LogLines.Count(line => line.Contains("Method=login"));
            game.Launch().RunUntil(() => game.LogLines.Count(line => line.Contains("Method=login")) > logins);
            using (game.StallServer())
            {
                game.Run(8, frame: 0.1f);
                shots.Take(game, "loading-confirming");
                game.RunUntil(() => game.LogLines.Any(line => line.Contains("it goes again on the farm")), seconds: 20);
            }
            game.Run(4, frame: 0.1f);
            shots.Take(game, "loading-confirming-farm");
        }

        void Launch(string name, float seconds = 5, string tunables = "{}", Action<TestGame>? prepare = null)
        {
            using var game = new TestGame(Players.Veteran, shots.Tunables(tunables));
            prepare?.Invoke(game);
            game.Launch().Run(seconds, frame: 0.1f);
            shots.Take(game, name);
        }
    }
}
