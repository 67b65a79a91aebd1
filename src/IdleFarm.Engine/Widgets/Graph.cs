namespace IdleFarm.Engine.Widgets;

/// <summary>A flat rectangle, transparent unless coloured, that can hold an animation.</summary>
public sealed class Graph : Widget
{
    public SKColor Color { get; set; }

    public float Radius { get; set; }

    /// <summary>What the graph holds; the one that it replaces is disposed.</summary>
    public GraphContent? Content
    {
        get => field is { IsDisposed: false } ? field : null;
        set
        {
            if (field != value)
                field?.Dispose();
            field = value;
        }
    }

    /// <summary>Fills the graph with the skeletal animation of that name, its origin at the graph's top-left corner.</summary>
    public string Rig
    {
        set => Content = Skeletal.Rig.Load(value) is { } rig ? new Skeletal.Skeleton(rig) : null;
    }

    public override void Dispose()
    {
        Content = null;
        base.Dispose();
    }

    internal override void Advance(float deltaTime, bool displayed)
    {
        if (displayed && Content is { } content)
            Log.Guard(static step => step.content.Advance(step.deltaTime), (content, deltaTime));
    }

    private protected override void DrawContent(SKCanvas canvas, DrawState state)
    {
        if (Color.Alpha > 0)
        {
            var paint = Brushes.Fill(state.Shade(Color), smooth: Radius > 0);
            canvas.DrawRoundRect(SKRect.Create(Width, Height), Radius, Radius, paint);
        }
        Content?.Draw(canvas, state.Alpha);
    }
}
