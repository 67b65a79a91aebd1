namespace IdleFarm.Gallery;

internal sealed class ProfileScenes : IScenes
{
    public void Play(Shots shots)
    {
        Tour(shots, "profile", Players.Beginner, "{}");
        Tour(shots, "profile-huge", Players.Tycoon, """{"adsOpen": 0}""");
    }

    private static void Tour(Shots shots, string name, Action<Server.State.Player> player, string tunables)
    {
        using var game = shots.Start(player, tunables);
        game.Tap("userIcon");
        shots.Take(game, name);
        game.Tap("editNameBtn");
        shots.Take(game, $"{name}-rename");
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
