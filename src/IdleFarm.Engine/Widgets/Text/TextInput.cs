using System.Text;

namespace IdleFarm.Engine.Widgets;

/// <summary>
/// One line that the player types, directly or through an input method. A line longer than the field scrolls, so that the
/// caret and what is typed at it stay in view.
/// </summary>
public sealed class TextInput : TextField
{
    private const float CaretWidth = 1.5f;
    private const float CaretHeight = 1.1f;

    // The room kept free beside the caret at the field's edge.
    private const float CaretRoom = 4;

    // The caret shows for the first half of each second, counted from the last keystroke.
    private const float BlinkPeriod = 1;

    private static readonly SKColor SelectionColor = new(0x3D, 0x7E, 0xE6, 0x50);

    private string _composition = "";
    private int _compositionCaret;
    private bool _focused;
    private float _blink;
    private float _scrolled;

    // The text that a select-all took, while the field still holds it.
    private string? _selected;

    // Counted from the end, so that it stays sensible when the code replaces the text.
    private int _charactersAfterCaret;

    public TextInput() => Opaque = true;

    /// <summary>Shown faintly while the field is empty.</summary>
    public string Prompt { get; set; } = "";

    /// <summary>The most characters that can be typed.</summary>
    public int MaxLength { get; set; } = 64;

    public event Action? Changed;

    private protected override string ShownText => IsPrompting ? Prompt : Text.Insert(CaretOffset, _composition);

    private protected override SKColor ShownColor => IsPrompting ? Color.WithAlpha(110) : Color;

    private bool IsPrompting => Text == "" && _composition == "";

    internal override bool KeepsOneLine => true;

    /// <summary>Whether all the text is selected, for typing to replace it.</summary>
    internal bool IsAllSelected => _selected is not null && _selected == Text && Text != "";

    /// <summary>
    /// How far the line is moved to the left: no further than the caret, and far enough that it stands within the field.
    /// A field without focus shows its start.
    /// </summary>
    internal float Scrolled
    {
        get
        {
            if (!_focused)
                return _scrolled = 0;
            var (caret, room) = (Layout.XOf(CaretCell), Math.Max(0, Width - CaretRoom));
            _scrolled = Math.Clamp(Math.Clamp(_scrolled, caret - room, caret), 0, Math.Max(0, TextSize.X - room));
            return _scrolled;
        }
    }

    // The cell of the shown line before which the caret stands.
    private int CaretCell => IsPrompting ? 0 : CaretIndex + _compositionCaret;

    private List<Rune> Characters => [.. Text.EnumerateRunes()];

    // The characters before the caret, where typing and composing go.
    private int CaretIndex => Math.Max(0, Characters.Count - _charactersAfterCaret);

    private int CaretOffset => Characters.SkipLast(_charactersAfterCaret).Sum(character => character.Utf16SequenceLength);

    /// <summary>Where the caret stands, in the field's own pixels; null while it is hidden.</summary>
    internal SKRect? Caret
    {
        get
        {
            if (!_focused || !GameEngine.Current.Input.WindowHasFocus || _blink >= BlinkPeriod / 2 || IsAllSelected)
                return null;
            var x = Layout.XOf(CaretCell) - Scrolled;
            var middle = TextOrigin.Y + TextSize.Y / 2;
            return SKRect.Create(x - CaretWidth / 2, middle - FontSize * CaretHeight / 2, CaretWidth, FontSize * CaretHeight);
        }
    }

    /// <summary>The line under what the input method is composing, in the field's own pixels, which tells it from
    /// committed text; null while nothing is being composed.</summary>
    internal SKRect? CompositionMark
    {
        get
        {
            if (_composition == "" || Layout.UnderlineOf(CaretIndex, CaretIndex + _composition.EnumerateRunes().Count()) is not { } line)
                return null;
            line.Offset(TextOrigin.X - Scrolled, TextOrigin.Y);
            return line;
        }
    }

    internal void RestartBlink() => _blink = 0;

