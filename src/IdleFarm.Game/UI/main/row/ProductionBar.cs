namespace IdleFarm.Game.UI.main;

/// <summary>Shows a livestock's output: a countdown, a one-second loop, or a steady flow. It pays nothing itself.</summary>
internal sealed class ProductionBar(Image bar, UISustainAni flow, TextField output, TextField countdown)
{
    private const float TextInterval = 0.9f;

    private Tween? _loop;
    private int _batchSeconds = -1;
    private float _elapsed;
    private float _sinceText;
    private BigData? _shownOutput;

    public void Show(LiveStockData liveStock)
    {
        var seconds = (int)liveStock.CollectTime;
        var flows = seconds < Constants.PRODUCE_BAR_THRESHOLD;
        var amount = flows ? liveStock.GoldOutSpeed / liveStock.CollectTime : liveStock.GoldOutSpeed;
        if (amount != _shownOutput || seconds != _batchSeconds)
            output.Text = BigNumber.Inst.FormatNumber(amount) + (flows ? "/秒" : "");
        _shownOutput = amount;
        if (seconds == _batchSeconds)
            return;

        Stop();
        _batchSeconds = seconds;
        flow.Visible = flows;
        countdown.Visible = !flows;
        if (flows)
        {
            bar.FillAmount = 1;
            flow.ani.Play(-1);
        }
        else if (seconds > Constants.PRODUCE_BAR_THRESHOLD)
        {
            _elapsed = (int)liveStock.TotalEscapeTime;
            ShowTimeLeft();
            Timers.EveryFrame(TimeProgress);
        }
        else
        {
            ShowLoop(0);
            _loop = Tween.To(0, 1, seconds, ShowLoop).SetEase(Ease.Linear).SetLoops(-1).SetTarget(bar);
        }
    }

    public void Stop()
    {
        _loop?.Kill();
        Timers.Remove(TimeProgress);
    }

    private void ShowLoop(float fill) => (bar.FillAmount, countdown.Text) = (fill, fill >= 0.9f ? "00:00" : "00:01");

    private void TimeProgress()
    {
        _elapsed += Clock.DeltaTime;
        _sinceText += Clock.DeltaTime;
        var batchDone = _elapsed >= _batchSeconds;
        if (batchDone)
            _elapsed = 0;
        if (batchDone || _sinceText >= TextInterval)
            ShowTimeLeft();
        bar.FillAmount = _elapsed / _batchSeconds;
    }

    private void ShowTimeLeft()
    {
        _sinceText = 0;
        countdown.Text = GameUtil.FormatLeftTime((int)Math.Max(0, _batchSeconds - _elapsed));
    }
}
