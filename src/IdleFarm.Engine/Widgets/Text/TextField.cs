namespace IdleFarm.Engine.Widgets;

/// <summary>How a text and its rectangle are made to agree.</summary>
public enum TextFit
{
    /// <summary>The text wraps, and gets smaller if it still does not fit.</summary>
    Shrink,

    /// <summary>The text wraps, and the rectangle takes its height.</summary>
    Height,

    /// <summary>The text does not wrap, and the rectangle takes its size.</summary>
    Size,
}

/// <summary>A text, optionally outlined.</summary>
public class TextField : Widget
{
    private readonly TextLayout _layout = new();
    private bool _isStale = true;

    public string Text { get; set => Change(ref field, value ?? ""); } = "";

    public float FontSize { get; set => Change(ref field, value); } = 28;

    /// <summary>The name of a registered font; none is the body font.</summary>
    public string? Font { get; set => Change(ref field, value); }

    public Align Align { get; set => Change(ref field, value); }

    public TextFit Fit { get; set => Change(ref field, value); }

    /// <summary>The height of a line as a multiple of the font size.</summary>
    public float LineHeight { get; set => Change(ref field, value); } = 1.35f;

    /// <summary>Whether colour, size, underline and picture tags in the text are obeyed.</summary>
    public bool Markup { get; set => Change(ref field, value); }

    public VAlign VAlign { get; set; } = VAlign.Middle;

    public SKColor Color { get; set; } = SKColors.Black;

    public SKColor Outline { get; set; }

    public float OutlineWidth { get; set; } = 3;

    /// <summary>The room that the text itself takes.</summary>
    public Vector2 TextSize => Layout.Size;

    /// <summary>The x at which the last line ends.</summary>
    public float TextEndX => Layout.XOf(Layout.Count);

    /// <summary>How many characters are drawn, for the typing effect.</summary>
    internal int VisibleCharacters { get; set; } = int.MaxValue;

    internal TextLayout Layout
    {
        get
        {
            if (_isStale)
                _layout.Arrange(ShownText, this);
            _isStale = false;
            return _layout;
        }
    }

    /// <summary>Whether the text stays on one line, however wide, for the field to scroll, rather than wrapping.</summary>
    internal virtual bool KeepsOneLine => false;

    private protected virtual string ShownText => Text;

    private protected virtual SKColor ShownColor => Color;

    private protected Vector2 TextOrigin => new(0, VAlign.Lead(Height - TextSize.Y));

    public override void Dispose()
    {
        _layout.ReleaseRuns();
        base.Dispose();
    }

    private protected void Invalidate()
    {
        _isStale = true;
        if (Fit != TextFit.Shrink)
            Size = Fit == TextFit.Size ? TextSize : Size with { Y = TextSize.Y };
    }

    private protected override void OnResized(Vector2 grown)
    {
        if (Fit == TextFit.Shrink || (Fit == TextFit.Height && grown.X != 0))
            Invalidate();
    }

    private protected override void DrawContent(SKCanvas canvas, DrawState state) =>
        Layout.Draw(canvas, TextOrigin, VisibleCharacters, new TextInk(ShownColor, Outline, OutlineWidth), state);

    private void Change<T>(ref T property, T value)
    {
        if (EqualityComparer<T>.Default.Equals(property, value))
            return;
        property = value;
        Invalidate();
    }
}

/// <summary>A text that obeys the tags of <see cref="TextMarkup"/>.</summary>
public sealed class RichTextField : TextField
{
    public RichTextField() => Markup = true;
}
