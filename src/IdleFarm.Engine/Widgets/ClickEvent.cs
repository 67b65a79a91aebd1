namespace IdleFarm.Engine.Widgets;

/// <summary>One click on its way from the widget that was hit up through its ancestors.</summary>
public sealed class ClickContext(Widget target)
{
    public Widget Target { get; } = target;

    /// <summary>The widget whose handler is running.</summary>
    public Widget Sender { get; internal set; } = target;

    internal bool IsStopped { get; private set; }

    public void StopPropagation() => IsStopped = true;

    internal void Bubble()
    {
        // A handler may take the widget off the stage, so the way up is noted first.
        foreach (var widget in Target.SelfAndAncestors().ToList())
        {
            if (IsStopped)
                return;
            widget.HandleClick(this);
        }
    }
}

/// <summary>The click handlers of a widget.</summary>
public sealed class ClickEvent(Widget owner)
{
    private Action<ClickContext>[] _handlers = [];

    public bool IsEmpty => _handlers.Length == 0;

    /// <summary>The handlers now; a new object whenever they change, so that it tells whether they have been set anew.</summary>
    internal object Handlers => _handlers;

    public void Add(Action handler) => Add(_ => handler());

    public void Add(Action<ClickContext> handler) => _handlers = [.. _handlers, handler];

    /// <summary>
    /// Replaces all handlers; the form to use in a list's renderer, whose items are reused, and wherever the widget comes to
    /// stand for something else. A double-click's second click does not reach handlers set after its first.
    /// </summary>
    public void Set(Action handler) => Set(_ => handler());

    /// <inheritdoc cref="Set(Action)"/>
    public void Set(Action<ClickContext> handler) => _handlers = [handler];

    public void Clear() => _handlers = [];

    /// <summary>Runs this widget's handlers alone, without a sound, a pressed look or bubbling.</summary>
    public void Call() => Raise(new ClickContext(owner));

    internal void Raise(ClickContext click)
    {
        click.Sender = owner;
        foreach (var handler in _handlers)
            Log.Guard(handler, click);
    }
}
