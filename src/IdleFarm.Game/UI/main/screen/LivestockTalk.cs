namespace IdleFarm.Game.UI.main;

/// <summary>The speech bubble that the livestock share. It floats above their list, which would clip it at the top.</summary>
internal sealed class LivestockTalk
{
    private const float ShowSeconds = 3;

    private readonly UITouchTalk talkLabel = UITouchTalk.CreateInstance();
    private readonly Component _screen;
    private readonly Widget _list;
    private Widget _speaker = null!;
    private Vector2 _offset;

    public LivestockTalk(Component screen, Widget list)
    {
        (_screen, _list) = (screen, list);
        talkLabel.hideDelayAni.AutoPlay = false;
        screen.AddChild(talkLabel);
    }

    /// <summary>Shows the words above the speaker: towards the right for odd ids, towards the left for even ones.</summary>
    public void Show(Widget speaker, int livestock, string words)
    {
        var toTheRight = livestock % 2 == 1;
        talkLabel.SetWords(words);
        talkLabel.direction.SelectedIndex = toTheRight ? 1 : 0;
        _speaker = speaker;
        _offset = new Vector2(toTheRight ? 20 : speaker.Width - 40 - talkLabel.Width, BubbleY(speaker));
        FollowSpeaker();
        Timers.EveryFrame(FollowSpeaker);
        Timers.After(ShowSeconds, TalkWithAnimal);
    }

    // The bubble stands on the top edge of the row, clear of the speaker's name and countdown; only its tail reaches down
    // to the speaker.
    private float BubbleY(Widget speaker)
    {
        if (speaker.Parent is not LivestockRow row)
            return 50 - talkLabel.Height;
        return Math.Min(row.nameTxt.Y, row.countdownTxt.Y) - talkLabel.back.Rect.Bottom - speaker.Y;
    }

    private void FollowSpeaker()
    {
        talkLabel.Position = _screen.RootToLocal(_speaker.RootPosition) + _offset;
        talkLabel.Visible = _list.RootToLocal(_speaker.RootCenter).Y is var y && y >= 0 && y <= _list.Height;
    }

    /// <summary>Ends the talk.</summary>
    private void TalkWithAnimal()
    {
        Timers.Remove(FollowSpeaker);
        talkLabel.Visible = false;
    }
}
