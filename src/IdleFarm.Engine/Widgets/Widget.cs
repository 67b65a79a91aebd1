namespace IdleFarm.Engine.Widgets;

/// <summary>Anything on the screen. Every settable property is also an attribute in a layout file.</summary>
public abstract partial class Widget : ITweenTarget, IDisposable
{
    private ClickEvent? _onClick;
    private List<Controller>? _hiddenBy;
    private bool _visible = true;

    public string Name { get; set; } = "";

    /// <summary>Whatever the owner wants to keep with the widget.</summary>
    public object? Tag { get; set; }

    public Component? Parent { get; internal set; }

    public Group? Group { get; set; }

    public bool IsDisposed { get; private set; }

    public float Alpha { get; set; } = 1;

    public bool Visible
    {
        get => _visible;
        set
        {
            if (_visible == value)
                return;
            _visible = value;
            Parent?.OnChildReshaped();
        }
    }

    /// <summary>Whether this widget and its children can be touched at all.</summary>
    public bool Touchable { get; set; } = true;

    /// <summary>Takes the touches in its whole rectangle, even with no click handler to use them.</summary>
    public bool Opaque { get; set; }

    public bool Grayed { get; set; }

    /// <summary>Touchable and in colour, or untouchable and grey.</summary>
    public bool Enabled
    {
        get => Touchable && !Grayed;
        set => (Touchable, Grayed) = (value, !value);
    }

    /// <summary>Siblings with a higher order stay above, whenever they were added. Set it before adding the widget.</summary>
    public int SortingOrder { get; set; }

    public ClickEvent OnClick => _onClick ??= new ClickEvent(this);

    /// <summary>Visible, and hidden neither by a controller's page nor by its group.</summary>
    public bool IsShown => _visible && _hiddenBy is not { Count: > 0 } && Group?.IsShown != false;

    /// <summary>On the stage and shown, like all of its ancestors.</summary>
    public bool IsDisplayed => IsShown && (this is Stage || Parent?.IsDisplayed == true);

    public bool IsOnStage => this is Stage || Parent?.IsOnStage == true;

    public event Action? RemovedFromStage;

    private bool TakesTouches => Touchable && Group?.TakesTouches != false;

    /// <summary>Whether a click that bubbles through this widget does something here.</summary>
    internal bool Listens => this is Button or TextInput or { Parent: ListView } || _onClick is { IsEmpty: false };

    /// <summary>The click handlers now, or null before any was added.</summary>
    internal object? Handlers => _onClick?.Handlers;

    public void RemoveFromParent() => Parent?.RemoveChild(this);

    public IEnumerable<Widget> SelfAndAncestors()
    {
        for (var widget = this; widget is not null; widget = widget.Parent)
            yield return widget;
    }

    /// <summary>Takes the widget off its parent for good; its tweens end with it.</summary>
    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        RemoveFromParent();
        IsDisposed = true;
    }

    internal void SetHiddenBy(Controller controller, bool hidden)
    {
        (_hiddenBy ??= []).Remove(controller);
        if (hidden)
            _hiddenBy.Add(controller);
        Parent?.OnChildReshaped();
    }

    internal virtual void LeaveStage() => Log.Guard(RemovedFromStage);

    internal virtual void Advance(float deltaTime, bool displayed) { }

    /// <summary>The topmost widget that takes a touch at a point of the parent.</summary>
    /// <param name="point">The point, in the parent's content.</param>
    /// <param name="heard">Whether an ancestor has a click handler: only then are plain pictures and texts hit.</param>
    internal Widget? HitTest(Vector2 point, bool heard) =>
        TakesTouches && IsShown && Matrix3x2.Invert(Transform, out var inverse)
            ? HitTestLocal(Vector2.Transform(point, inverse), heard || _onClick is { IsEmpty: false })
            : null;

    internal virtual void HandleClick(ClickContext click) => _onClick?.Raise(click);

    internal void Draw(SKCanvas canvas, DrawState state)
    {
        state = state.Enter(this);
        if (!IsShown || state.Alpha <= 0)
            return;
        var m = Transform;
        canvas.Save();
        canvas.Concat(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
        if (IsScaledScreen && canvas is not SKNoDrawCanvas && canvas.Context is null)
        {
            // Only the CPU gains by this.
            var layer = Registry.Get<FlatLayer>();
            DrawContent(layer.Begin(), state with { Scale = 1 });
            layer.DrawOn(canvas);
        }
        else
        {
            DrawContent(canvas, state);
        }
        canvas.Restore();
    }

    private protected virtual Widget? HitTestLocal(Vector2 point, bool heard) =>
        (Opaque || heard) && Contains(point) ? this : null;

    private protected abstract void DrawContent(SKCanvas canvas, DrawState state);
}
