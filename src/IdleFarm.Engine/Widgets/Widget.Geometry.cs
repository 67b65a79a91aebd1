namespace IdleFarm.Engine.Widgets;

public abstract partial class Widget
{
    private Vector2 _position;
    private Vector2 _size;

    /// <summary>The top-left corner in the parent or, when <see cref="Anchored"/>, the pivot's place there.</summary>
    public Vector2 Position
    {
        get => _position;
        set
        {
            var moved = value - _position;
            if (moved == Vector2.Zero)
                return;
            _position = value;
            OnMoved(moved);
            Reshaped?.Invoke(moved, Vector2.Zero);
        }
    }

    public Vector2 Size
    {
        get => _size;
        set
        {
            var grown = value - _size;
            if (grown == Vector2.Zero)
                return;
            _size = value;
            OnResized(grown);
            Reshaped?.Invoke(Vector2.Zero, grown);
            Parent?.OnChildReshaped();
        }
    }

    public float X { get => _position.X; set => Position = _position with { X = value }; }

    public float Y { get => _position.Y; set => Position = _position with { Y = value }; }

    public float Width { get => _size.X; set => Size = _size with { X = value }; }

    public float Height { get => _size.Y; set => Size = _size with { Y = value }; }

    /// <summary>Position and size together.</summary>
    public SKRect Rect
    {
        get => SKRect.Create(X, Y, Width, Height);
        set => (Position, Size) = (new Vector2(value.Left, value.Top), new Vector2(value.Width, value.Height));
    }

    /// <summary>The size that the layout file gave.</summary>
    public Vector2 InitialSize { get; internal set; }

    /// <summary>The size after scaling.</summary>
    public Vector2 ActualSize => _size * Vector2.Abs(Scale);

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Degrees, clockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>The point that scaling and rotation leave in place, as shares of the size.</summary>
    public Vector2 Pivot { get; set; }

    public bool Anchored { get; set; }

    /// <summary>A shift on top of the position, so that an animation need not know where the widget is.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>How the widget follows when its parent changes size.</summary>
    public Pin Pin { get; set; }

    /// <summary>The unscaled rectangle in the parent.</summary>
    public SKRect Bounds => SKRect.Create(Corner.X, Corner.Y, Width, Height);

    /// <summary>The top-left corner on the stage.</summary>
    public Vector2 RootPosition => LocalToRoot(Vector2.Zero);

    public Vector2 RootCenter => LocalToRoot(_size / 2);

    /// <summary>Raised with how far the widget moved and how much it grew.</summary>
    internal event Action<Vector2, Vector2>? Reshaped;

    private bool IsScaledScreen => Scale != Vector2.One && Parent is Stage stage && _size == stage.Size;

    private Vector2 Corner => Anchored ? _position - Pivot * _size : _position;

    private Matrix3x2 Transform
    {
        get
        {
            var placed = Matrix3x2.CreateTranslation(Corner + Offset);
            if (Scale == Vector2.One && Rotation == 0)
                return placed;
            var pivot = Pivot * _size;
            return Matrix3x2.CreateScale(Scale, pivot)
                * Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation), pivot) * placed;
        }
    }

    private Matrix3x2 RootTransform =>
        Parent is null ? Transform : Transform * Matrix3x2.CreateTranslation(-Parent.ScrollOffset) * Parent.RootTransform;

    public Vector2 LocalToRoot(Vector2 point) => Vector2.Transform(point, RootTransform);

    public Vector2 RootToLocal(Vector2 point) =>
        Matrix3x2.Invert(RootTransform, out var inverse) ? Vector2.Transform(point, inverse) : point;

    public void MakeFullScreen() => Size = Stage.Root.Size;

    /// <summary>Moves to the middle of the parent or, without one, of the stage.</summary>
    public void Center() => Position += ((Parent ?? Stage.Root).Size - _size) / 2 - Corner;

    private protected bool Contains(Vector2 point) => point.X >= 0 && point.Y >= 0 && point.X < Width && point.Y < Height;

    private protected virtual void OnMoved(Vector2 moved) { }

    private protected virtual void OnResized(Vector2 grown) { }
}
