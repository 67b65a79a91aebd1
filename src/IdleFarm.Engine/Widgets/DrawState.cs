namespace IdleFarm.Engine.Widgets;

/// <summary>What a widget inherits from its ancestors when it is drawn.</summary>
internal readonly record struct DrawState(float Alpha, bool Grayed, float Scale)
{
    public static DrawState Initial => new(1, false, 1);

    /// <summary>The enlargement to rasterise for, in coarse steps so that a pulse does not rasterise on every frame.</summary>
    public float Zoom => Scale <= 1.35f ? 1 : Math.Min(MathF.Ceiling(Scale), 3);

    public DrawState Enter(Widget widget) => new(
        Alpha * Math.Min(widget.Alpha, 1) * (widget.Group?.TotalAlpha ?? 1),
        Grayed || widget.Grayed,
        Scale * Math.Abs(widget.Scale.Y));

    public SKColor Shade(SKColor color) => (Grayed ? ColorFilters.Gray(color) : color).WithAlpha((byte)(color.Alpha * Alpha));
}
