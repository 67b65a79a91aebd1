namespace IdleFarm.Engine.Ads;

/// <summary>
/// One showing of the bundled clip, the component "Clip" of the package "ads". It ends by itself or by its close
/// button.
/// </summary>
internal sealed class AdClip
{
    public const float Length = 4;

    private readonly Component _screen;

    /// <summary>Starts the clip and lets it run for <paramref name="seconds"/> of its length.</summary>
    public AdClip(float seconds, Action onBarClick)
    {
        if (Packages.Find("ads") is null)
            Packages.Add("UI/ads");
        _screen = (Component)Packages.Create("ads/Clip");
        _screen.SortingOrder = int.MaxValue;
        _screen.Child<Widget>("adBar").OnClick.Set(onBarClick);
        _screen.Child<Widget>("adCloseButton").OnClick.Set(() => End(skipped: true));
        Stage.Root.AddChild(_screen);

        var progress = _screen.Child<ProgressBar>("adProgress");
        var countdown = _screen.Child<TextField>("adCountdown");
        var template = countdown.Text;
        void ShowTime(float played)
        {
            progress.Value = played / Length * progress.Max;
            countdown.Text = string.Format(template, MathF.Ceiling(Length - played));
        }

        ShowTime(0);
        Tween.To(0, seconds, seconds, ShowTime).SetEase(Ease.Linear).SetTarget(_screen).OnComplete(() => End(skipped: false));
    }

    /// <summary>Raised once, with whether the viewer closed the clip early.</summary>
    public event Action<bool>? Ended;

    private void End(bool skipped)
    {
        if (_screen.IsDisposed)
            return;
        _screen.Dispose();
        Ended?.Invoke(skipped);
    }
}
