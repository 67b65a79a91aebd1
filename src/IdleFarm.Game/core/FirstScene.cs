namespace IdleFarm.Game.core;

/// <summary>The scene with which a host starts the game in its engine.</summary>
public static class FirstScene
{
    public static void Load()
    {
        new SceneObject("GameStarter").Add<GameStarter>();
        BackgroudMusicControl.Create();
        new SceneObject("LoadingView").Add<LoadingView>();
    }
}
