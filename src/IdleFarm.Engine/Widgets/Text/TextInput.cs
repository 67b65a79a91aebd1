using System.Text;

namespace IdleFarm.Engine.Widgets;

/// <summary>One line that the player types, directly or through an input method.</summary>
public sealed class TextInput : TextField
{
    private const float CaretWidth = 1.5f;
    private const float CaretHeight = 1.1f;

    // The caret shows for the first half of each second, counted from the last keystroke.
    private const float BlinkPeriod = 1;

    private string _composition = "";
    private int _compositionCaret;
    private bool _focused;
    private float _blink;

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

    private List<Rune> Characters => [.. Text.EnumerateRunes()];

    // The characters before the caret, where typing and composing go.
    private int CaretIndex => Math.Max(0, Characters.Count - _charactersAfterCaret);

    private int CaretOffset => Characters.SkipLast(_charactersAfterCaret).Sum(character => character.Utf16SequenceLength);

    /// <summary>Where the caret stands, in the field's own pixels; null while it is hidden.</summary>
    internal SKRect? Caret
    {
        get
        {
            if (!_focused || _blink >= BlinkPeriod / 2)
                return null;
            var before = CaretIndex + _compositionCaret;
            var x = Layout.XOf(IsPrompting ? 0 : before);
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
            line.Offset(TextOrigin.X, TextOrigin.Y);
            return line;
        }
    }

    internal void SetFocused(bool focused)
    {
        (_focused, _charactersAfterCaret) = (focused, 0);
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
        (_composition, _compositionCaret, _blink) = (text, caret >= 0 && caret < length ? caret : length, 0);
        Invalidate();
    }

    internal void Insert(string text)
    {
        var accepted = text.EnumerateRunes().Where(character => !Rune.IsControl(character)).Take(MaxLength - Characters.Count);
        Compose("");
        Edit(Text.Insert(CaretOffset, string.Concat(accepted)));
    }

    internal void Press(EditKey key)
    {
        var count = Characters.Count;
        var after = Math.Min(_charactersAfterCaret, count);
        _charactersAfterCaret = Math.Clamp(key switch
        {
            EditKey.Left => after + 1,
            EditKey.Right or EditKey.Delete => after - 1,
            EditKey.Home => count,
            EditKey.End => 0,
            _ => after,
        }, 0, count);
        _blink = 0;

        if (key is EditKey.Backspace or EditKey.Delete)
            Edit(string.Concat(Characters.Where((_, i) => i != count - after - (key == EditKey.Backspace ? 1 : 0))));
        else if (key == EditKey.Paste)
            Insert(App.Platform.Clipboard);
        else if (key == EditKey.Copy)
            App.Platform.Clipboard = Text;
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
        base.DrawContent(canvas, state);
        if (CompositionMark is { } mark)
            canvas.DrawRect(mark, Brushes.Fill(state.Shade(Color), smooth: false));
        if (Caret is { } caret)
            canvas.DrawRect(caret, Brushes.Fill(state.Shade(Color)));
    }

    private void Edit(string text)
    {
        if (text == Text)
            return;
        Text = text;
        Log.Guard(Changed);
    }
}
