namespace IdleFarm.Engine.Widgets;

public enum ListLayout
{
    Column,
    Row,

    /// <summary>Rows that wrap at the list's width.</summary>
    Flow,
}

/// <summary>Lays out items of one component, which it makes, pools and hands to a renderer.</summary>
public sealed class ListView : Component
{
    // Marks and shadows reach a little beyond an item's rectangle.
    private const float DrawMargin = 30;

    private readonly Stack<Widget> _pool = new();
    private Action<int, Widget>? _renderer;
    private Vector2 _contentSize;
    private bool _needsLayout;

    /// <summary>The component that the items are made from.</summary>
    public string Item { get; set; } = "";

    public ListLayout Layout { get; set; }

    /// <summary>The space between columns and between rows.</summary>
    public Vector2 Gap { get; set; }

    public Vector2 Padding { get; set; }

    public Align Align { get; set; }

    /// <summary>Where the items go while they do not fill the list's height.</summary>
    public VAlign VAlign { get; set; }

    public bool Paging { get => ScrollPane.Paging; set => ScrollPane.Paging = value; }

    public bool ScrollItemToViewOnClick { get; set; }

    /// <summary>Setting it makes or pools items as needed and renders every one.</summary>
    public int NumItems
    {
        get => NumChildren;
        set
        {
            while (NumChildren > value)
                RemoveChildToPool(Children[^1]);
            while (NumChildren < value)
                AddItemFromPool<Widget>();
            for (var i = 0; i < NumChildren; i++)
                _renderer?.Invoke(i, Children[i]);
            UpdateBounds();
        }
    }

    /// <summary>The one selected item, or -1; only buttons can be selected.</summary>
    public int SelectedIndex
    {
        get => IndexOfFirst(child => child is Button { Selected: true });
        set
        {
            for (var i = 0; i < NumChildren; i++)
                (Children[i] as Button)?.Selected = i == value;
        }
    }

    /// <summary>The index of the first item that is at least partly in view, or -1.</summary>
    public int FirstChildInView => IndexOfFirst(IsChildInView);

    /// <summary>Raised with the item that was clicked; the click then bubbles on unless the handler stops it.</summary>
    public event Action<Widget, ClickContext>? ItemClicked;

    internal override Vector2 ContentSize
    {
        get
        {
            UpdateBounds();
            return _contentSize;
        }
    }

    private SKRect View => SKRect.Create(ScrollOffset.X, ScrollOffset.Y, Width, Height);

    public void SetRenderer<T>(Action<int, T> render) where T : Widget => _renderer = (index, item) => render(index, (T)item);

    /// <summary>Shows one item for each of <paramref name="rows"/>.</summary>
    public void Fill<TItem, TRow>(IReadOnlyList<TRow> rows, Action<TItem, TRow> render) where TItem : Widget
    {
        SetRenderer<TItem>((index, item) => render(item, rows[index]));
        NumItems = rows.Count;
    }

    public T AddItemFromPool<T>() where T : Widget
    {
        if (!_pool.TryPop(out var item))
        {
            item = Packages.Create(Item);
            item.Opaque = true;
        }
        return AddChild((T)item);
    }

    public void RemoveChildToPool(Widget item)
    {
        RemoveChild(item);
        (item as Button)?.Selected = false;
        _pool.Push(item);
    }

    public void RemoveChildrenToPool() => NumItems = 0;

    public bool IsChildInView(Widget item) => item.IsShown && SKRect.Inflate(View, -1, -1).IntersectsWith(item.Bounds);

    public void ScrollToView(int index, bool animated = false)
    {
        UpdateBounds();
        ScrollPane.ScrollToView(SKRect.Inflate(Children[index].Bounds, Padding.X, Padding.Y), animated);
    }

    /// <summary>Takes the width (a row) or height that the items need.</summary>
    public void ResizeToFit() =>
        Size = Layout == ListLayout.Row ? Size with { X = ContentSize.X } : Size with { Y = ContentSize.Y };

    public override void UpdateBounds()
    {
        if (!_needsLayout)
            return;
        _needsLayout = false;
        _contentSize = Arrange();
        ScrollPane.Fit();
    }

    public override void Dispose()
    {
        while (_pool.TryPop(out var item))
            item.Dispose();
        base.Dispose();
    }

    internal override void OnChildReshaped() => _needsLayout = true;

    internal override void Advance(float deltaTime, bool displayed)
    {
        UpdateBounds();
        base.Advance(deltaTime, displayed);
    }

    internal override void HandleClick(ClickContext click)
    {
        if (click.Target.SelfAndAncestors().FirstOrDefault(widget => widget.Parent == this) is { } item)
        {
            if (item is Button { Mode: ButtonMode.Radio })
                SelectedIndex = GetChildIndex(item);
            if (ScrollItemToViewOnClick)
                ScrollToView(GetChildIndex(item), animated: true);
            Log.Guard(() => ItemClicked?.Invoke(item, click));
        }
        base.HandleClick(click);
    }

    private protected override void OnResized(Vector2 grown) => _needsLayout = true;

    private protected override bool IsWorthDrawing(Widget child) =>
        Scroll == ScrollAxes.None || SKRect.Inflate(View, DrawMargin, DrawMargin).IntersectsWith(child.Bounds);

    private int IndexOfFirst(Func<Widget, bool> test) => Children.FirstOrDefault(test) is { } child ? GetChildIndex(child) : -1;

    private Vector2 Arrange()
    {
        var room = Size - 2 * Padding;
        var lines = BreakLines(room.X);
        var height = Math.Max(0, lines.Sum(line => HeightOf(line) + Gap.Y) - Gap.Y);
        var y = Padding.Y + VAlign.Lead(Math.Max(0, room.Y - height));
        foreach (var line in lines)
        {
            var x = Padding.X + Align.Lead(Math.Max(0, room.X - WidthOf(line)));
            foreach (var item in line)
            {
                item.Position = new Vector2(x, y);
                x += item.Width + Gap.X;
            }
            y += HeightOf(line) + Gap.Y;
        }
        return new Vector2(lines.Select(WidthOf).DefaultIfEmpty().Max(), height) + 2 * Padding;

        static float HeightOf(List<Widget> line) => line.Max(item => item.Height);
    }

    private List<List<Widget>> BreakLines(float width)
    {
        List<List<Widget>> lines = [];
        foreach (var item in Children.Where(child => child.IsShown))
        {
            if (lines is [] || Layout == ListLayout.Column || (Layout == ListLayout.Flow && Overflows(lines[^1], item)))
                lines.Add([]);
            lines[^1].Add(item);
        }
        return lines;

        bool Overflows(List<Widget> line, Widget item) => WidthOf(line) + Gap.X + item.Width > width;
    }

    private float WidthOf(List<Widget> line) => line.Sum(item => item.Width + Gap.X) - Gap.X;
}
