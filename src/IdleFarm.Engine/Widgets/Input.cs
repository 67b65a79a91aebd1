using System.Runtime.CompilerServices;

namespace IdleFarm.Engine.Widgets;

public enum EditKey
{
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    Enter,
    Paste,
    Copy,
    SelectAll,
}

/// <summary>Turns the host's pointer and keyboard events, in design pixels, into presses, clicks, scrolling and typing.</summary>
public sealed partial class Input
{
    private const float DragThreshold = 14;

    private Widget? _pressed;
    private Button[] _actingFor = [];
    private readonly ConditionalWeakTable<Widget, Button> _openers = new();
    private Widget[] _layersAtPress = [];
    private Button? _pressedButton;
    private ScrollPane? _dragged;
    private Vector2 _pressedAt;
    private Vector2 _lastAt;

    /// <summary>
    /// The button that the click being handed out now was aimed at, or none. What a tap starts, a request that waits for
    /// its answer, can then say so on the button itself, without each window having to name it. Once that button has gone
    /// with its window, it is the button whose click brought that window up: a prize window that closes as it claims
    /// what a spin won leaves the claim to the spin's button.
    /// </summary>
    public Button? Clicked => Array.Find(_actingFor, button => !button.IsDisposed);

    /// <summary>The field that takes the typing.</summary>
    public TextInput? Focus
    {
        get;
        set
        {
            if (field == value)
                return;
            field?.SetFocused(false);
            field = value;
            field?.SetFocused(true);
        }
    }

    /// <summary>
    /// Whether the window has the keyboard. While it has not, a field shows no caret, as a desktop's own fields do, and with
    /// the focus back its caret shows at once and blinks on from there.
    /// </summary>
    public bool WindowHasFocus
    {
        get;
        internal set
        {
            field = value;
            Focus?.RestartBlink();
        }
    } = true;

    /// <param name="at">When the press happened, on a clock of the host's that only goes forward, such as the time stamp
    /// of its event: the frames that a stall held up say nothing of the time between two clicks.</param>
    public void PointerDown(float x, float y, TimeSpan at)
    {
        PointerCancel();
        _pressedAt = _lastAt = new Vector2(x, y);
        _layersAtPress = [.. Stage.Root.Children.Where(layer => layer.IsShown)];
        _pressed = Stage.Root.WidgetAt(_pressedAt);
        if (!FollowsOwnMultiClick(_pressed, at))
            _pressed = null;
        _pressedButton = _pressed?.SelfAndAncestors().OfType<Button>().FirstOrDefault();
        _pressedButton?.IsPressed = true;
        Focus = _pressed as TextInput;
        // The press that stops a flung list is not meant for the button that happens to be passing.
        if (_pressed is not null && PanesAround(_pressed).FirstOrDefault(pane => pane.IsCoasting) is { } flung)
            BeginDrag(flung);
    }

    public void PointerMove(float x, float y)
    {
        var point = new Vector2(x, y);
        if (_pressed is not null && Vector2.Distance(point, _pressedAt) > DragThreshold
            && PanesAround(_pressed).FirstOrDefault(pane => pane.CanScroll(point - _pressedAt)) is { } pane)
        {
            BeginDrag(pane);
        }
        _dragged?.Drag(point - _lastAt);
        _lastAt = point;
    }

    public void PointerUp(float x, float y)
    {
        PointerMove(x, y);
        var (pressed, layers) = (_pressed, _layersAtPress);
        PointerCancel();
        if (_multiClick?.Released(pressed, Stage.Root.WidgetAt(new Vector2(x, y))) == false)
            _multiClick = null;
        // What appeared while the pointer was down, a window or a dialog, was not what the player pressed.
        if (pressed is null || Stage.Root.WidgetAt(new Vector2(x, y), layers) is not { } released)
            return;
        // The click goes to the innermost widget that holds both the press and the release.
        if (released.SelfAndAncestors().Intersect(pressed.SelfAndAncestors()).FirstOrDefault() is { } target)
            ActFor(target.SelfAndAncestors().OfType<Button>().FirstOrDefault(), new ClickContext(target).Bubble);
    }

    /// <summary>
    /// Runs <paramref name="action"/> as part of a click on <paramref name="button"/>: the later end of something that a
    /// tap began, such as a video that the button offered, acts for the button as the tap did.
    /// </summary>
    public void ActFor(Button? button, Action action)
    {
        var outer = _actingFor;
        _actingFor = [.. OpenersFrom(button)];
        try
        {
            action();
        }
        finally
        {
            _actingFor = outer;
        }
    }

    /// <summary>Notes that <paramref name="layer"/>, a window, came up for the click on <paramref name="opener"/>.</summary>
    public void Opens(Widget layer, Button? opener)
    {
        if (opener is not null && layer != LayerOf(opener))
            _openers.AddOrUpdate(layer, opener);
    }

    // The button, then the one whose click brought its window up, and so on down the windows.
    private IEnumerable<Button> OpenersFrom(Button? button)
    {
        for (var depth = 0; button is { IsDisposed: false } && depth < 8; depth++)
        {
            yield return button;
            button = _openers.TryGetValue(LayerOf(button), out var opener) ? opener : null;
        }
    }

    private static Widget LayerOf(Widget widget) => widget.SelfAndAncestors().Last(step => step is not Stage);

    /// <summary>Ends the press or drag without a click.</summary>
    public void PointerCancel()
    {
        _pressedButton?.IsPressed = false;
        _dragged?.EndDrag();
        (_pressed, _pressedButton, _dragged, _layersAtPress) = (null, null, null, []);
    }

    /// <summary>Turns the wheel; positive <paramref name="notches"/> scroll up.</summary>
    public void Wheel(float x, float y, float notches)
    {
        if (Stage.Root.WidgetAt(new Vector2(x, y)) is { } hit)
            PanesAround(hit).FirstOrDefault(pane => pane.MaxPosition != Vector2.Zero)?.Wheel(notches);
    }

    public void Text(string text) => Focus?.Insert(text);

    /// <summary>Shows what the input method is composing but has not yet committed.</summary>
    /// <param name="caret">Where its caret stands in <paramref name="text"/>, in characters; negative for the end.</param>
    public void Compose(string text, int caret = -1) => Focus?.Compose(text, caret);

    public void Key(EditKey key) => Focus?.Press(key);

    private static IEnumerable<ScrollPane> PanesAround(Widget widget) =>
        from owner in widget.SelfAndAncestors().OfType<Component>() where owner.Scroll != ScrollAxes.None select owner.ScrollPane;

    private void BeginDrag(ScrollPane pane)
    {
        PointerCancel();
        (_dragged = pane).BeginDrag();
    }
}
