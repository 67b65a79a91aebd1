/*
 * Pairs a getter and a setter of one widget property into a tween and ties it to the widget with
 * SetTarget. That tie lets Tween.KillAll on the widget reach these tweens, so a caller can clear
 * them before starting others. Position, size and scale go straight to Tween.To, while single
 * numbers pass through TweenNumber first.
 */
namespace IdleFarm.Engine.Widgets;

/// <summary>Tweens of a widget's properties. Each starts from the value at its start and ends with the widget.</summary>
public static class WidgetTweens
{
    public static Tween TweenMove(this Widget widget, Vector2 to, float duration) =>
        Tween.To(() => widget.Position, to, duration, value => widget.Position = value).SetTarget(widget);

    public static Tween TweenSize(this Widget widget, Vector2 to, float duration) =>
        Tween.To(() => widget.Size, to, duration, value => widget.Size = value).SetTarget(widget);

    /// <summary>
    /// Drives both axes to the same number, so unequal axes end up equal: 1.1 leads to (1.1, 1.1).
    /// </summary>
    public static Tween TweenScale(this Widget widget, float to, float duration) =>
        Tween.To(() => widget.Scale, new Vector2(to), duration, value => widget.Scale = value).SetTarget(widget);

    public static Tween TweenX(this Widget widget, float to, float duration) =>
        widget.TweenNumber(() => widget.X, to, duration, value => widget.X = value);

    public static Tween TweenY(this Widget widget, float to, float duration) =>
        widget.TweenNumber(() => widget.Y, to, duration, value => widget.Y = value);

    public static Tween TweenFade(this Widget widget, float to, float duration) =>
        widget.TweenNumber(() => widget.Alpha, to, duration, value => widget.Alpha = value);

    public static Tween TweenRotate(this Widget widget, float to, float duration) =>
        widget.TweenNumber(() => widget.Rotation, to, duration, value => widget.Rotation = value);

    /// <summary>Calls back after a delay, unless the widget has been disposed by then.</summary>
    public static Tween After(this Widget widget, float seconds, Action callback) =>
        Tween.Delay(seconds, callback).SetTarget(widget);

    /// <summary>
    /// Carries the number in both components of a vector and writes back only X: a fade from 0 to 1
    /// runs from (0, 0) to (1, 1).
    /// </summary>
    private static Tween TweenNumber(this Widget widget, Func<float> read, float to, float duration, Action<float> write) =>
        Tween.To(() => new Vector2(read()), new Vector2(to), duration, value => write(value.X)).SetTarget(widget);
}
