namespace IdleFarm.Game.logic;

/// <summary>The loading screen's progress bar, with the mascot that runs along on the tip of its fill.</summary>
internal sealed class LoadingBar
{
    private readonly ProgressBar _progress;
    private readonly Image _fill;
    private readonly Graph _grip;
    private readonly float _gripOffset;

    public LoadingBar(Component screen, bool publisherStyle)
    {
        _progress = screen.Child<ProgressBar>(publisherStyle ? "progressBar1" : "progressBar");
        _fill = _progress.Child<Image>("bar");
        _grip = _progress.Child<Graph>("grip");
        _gripOffset = publisherStyle ? 0 : 24;
        _progress.Value = 0;
        if (publisherStyle)
            SpineManager.Inst.AddSpine2UI(_grip, "restemp/spines/LoadingCar/LoadingCar", 100, 77, -75);
        else
            SpineManager.Inst.AddSpine2UI(_grip, "Spine/LoadingNpc", 90, 97, -96);
    }

    public bool IsRunning => Tween.IsTweening(_progress);

    public void RunTo(int percent, float seconds) =>
        _progress.TweenValue(percent, seconds).OnUpdate(() => _grip.X = _fill.InitialSize.X * _fill.FillAmount - _gripOffset);
}
