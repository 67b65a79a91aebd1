namespace IdleFarm.Engine.Widgets;

// A double-click acts once on what the player saw: its second click reaches only what the first one met, unchanged.
public sealed partial class Input
{
    /// <summary>The desktop's usual longest time between the two clicks of a double-click, in seconds.</summary>
    public const float DoubleClickSeconds = 0.5f;

    /// <summary>How far apart the two clicks of a double-click may be, in design pixels.</summary>
    private const float DoubleClickRadius = 32;

    private static readonly TimeSpan s_doubleClickTime = TimeSpan.FromSeconds(DoubleClickSeconds);

    private MultiClick? _multiClick;

    /// <summary>
    /// Whether a press made <paramref name="at"/> may reach the widget it hit. A press that follows the last one as a
    /// double-click does reaches only a widget that was under the pointer at the first click and still shows what it showed
    /// then, bound to the same handlers. Anything else is what the first click brought about, and the player never saw it:
    /// a window that it opened or closed, a page that it turned, or a row or a window that its answer refilled in place.
    /// </summary>
    private bool FollowsOwnMultiClick(Widget? hit, TimeSpan at)
    {
        var last = _multiClick;
        if (last is null || at - last.At > s_doubleClickTime || at < last.At
            || Vector2.Distance(_pressedAt, last.Where) > DoubleClickRadius)
        {
            _multiClick = new MultiClick(_pressedAt, at);
            return true;
        }
        return last.Reaches(hit?.SelfAndAncestors().FirstOrDefault(widget => widget.Listens));
    }

    /// <summary>The presses that follow the first within the double-click time and reach, and what that first one met.</summary>
    private sealed class MultiClick(Vector2 where, TimeSpan at)
    {
        // What was under the pointer as the first click was released, before it was handed out; null until then.
        private Dictionary<Widget, Seen>? _under;

        public Vector2 Where => where;

        public TimeSpan At => at;

        /// <summary>
        /// Notes what the first release met; false when nothing there listens. A click that did nothing brought nothing
        /// about, and the next press begins a double-click of its own: a tap on a window still appearing is not lost twice.
        /// </summary>
        public bool Released(Widget? pressed, Widget? released)
        {
            if (_under is not null)
                return true;
            _under = [];
            foreach (var widget in (pressed?.SelfAndAncestors() ?? []).Concat(released?.SelfAndAncestors() ?? []))
                _under.TryAdd(widget, Seen.Now(widget));
            return _under.Keys.Any(widget => widget.Listens);
        }

        /// <summary>Whether a later press may reach <paramref name="listener"/>, the first widget on its way up that listens.</summary>
        public bool Reaches(Widget? listener)
        {
            if (_under is null || listener is null)
                return true;
            return _under.TryGetValue(listener, out var seen) && seen.Look is { } look && look.SequenceEqual(LookOf(listener))
                && listener.SelfAndAncestors().All(widget => _under.TryGetValue(widget, out var then) && then.Handlers == widget.Handlers);
        }

        /// <summary>What a listening widget shows: which of its widgets are displayed, greyed, and with what text or picture.</summary>
        private static List<object?> LookOf(Widget widget)
        {
            List<object?> look = [];
            Add(widget);
            return look;

            void Add(Widget part)
            {
                look.AddRange([part, part.IsShown, part.Grayed, (part as TextField)?.Text, (part as Image)?.Src]);
                if (part is Component { IsShown: true } parent)
                {
                    foreach (var child in parent.Children)
                        Add(child);
                }
            }
        }

        private readonly record struct Seen(object? Handlers, List<object?>? Look)
        {
            public static Seen Now(Widget widget) => new(widget.Handlers, widget.Listens ? LookOf(widget) : null);
        }
    }
}
