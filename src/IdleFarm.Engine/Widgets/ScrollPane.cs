/*
 * Keeps a component's scroll position and moves it either at once or towards a goal that Advance
 * nears frame by frame. A drag runs through BeginDrag, Drag and EndDrag, while Advance measures
 * its speed in between; EndDrag turns that speed into a goal. Goals and jumps go through ScrollTo,
 * which rounds to pages if asked and clamps to MaxPosition, whereas Drag may show a position
 * beyond the edge.
 */
namespace IdleFarm.Engine.Widgets;

[Flags]
public enum ScrollAxes
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    Both = Horizontal | Vertical,
}

/// <summary>The scrolling of a component: by drag with inertia and a springy edge, by wheel, by pages and from code.</summary>
public sealed class ScrollPane(Component owner)
{
    private const float GlideRate = 12;
    private const float InertiaRate = 4;
    private const float CoastingWay = 40;
    private const float OverdragShare = 0.35f;
    private const float PageFlickSpeed = 400;
    private const float WheelNotch = 130;

    private Vector2 _position;
    private Vector2? _goal;
    /// <summary>
    /// Where the pointer alone would have taken the content, not held back at the edges; the shown
    /// position is derived from it.
    /// </summary>
    private Vector2 _dragged;
    private Vector2 _lastDragged;
    private Vector2 _velocity;
    private float _rate;
    private bool _dragging;

    /// <summary>How far the content is scrolled; setting it jumps there.</summary>
    public Vector2 Position { get => _position; set => ScrollTo(value); }

    public float PosX { get => _position.X; set => ScrollTo(_position with { X = value }); }

    public float PosY { get => _position.Y; set => ScrollTo(_position with { Y = value }); }

    public Vector2 MaxPosition => Vector2.Max(owner.ContentSize - owner.Size, Vector2.Zero) * Axes;

    /// <summary>The distance of one <see cref="ScrollLeft"/> or <see cref="ScrollRight"/>.</summary>
    public float ScrollStep { get; set; } = 100;

    /// <summary>Comes to rest only on whole multiples of the view's size.</summary>
    public bool Paging { get; set; }

    public bool IsScrolling => _dragging || _goal is not null;

    /// <summary>Raised when a drag, a wheel turn or an animated scroll has come to rest.</summary>
    public event Action? ScrollEnded;

    /// <summary>Still moving briskly after a drag.</summary>
    internal bool IsCoasting => _rate == InertiaRate && _goal is { } goal && Vector2.Distance(_position, goal) > CoastingWay;

    private Vector2 Axes =>
        new(owner.Scroll.HasFlag(ScrollAxes.Horizontal) ? 1 : 0, owner.Scroll.HasFlag(ScrollAxes.Vertical) ? 1 : 0);

    public void ScrollTo(Vector2 position, bool animated = false)
    {
        position = Clamp(Paging ? Vector2.Round(position / owner.Size) * owner.Size : position);
        _goal = animated ? position : null;
        _rate = GlideRate;
        if (!animated)
            _position = position;
    }

    public void ScrollLeft(float ratio = 1, bool animated = true) => ScrollRight(-ratio, animated);

    public void ScrollRight(float ratio = 1, bool animated = true) =>
        ScrollTo((_goal ?? _position) + new Vector2(ScrollStep * ratio, 0), animated);

    /// <summary>Scrolls as little as is needed to show <paramref name="area"/> of the content.</summary>
    public void ScrollToView(SKRect area, bool animated = false)
    {
        // Moves on just far enough to show the right and bottom edges; the minimum below then
        // moves back for the left and top, which win if the area is larger than the view. From 0,
        // a view 400 high scrolls to 200 for an area from 500 to 600.
        var farEnough = Vector2.Max(_position, new Vector2(area.Right, area.Bottom) - owner.Size);
        ScrollTo(Vector2.Min(farEnough, new Vector2(area.Left, area.Top)), animated);
    }

    internal bool CanScroll(Vector2 direction) =>
        (Math.Abs(direction.X) > Math.Abs(direction.Y) ? MaxPosition.X : MaxPosition.Y) > 0;

    internal void Wheel(float notches)
    {
        var along = MaxPosition.Y > 0 ? Vector2.UnitY : Vector2.UnitX;
        var way = Paging ? owner.Size * Math.Sign(notches) : new Vector2(WheelNotch * notches);
        // Counts from the pending goal, so that quick turns add up.
        ScrollTo((_goal ?? _position) - along * way, animated: true);
    }

    internal void BeginDrag()
    {
        (_dragging, _goal, _velocity) = (true, null, Vector2.Zero);
        _dragged = _lastDragged = _position;
    }

    internal void Drag(Vector2 pointerMoved)
    {
        // The factor is 0 on an axis with no room to scroll, which keeps that axis still.
        _dragged -= pointerMoved * Vector2.Min(MaxPosition, Vector2.One);
        // Beyond an edge the content follows at 35%: pulled 100 too far, it shows 35.
        _position = Vector2.Lerp(Clamp(_dragged), _dragged, OverdragShare);
    }

    internal void EndDrag()
    {
        _dragging = false;
        if (Paging)
        {
            // A flick adds up to 0.49 of a page before ScrollTo rounds: a fast one after 0.1 of a
            // page makes 0.59 and turns it, a slow one falls back.
            var flick = Vector2.Clamp(_velocity / PageFlickSpeed, -Vector2.One, Vector2.One);
            ScrollTo(_position + flick * owner.Size * 0.49f, animated: true);
            return;
        }

        // Decay at this rate covers speed / rate in all, so a speed of 800 coasts 200 further.
        var coasted = _position + _velocity / InertiaRate;
        ScrollTo(coasted, animated: true);
        // ScrollTo has set the glide rate. It stays if the goal was clamped, so that the content
        // returns from an edge faster.
        if (_goal == coasted)
            _rate = InertiaRate;
    }

    /// <summary>Pulls back inside after the content has shrunk.</summary>
    internal void Fit()
    {
        _goal = _goal is { } goal ? Clamp(goal) : null;
        if (!IsScrolling)
            _position = Clamp(_position);
    }

    internal void Advance(float deltaTime)
    {
        if (_dragging && deltaTime > 0)
        {
            // Blending in 40% of each frame's speed smooths jitter, and lets the speed fade while
            // the pointer rests before release.
            _velocity = Vector2.Lerp(_velocity, (_dragged - _lastDragged) / deltaTime, 0.4f);
            _lastDragged = _dragged;
        }
        if (_goal is not { } goal)
            return;
        // The exponential makes the remaining distance shrink equally over equal time, whatever
        // the frame rate.
        _position = Vector2.Lerp(goal, _position, MathF.Exp(-_rate * deltaTime));
        if (Vector2.Distance(_position, goal) >= 1)
            return;
        (_position, _goal) = (goal, null);
        Log.Guard(ScrollEnded);
    }

    private Vector2 Clamp(Vector2 position) => Vector2.Clamp(position, Vector2.Zero, MaxPosition);
}
