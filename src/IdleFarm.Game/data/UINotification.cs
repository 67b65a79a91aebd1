namespace IdleFarm.Game.data;

/// <summary>Tells open windows that the player data they show has changed.</summary>
public sealed class UINotification
{
    private readonly OrderedDictionary<IView, DataType[]> viewMap = [];

    public static UINotification Inst => Registry.Get<UINotification>();

    /// <summary>Registers a window for all its kinds at once; a second registration is ignored.</summary>
    public void AddObservers(DataType[] dataTypes, IView view) => viewMap.TryAdd(view, [.. dataTypes]);

    public void RemoveObserver(IView view) => viewMap.Remove(view);

    public void SendDataChange(DataType dataType)
    {
        // A handler may open or close windows, so walk a snapshot.
        foreach (var (view, _) in viewMap.Where(observer => observer.Value.Contains(dataType)).ToArray())
            view.OnDataChangeHandle(dataType);
    }
}
