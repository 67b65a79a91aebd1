/*
 * Show picks one of three displays by comparing the whole seconds of a batch with
 * PRODUCE_BAR_THRESHOLD: steady flow below it, a looping tween at it, a frame-driven countdown
 * above it. It can be called after any change, since the display restarts only when the seconds
 * differ. Stop ends the tween and the frame callback, and must run before the row goes away.
 */
namespace IdleFarm.Game.UI.main;

/// <summary>Shows a livestock's output: a countdown, a one-second loop, or a steady flow. It pays nothing itself.</summary>
internal sealed class ProductionBar(Image bar, UISustainAni flow, TextField output, TextField countdown)
{
    private const float TextInterval = 0.9f;

    private Tween? goldOutTweener;
    /// <summary>
    /// No real duration is -1, so the first Show sets up a display.
    /// </summary>
    private int iDurationTime = -1;
    private float totalEscapeTime;
    private float escapePer1Sec;
    private BigData? lastGoldOutSpeed;

    public void Show(LiveStockData liveStock)
    {
        var seconds = (int)liveStock.CollectTime;
        var flows = seconds < Constants.PRODUCE_BAR_THRESHOLD;
        // A flow shows its rate per second: 100 gold every 0.5 seconds reads as 200/秒.
        var amount = flows ? liveStock.GoldOutSpeed / liveStock.CollectTime : liveStock.GoldOutSpeed;
        if (amount != lastGoldOutSpeed || seconds != iDurationTime)
            output.Text = BigNumber.Inst.FormatNumber(amount) + (flows ? "/秒" : "");
        lastGoldOutSpeed = amount;
        // The same duration keeps the current progress, so feeding does not throw the bar back.
        if (seconds == iDurationTime)
            return;

        Stop();
        iDurationTime = seconds;
        flow.Visible = flows;
        countdown.Visible = !flows;
        if (flows)
        {
            bar.FillAmount = 1;
            flow.ani.Play(-1);
        }
        else if (seconds > Constants.PRODUCE_BAR_THRESHOLD)
        {
            // Starts from the time already elapsed, so the bar does not begin empty in mid-batch.
            totalEscapeTime = (int)liveStock.TotalEscapeTime;
            ShowTimeLeft();
            Timers.EveryFrame(TimeProgress);
        }
        else
        {
            ShowLoop(0);
            goldOutTweener = Tween.To(0, 1, seconds, ShowLoop).SetEase(Ease.Linear).SetLoops(-1).SetTarget(bar);
        }
    }

    public void Stop()
    {
        goldOutTweener?.Kill();
        Timers.Remove(TimeProgress);
    }

    private void ShowLoop(float fill) => (bar.FillAmount, countdown.Text) = (fill, fill >= 0.9f ? "00:00" : "00:01");

    private void TimeProgress()
    {
        totalEscapeTime += Clock.DeltaTime;
        escapePer1Sec += Clock.DeltaTime;
        var batchDone = totalEscapeTime >= iDurationTime;
        if (batchDone)
            totalEscapeTime = 0;
        // The text is redrawn about once in 0.9 seconds, and at once when a batch ends, while the
        // bar moves every frame.
        if (batchDone || escapePer1Sec >= TextInterval)
            ShowTimeLeft();
        bar.FillAmount = totalEscapeTime / iDurationTime;
    }

    private void ShowTimeLeft()
    {
        escapePer1Sec = 0;
        // The cast drops fractions, so 9.7 seconds left are shown as 9.
        countdown.Text = GameUtil.FormatLeftTime((int)Math.Max(0, iDurationTime - totalEscapeTime));
    }
}
