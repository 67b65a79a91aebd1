namespace IdleFarm.Game.core;

/// <summary>The registry of the managers that need the engine's callbacks.</summary>
public sealed class GameSystem
{
    private readonly SceneObject gameInstanceObj = new("GameSystem");
    private readonly List<Manager> managerList = [];

    public static GameSystem Inst => Registry.Get<GameSystem>();

    public void Init()
    {
        AddManager<GameManager>();
        AddManager<UIManager>();
    }

    public void AddManager<T>() where T : Manager, new()
    {
        if (!gameInstanceObj.IsDestroyed)
            managerList.Add(gameInstanceObj.Get<T>() ?? gameInstanceObj.Add<T>());
    }

    public T? GetManager<T>() where T : Manager
    {
        foreach (var manager in managerList)
        {
            if (manager is T match)
                return match;
        }
        return null;
    }

    public void Quit() => App.Quit();
}
