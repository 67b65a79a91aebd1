namespace IdleFarm.Engine.Widgets;

public enum ButtonMode
{
    Push,

    /// <summary>Each click turns the selection on or off.</summary>
    Check,

    /// <summary>A click selects it; its list deselects the others.</summary>
    Radio,
}

/// <summary>
/// A label that presses down and sounds. A controller named "button" is on its second page while it is selected.
/// </summary>
public class Button : Label
{
    private const float PressedScale = 0.94f;
    private const float FiredPressTime = 0.1f;

    public Button() => Opaque = true;

    public ButtonMode Mode { get; set; }

    public bool Selected
    {
        get;
        set
        {
            field = value;
            GetController("button")?.SelectedIndex = value ? 1 : 0;
        }
    }

    /// <summary>The click sound, in place of the common one.</summary>
    public AudioClip? Sound { get; set; }

    /// <summary>Whether it shrinks while it is pressed.</summary>
    public bool DownEffect { get; set; } = true;

    internal bool IsPressed { get; set; }

    /// <summary>Raised when a click changes <see cref="Selected"/>.</summary>
    public event Action? Changed;

    /// <summary>
    /// Clicks the button as the player would: at once or, with <paramref name="downEffect"/>, after showing it pressed.
    /// </summary>
    public void FireClick(bool downEffect = false)
    {
        IsPressed = downEffect;
        if (downEffect)
            Tween.Delay(FiredPressTime, () => FireClick()).SetTarget(this);
        else
            new ClickContext(this).Bubble();
    }

    internal override void HandleClick(ClickContext click)
    {
        if (click.Target.SelfAndAncestors().First(widget => widget is Button or { Parent: null }) == this
            && (Sound ?? UISound.ButtonClip) is { } clip)
        {
            UISound.Play(clip, 1);
        }
        if (Mode == ButtonMode.Check || (Mode == ButtonMode.Radio && !Selected))
        {
            Selected = !Selected;
            Log.Guard(Changed);
        }
        base.HandleClick(click);
    }

    private protected override void DrawContent(SKCanvas canvas, DrawState state)
    {
        if (IsPressed && DownEffect)
            canvas.Scale(PressedScale, PressedScale, Width / 2, Height * 0.75f);
        base.DrawContent(canvas, state);
    }
}
