namespace IdleFarm.Engine.Widgets;

/// <summary>Reveals a text one character at a time, without moving the characters already shown.</summary>
public sealed class TypingEffect(TextField text)
{
    /// <summary>Hides the whole text.</summary>
    public void Start() => text.VisibleCharacters = 0;

    /// <summary>Shows one more character; false when there was none left.</summary>
    public bool Print()
    {
        if (text.VisibleCharacters < text.Layout.Count)
        {
            text.VisibleCharacters++;
            return true;
        }
        Cancel();
        return false;
    }

    /// <summary>Shows the whole text.</summary>
    public void Cancel() => text.VisibleCharacters = int.MaxValue;
}
