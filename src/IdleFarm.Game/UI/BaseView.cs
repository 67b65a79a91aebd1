namespace IdleFarm.Game.UI;

/// <summary>A window over the layout <typeparamref name="T"/>. Each opening makes a new one.</summary>
public abstract class BaseView<T> : IView where T : Component
{
    public T UI { get; private set; } = null!;

    /// <summary>The arguments of this opening; empty when there were none.</summary>
    public Params ViewParam { get; private set; } = [];

    /// <summary>Runs in the frame of the request, before the window is visible or on the stack.</summary>
    public virtual void Init(Params? viewParam)
    {
        ViewParam = viewParam ?? [];
        UI ??= InitUI();
    }

    public Component GetUI() => UI;

    /// <summary>False once the window has closed: a late reply then leaves its elements alone.</summary>
    public bool IsValid() => UI is { IsDisposed: false };

    /// <summary>Runs once a second while the window is on the stack, covered or not.</summary>
    public virtual void TimeProgress() { }

    /// <summary>Runs after the show animation, and again whenever a window above this one closes.</summary>
    public virtual void OnOpen() { }

    public virtual void OnDataChangeHandle(DataType type) { }

    public virtual void OnClose() => UINotification.Inst.RemoveObserver(this);

    public virtual void Dispose()
    {
        if (IsValid())
            UI.Dispose();
    }

    protected abstract T InitUI();

    /// <summary>Closes this window and no other, wherever it is on the stack; nothing happens once it has closed.</summary>
    protected void Close() => UIManager.Inst.Close(this);
}
