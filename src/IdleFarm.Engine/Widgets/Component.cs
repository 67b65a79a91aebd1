using System.Xml.Linq;

namespace IdleFarm.Engine.Widgets;

/// <summary>A widget that holds children, with the controllers and transitions that act on them.</summary>
public class Component : Widget
{
    private const float HoleRadius = 20;
    private readonly List<Widget> _children = [];
    private SKRoundRect? _holeShape;

    /// <summary>The children from the bottom one to the top one.</summary>
    public IReadOnlyList<Widget> Children => _children;

    public int NumChildren => _children.Count;

    /// <summary>Hides whatever lies outside the rectangle. A component that scrolls always does.</summary>
    public bool Clip { get; set; }

    /// <summary>The name of a child that is not drawn but, while shown, cut out of the others.</summary>
    public string? Hole { get; set; }

    /// <summary>Promises to paint the whole stage, which then saves drawing whatever lies under this child.</summary>
    public bool CoversStage { get; set; }

    public ScrollAxes Scroll { get; set; }

    public ScrollPane ScrollPane => field ??= new ScrollPane(this);

    internal List<Controller> Controllers { get; } = [];

    internal List<Transition> Transitions { get; } = [];

    internal Vector2 ScrollOffset => Scroll == ScrollAxes.None ? Vector2.Zero : ScrollPane.Position;

    /// <summary>How far the children reach to the right and down.</summary>
    internal virtual Vector2 ContentSize
    {
        get
        {
            var reach = Vector2.Zero;
            foreach (var child in _children)
            {
                if (child.IsShown)
                    reach = Vector2.Max(reach, new Vector2(child.Bounds.Right, child.Bounds.Bottom));
            }
            return reach;
        }
    }

    private bool IsClipped => Clip || Scroll != ScrollAxes.None;

    /// <summary>Puts <paramref name="child"/> on top, moving it there if it is a child already.</summary>
    public T AddChild<T>(T child) where T : Widget => AddChildAt(child, int.MaxValue);

    public T AddChildAt<T>(T child, int index) where T : Widget
    {
        if (child.Parent == this)
            _children.Remove(child);
        else
            child.RemoveFromParent();
        index = Math.Clamp(index, 0, _children.Count);
        while (index > 0 && _children[index - 1].SortingOrder > child.SortingOrder)
            index--;
        _children.Insert(index, child);
        child.Parent = this;
        OnChildReshaped();
        return child;
    }

    /// <summary>Puts <paramref name="child"/> directly under <paramref name="sibling"/>.</summary>
    public void AddChildBelow(Widget child, Widget sibling)
    {
        var index = GetChildIndex(sibling);
        AddChildAt(child, child.Parent == this && GetChildIndex(child) < index ? index - 1 : index);
    }

    public void RemoveChild(Widget child)
    {
        if (!_children.Remove(child))
            return;
        child.Parent = null;
        OnChildReshaped();
        if (IsOnStage)
            child.LeaveStage();
    }

    public int GetChildIndex(Widget child) => _children.IndexOf(child);

    public Widget GetChildAt(int index) => _children[index];

    /// <summary>The child of that name, or null. A name such as "okButton/icon" reaches further down.</summary>
    public Widget? GetChild(ReadOnlySpan<char> path)
    {
        if (path.IndexOf('/') is var slash and >= 0)
            return (GetChild(path[..slash]) as Component)?.GetChild(path[(slash + 1)..]);
        foreach (var child in _children)
        {
            if (path.SequenceEqual(child.Name))
                return child;
        }
        return null;
    }

    /// <summary>The child of that name and kind, which must exist.</summary>
    public T Child<T>(string path) where T : Widget =>
        GetChild(path) as T ?? throw new InvalidCastException($"{GetType().Name} has no {typeof(T).Name} named \"{path}\".");

    public Controller? GetController(string name) => Controllers.Find(controller => controller.Name == name);

    public Transition? GetTransition(string name) => Transitions.Find(transition => transition.Name == name);

    /// <summary>Lays the groups, or a list's items, out now instead of before the next frame.</summary>
    public virtual void UpdateBounds()
    {
        foreach (var child in _children)
            (child as Group)?.UpdateBounds();
    }

    public override void Dispose()
    {
        base.Dispose();
        while (_children.Count > 0)
            _children[^1].Dispose();
        _holeShape?.Dispose();
    }

    /// <summary>Called once the children, controllers and transitions exist; layout classes bind their fields here.</summary>
    protected internal virtual void ConstructFromXML(XElement xml) { }

    /// <summary>Called after <see cref="ConstructFromXML"/>, for the hand-written half of a layout class.</summary>
    protected internal virtual void OnConstructed() { }

    /// <summary>A child came, went, or changed its size or visibility.</summary>
    internal virtual void OnChildReshaped() { }

    internal override void LeaveStage()
    {
        base.LeaveStage();
        foreach (var transition in Transitions)
            transition.LeaveStage();
        for (var i = 0; i < _children.Count; i++)
            _children[i].LeaveStage();
    }

    internal override void Advance(float deltaTime, bool displayed)
    {
        if (Scroll != ScrollAxes.None)
            ScrollPane.Advance(deltaTime);
        foreach (var transition in Transitions)
            transition.Advance(deltaTime);
        for (var i = 0; i < _children.Count; i++)
            _children[i].Advance(deltaTime, displayed && _children[i].IsShown);
    }

    private protected override void OnResized(Vector2 grown)
    {
        foreach (var child in _children)
            child.FollowParent(grown);
    }

    private protected override Widget? HitTestLocal(Vector2 point, bool heard)
    {
        if (IsClipped && !Contains(point))
            return null;
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            if (_children[i].HitTest(point + ScrollOffset, heard) is { } hit)
                return hit;
        }
        return (Opaque || Scroll != ScrollAxes.None) && Contains(point) ? this : null;
    }

    private protected override void DrawContent(SKCanvas canvas, DrawState state)
    {
        if (IsClipped)
            canvas.ClipRect(SKRect.Create(Width, Height));
        if (Scroll != ScrollAxes.None)
            canvas.Translate(-MathF.Round(ScrollOffset.X), -MathF.Round(ScrollOffset.Y));
        var hole = Hole is null ? null : GetChild(Hole);
        if (hole is { IsShown: true })
        {
            (_holeShape ??= new SKRoundRect()).SetRect(hole.Bounds, HoleRadius, HoleRadius);
            canvas.ClipRoundRect(_holeShape, SKClipOperation.Difference, antialias: true);
        }

        foreach (var child in _children)
        {
            if (child != hole && IsWorthDrawing(child))
                child.Draw(canvas, state);
        }
    }

    private protected virtual bool IsWorthDrawing(Widget child) => true;
}
