namespace IdleFarm.Engine.Widgets;

/// <summary>
/// Shows, fades and moves some of its siblings together. They stay children of the component, in its coordinates.
/// </summary>
public sealed class Group : Widget
{
    private bool _measuring;

    /// <summary>Keeps its own rectangle and lines its shown members up inside it, as for an icon and an amount.</summary>
    public bool Row { get; set; }

    public float Gap { get; set; } = 8;

    public Align Align { get; set; } = Align.Center;

    internal float TotalAlpha => Alpha * (Group?.TotalAlpha ?? 1);

    /// <summary>Lines a row up; any other group takes the rectangle around its members.</summary>
    public void UpdateBounds()
    {
        if (Parent is null)
            return;
        if (Row)
        {
            LineUp(Parent.Children);
            return;
        }

        SKRect? around = null;
        foreach (var member in Parent.Children.Where(child => child.Group == this))
        {
            (member as Group)?.UpdateBounds();
            around = around is { } soFar ? SKRect.Union(soFar, member.Bounds) : member.Bounds;
        }
        _measuring = true;
        Rect = around ?? Rect;
        _measuring = false;
    }

    internal override void Advance(float deltaTime, bool displayed)
    {
        if (Row && displayed)
            UpdateBounds();
    }

    private protected override void OnMoved(Vector2 moved)
    {
        for (var i = 0; !_measuring && i < Parent?.NumChildren; i++)
        {
            if (Parent.Children[i].Group == this)
                Parent.Children[i].Position += moved;
        }
    }

    private protected override Widget? HitTestLocal(Vector2 point, bool heard) => null;

    private protected override void DrawContent(SKCanvas canvas, DrawState state) { }

    private void LineUp(IReadOnlyList<Widget> siblings)
    {
        var width = -Gap;
        for (var i = 0; i < siblings.Count; i++)
        {
            if (siblings[i].Group == this && siblings[i].IsShown)
                width += siblings[i].Width + Gap;
        }

        var x = X + Align.Lead(Width - width);
        for (var i = 0; i < siblings.Count; i++)
        {
            var member = siblings[i];
            if (member.Group != this || !member.IsShown)
                continue;
            member.Position = Vector2.Round(new Vector2(x, Y + (Height - member.Height) / 2));
            x += member.Width + Gap;
        }
    }
}
