namespace IdleFarm.Engine.Widgets;

// A double-click acts once: its second click may not reach what the first one brought up in the same place.
public sealed partial class Input
{
    /// <summary>The desktop's usual longest time between the two clicks of a double-click, in seconds.</summary>
    public const float DoubleClickSeconds = 0.5f;

    /// <summary>How far apart the two clicks of a double-click may be, in design pixels.</summary>
    private const float DoubleClickRadius = 32;

    private MultiClick? _multiClick;

    /// <summary>
    /// Whether a press may reach the widget it hit. A press that follows the last one as a double-click does, reaches
    /// nothing that was not under the pointer at the first click if the windows have changed since: a window that the first
    /// click opened, closed or turned to another page would hand the second one to a button that it never aimed at.
    /// </summary>
    private bool FollowsOwnMultiClick(Widget? hit)
    {
        var (now, last) = (Clock.Elapsed, _multiClick);
        if (last is null || now - last.At > DoubleClickSeconds || Vector2.Distance(_pressedAt, last.Where) > DoubleClickRadius)
        {
            _multiClick = new MultiClick(_pressedAt, now);
            return true;
        }
        if (last.Under is null || Stage.Root.Rearrangements == last.Rearrangements)
            return true;
        foreach (var widget in hit?.SelfAndAncestors() ?? [])
        {
            if (last.Under.Contains(widget))
                return true;
            if (widget.Listens)
                return false;
        }
        return true;
    }

    /// <summary>The presses that follow the first within the double-click time and reach, and what lay under that first.</summary>
    private sealed class MultiClick(Vector2 where, double at)
    {
        public Vector2 Where => where;

        public double At => at;

        /// <summary>What was under the pointer as the first click was released, before it was handed out; null until then.</summary>
        public HashSet<Widget>? Under { get; private set; }

        /// <summary>How often the stage had been rearranged by then.</summary>
        public int Rearrangements { get; private set; }

        public void Released(Widget? pressed, Widget? released)
        {
            if (Under is not null)
                return;
            Under = [.. pressed?.SelfAndAncestors() ?? [], .. released?.SelfAndAncestors() ?? []];
            Rearrangements = Stage.Root.Rearrangements;
        }
    }
}
