namespace IdleFarm.Game.UI;

/// <summary>A window over the layout <typeparamref name="T"/>. Each opening makes a new one.</summary>
public abstract class BaseView<T> : IView where T : Component
{
    private T? _ui;

    // The window of this kind opened after this one closed while its request waited: a late reply acts on that one.
    private BaseView<T>? _successor;

    /// <summary>The layout; once this window has handed over, its successor's.</summary>
    public T UI
    {
        get => Current._ui!;
        private set => _ui = value;
    }

    /// <summary>The arguments of this opening; empty when there were none.</summary>
    public Params ViewParam { get; private set; } = [];

    private BaseView<T> Current => _successor?.Current ?? this;

    /// <summary>Runs in the frame of the request, before the window is visible or on the stack.</summary>
    public virtual void Init(Params? viewParam)
    {
        ViewParam = viewParam ?? [];
        _ui ??= InitUI();
    }

    public Component GetUI() => _ui!;

    /// <summary>False once the window, and any that took over from it, has closed: a late reply then leaves its elements alone.</summary>
    public bool IsValid() => UI is { IsDisposed: false };

    /// <summary>Runs once a second while the window is on the stack, covered or not.</summary>
    public virtual void TimeProgress() { }

    /// <summary>Runs after the show animation, and again whenever a window above this one closes.</summary>
    public virtual void OnOpen() { }

    public virtual void OnDataChangeHandle(DataType type) { }

    public virtual void OnClose() => UINotification.Inst.RemoveObserver(this);

    public virtual void Dispose()
    {
        if (_ui is { IsDisposed: false })
            _ui.Dispose();
    }

    public void HandOver(IView successor)
    {
        if (successor is not BaseView<T> next || next == this)
            return;
        _successor = next;
        next.TakeOver(this);
    }

    /// <summary>Shows what the waiting request of <paramref name="sender"/> was about, where this window would show another.</summary>
    protected virtual void TakeOver(BaseView<T> sender) { }

    protected abstract T InitUI();

    /// <summary>Closes this window, or the one it handed over to, wherever it is on the stack; nothing happens once closed.</summary>
    protected void Close() => UIManager.Inst.Close(Current);
}
