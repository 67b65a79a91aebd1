namespace IdleFarm.Gallery;

internal sealed class ProfileScenes : IScenes
{
    public void Play(Shots shots)
    {
        Tour(shots, "profile", Players.Beginner, "{}");
        Tour(shots, "profile-huge", Players.Tycoon, """{"adsOpen": 0}""");

        // A promotion to the third title, whose name is lettered in the brush font.
        using var feeder = shots.Start(player =>
        {
            Players.Beginner(player);
            player.TotalGold = new Server.Amount(2, 6);
        });
        feeder.Open<UserUpgradeView>();
        feeder.Run(1);
        shots.Take(feeder, "profile-promotion-feeder");
    }

    private static void Tour(Shots shots, string name, Action<Server.State.Player> player, string tunables)
    {
        using var game = shots.Start(player, tunables);
        game.Tap("userIcon");
        shots.Take(game, name);
        game.Tap("editNameBtn");
        shots.Take(game, $"{name}-rename");
        // The field keeps the focus, so its caret shows where the typing goes and what the input method composes.
        game.Type("nameInput", "小王");
        shots.Take(game, $"{name}-rename-typing");
        game.Engine.Input.Compose("nong");
        shots.Take(game, $"{name}-rename-composing");
        game.Engine.Input.Compose("");
        // A name longer than the field scrolls to keep the caret and the last characters in view.
        game.Type("nameInput", "名字长得写也写不下的农场主人");
        shots.Take(game, $"{name}-rename-long");
        game.Engine.Input.Key(EditKey.Home);
        shots.Take(game, $"{name}-rename-long-home");
        game.Engine.Input.Key(EditKey.SelectAll);
        shots.Take(game, $"{name}-rename-selected");
        using (game.StallServer())
        {
            // Opened again while its rename waits for the server.
            game.Type("nameInput", "小王").Tap("changeBtn").Tap("closeButton").Tap("editNameBtn", 0.5f);
            shots.Take(game, $"{name}-rename-waiting");
        }
        // The reply closes it, as it closes the window that sent it.
        game.Run(0.5f);
        game.Tap("editNameBtn");
        game.Tap("closeButton").Tap("settingBtn").Tap("soundCheck", 0.7f);
        shots.Take(game, $"{name}-settings");
        game.Tap("closeButton").Tap("closeButton").Tap("userTitleBg");
        shots.Take(game, $"{name}-titles");
        game.Tap("closeButton");
        game.Open<UserUpgradeView>();
        game.Run(1);
        shots.Take(game, $"{name}-promotion");
    }
}