    internal void SetFocused(bool focused)
    {
        (_focused, _charactersAfterCaret, _selected) = (focused, 0, null);
        Compose("");
        if (focused)
            App.Platform.StartTextInput(SKRect.Create(RootPosition.X, RootPosition.Y, Width, Height));
        else
            App.Platform.StopTextInput();
    }

    /// <param name="caret">Where the input method's caret stands in <paramref name="text"/>, in characters; past its end
    /// or negative for the end.</param>
    internal void Compose(string text, int caret = -1)
    {
        var length = text.EnumerateRunes().Count();
        if (length > 0)
            ReplaceSelection();
        (_composition, _compositionCaret, _blink) = (text, caret >= 0 && caret < length ? caret : length, 0);
        Invalidate();
    }

    internal void Insert(string text)
    {
        ReplaceSelection();
        var accepted = text.EnumerateRunes().Where(character => !Rune.IsControl(character)).Take(MaxLength - Characters.Count);
        Compose("");
        Edit(Text.Insert(CaretOffset, string.Concat(accepted)));
    }

    internal void Press(EditKey key)
    {
        // A key ends a selection: an arrow goes to its side, and a deletion takes it away. What is pasted replaces it.
        if (IsAllSelected && key is not (EditKey.Copy or EditKey.SelectAll or EditKey.Paste))
        {
            _selected = null;
            if (key is EditKey.Backspace or EditKey.Delete)
            {
                (_charactersAfterCaret, _blink) = (0, 0);
                Edit("");
                return;
            }
            key = key switch { EditKey.Left => EditKey.Home, EditKey.Right => EditKey.End, _ => key };
        }
        var count = Characters.Count;
        var after = Math.Min(_charactersAfterCaret, count);
        _charactersAfterCaret = Math.Clamp(key switch
        {
            EditKey.Left => after + 1,
            EditKey.Right or EditKey.Delete => after - 1,
            EditKey.Home => count,
            EditKey.End or EditKey.SelectAll => 0,
            _ => after,
        }, 0, count);
        _blink = 0;

        if (key is EditKey.Backspace or EditKey.Delete)
            Edit(string.Concat(Characters.Where((_, i) => i != count - after - (key == EditKey.Backspace ? 1 : 0))));
        else if (key == EditKey.Paste)
            Insert(App.Platform.Clipboard);
        else if (key == EditKey.Copy)
            App.Platform.Clipboard = Text;
        else if (key == EditKey.SelectAll)
            _selected = Text;
        else if (key == EditKey.Enter)
            GameEngine.Current.Input.Focus = null;
    }

    internal override void LeaveStage()
    {
        base.LeaveStage();
        if (_focused)
            GameEngine.Current.Input.Focus = null;
    }

    internal override void Advance(float deltaTime, bool displayed) => _blink = (_blink + deltaTime) % BlinkPeriod;

    private protected override void DrawContent(SKCanvas canvas, DrawState state)
    {
        var scrolled = Scrolled;
        canvas.Save();
        // Cut at the sides only: an outline may reach above and below the field.
        canvas.ClipRect(new SKRect(0, -Height, Width, 2 * Height));
        if (IsAllSelected)
        {
            var (from, to) = (Layout.XOf(0) - scrolled, Layout.XOf(Layout.Count) - scrolled);
            canvas.DrawRect(new SKRect(from, TextOrigin.Y, to, TextOrigin.Y + TextSize.Y), Brushes.Fill(state.Shade(SelectionColor)));
        }
        canvas.Translate(-scrolled, 0);
        base.DrawContent(canvas, state);
        canvas.Translate(scrolled, 0);
        if (CompositionMark is { } mark)
            canvas.DrawRect(mark, Brushes.Fill(state.Shade(Color), smooth: false));
        if (Caret is { } caret)
            canvas.DrawRect(caret, Brushes.Fill(state.Shade(Color)));
        canvas.Restore();
    }

    // What is typed, pasted or composed over a selection takes its place.
    private void ReplaceSelection()
    {
        if (!IsAllSelected)
            return;
        (_selected, _charactersAfterCaret) = (null, 0);
        Edit("");
    }

    private void Edit(string text)
    {
        if (text == Text)
            return;
        Text = text;
        Log.Guard(Changed);
    }
}
