namespace IdleFarm.Engine.Widgets;

/// <summary>The root of everything on the screen.</summary>
public sealed class Stage : Component
{
    private bool _hasChanged;

    public Stage()
    {
        Size = new Vector2(GameEngine.DesignWidth, GameEngine.DesignHeight);
        ModalLayer = new Graph { Name = "modalLayer", Size = Size, Color = new SKColor(0x1E, 0x0F, 0x05, 0xA8), Opaque = true };
    }

    public static Stage Root => Registry.Get<Stage>();

    /// <summary>Dims what lies under it and swallows its touches, once it has been put among the children.</summary>
    public Graph ModalLayer { get; }

    /// <summary>The widget that a touch at <paramref name="point"/> would reach.</summary>
    public Widget? WidgetAt(Vector2 point) => HitTest(point, heard: false);

    /// <summary>The widget that a touch would reach if only these of the stage's children stood there, in this order.</summary>
    internal Widget? WidgetAt(Vector2 point, IReadOnlyList<Widget> layers)
    {
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            if (layers[i].Parent == this && layers[i].HitTest(point, heard: false) is { } hit)
                return hit;
        }
        return null;
    }

    internal override void OnChildReshaped() => _hasChanged = true;

    internal void DrawFrame(SKCanvas canvas)
    {
        // A new window brings dozens of pictures. A rehearsal has them rasterised side by side instead of one after another.
        if (_hasChanged)
        {
            _hasChanged = false;
            using var rehearsal = new SKNoDrawCanvas(canvas.DeviceClipBounds.Right, canvas.DeviceClipBounds.Bottom);
            rehearsal.SetMatrix(canvas.TotalMatrix);
            Draw(rehearsal, DrawState.Initial);
        }
        Draw(canvas, DrawState.Initial);
    }

    private protected override bool IsWorthDrawing(Widget child)
    {
        for (var i = NumChildren - 1; Children[i] != child; i--)
        {
            if (Children[i] is Component { CoversStage: true, IsShown: true, Alpha: >= 1 })
                return false;
        }
        return true;
    }
}
