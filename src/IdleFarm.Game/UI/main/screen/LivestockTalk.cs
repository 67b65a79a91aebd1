namespace IdleFarm.Game.UI.main;

/// <summary>The one speech bubble that the livestock of a list share.</summary>
internal sealed class LivestockTalk
{
    private const float ShowSeconds = 3;

    private readonly UITouchTalk _bubble = UITouchTalk.CreateInstance();
    private readonly Widget _viewport;

    public LivestockTalk(Widget viewport)
    {
        _viewport = viewport;
        _bubble.hideDelayAni.AutoPlay = false;
    }

    /// <summary>Shows the words beside the speaker: to the right for odd ids, to the left for even ones.</summary>
    public void Show(Widget speaker, int livestock, string words)
    {
        if (speaker.Parent is not { } row)
            return;
        _bubble.Visible = true;
        _bubble.SetWords(words);
        row.AddChild(_bubble);

        var toTheRight = livestock % 2 == 1;
        _bubble.direction.SelectedIndex = toTheRight ? 1 : 0;
        _bubble.X = toTheRight ? speaker.X + 20 : speaker.X + speaker.Width - 40 - _bubble.Width;
        // The list would cut off the bubble of its top row.
        _bubble.Y = Math.Max(speaker.Y + 50 - _bubble.Height, row.RootToLocal(_viewport.RootPosition).Y);
        Timers.After(ShowSeconds, Hide);
    }

    private void Hide() => _bubble.Visible = false;
}
