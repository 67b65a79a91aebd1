namespace IdleFarm.Game.UI.main;

// The screen's own clock, and the countdowns that run on it.
public abstract partial class MainScreen
{
    private int per3Fps;
    private float per100mis;
    private float per1second;
    private int wheelCDTime;
    private int didiCDTime;
    private int time2xEffectTime;

    /// <summary>The part of the layout that tells of doubled income.</summary>
    protected abstract Widget Time2xIndicator { get; }

    public void ResetWheelCDTime() => wheelCDTime = Data.Inst.LuckyWheelData.PlayTime - GameUtil.NowUTC();

    public void ResetDidiCDTime()
    {
        didiCDTime = Data.Inst.Transport.Time - GameUtil.NowUTC();
        ShowCarArrived(didiCDTime <= 0);
    }

    public void CheckTime2x()
    {
        if (Time2xIndicator.Visible)
            _setTime2xShow(isTimeTick: false);
    }

    protected abstract void ShowCarArrived(bool arrived);

    /// <summary>Draws the time left of doubled income, or with null that there is none.</summary>
    protected abstract void ShowTime2x(string? timeLeft);

    private void StartTicking()
    {
        Timers.EveryFrame(TimeProgress);
        new SceneObject(nameof(ResumeListener)).Add(new ResumeListener(CatchUpCountdowns));
    }

    private void TimeProgress()
    {
        if (++per3Fps == 3)
        {
            per3Fps = 0;
            ShowGold();
        }
        if (IsDue(ref per100mis, 0.1f))
            _itemCacheList.ForEach(static row => row.CheckFeedState());
        if (IsDue(ref per1second, 1))
            StepSecond();
        _advisor.Advance(Clock.DeltaTime);
    }

    /// <summary>Drops the excess, so that a long frame runs a step only once.</summary>
    private static bool IsDue(ref float elapsed, float interval)
    {
        if ((elapsed += Clock.DeltaTime) < interval)
            return false;
        elapsed = 0;
        return true;
    }

    private void StepSecond()
    {
        if (wheelCDTime > 0 && --wheelCDTime == 0)
            CheckRightRedMark(nameof(wheelBtn), true);
        if (didiCDTime > 0 && --didiCDTime == 0)
            ShowCarArrived(true);
        if (time2xEffectTime > 0)
            _setTime2xShow(isTimeTick: true);
        CheckUserUpgrade();
        SetNextAdsUnlockAnimal();
        CheckRedMarkFinishGuide(init: false);
        CheckAfterCompetitionEnd();
        CheckOpenUIAfterLoginEnd();
    }

    private void _setTime2xShow(bool isTimeTick)
    {
        // Read from the clock: were a count to end a moment early, the rows would be redrawn still doubled and stay so.
        time2xEffectTime = BufferManager.Inst.Time2xEndTime - GameUtil.NowUTC();
        var running = time2xEffectTime > 0;
        ShowTime2x(running ? GameUtil.FormatLeftTime(time2xEffectTime) : null);
        if (running || !isTimeTick)
            return;
        RefreshStocks();
        City.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.ADS_TIME2x_CHANGE);
    }

    private void SyncCountdowns()
    {
        ResetWheelCDTime();
        CheckRightRedMark(nameof(wheelBtn), MainCommon.Inst.CheckLuckyWheel());
        ResetDidiCDTime();
        CheckTime2x();
    }

    /// <summary>The countdowns count frames, and none pass during a pause. Doubled income may have ended in it.</summary>
    private void CatchUpCountdowns()
    {
        if (checkRedAfterGuideFlag)
            SyncCountdowns();
        RefreshStocks();
    }

    private sealed class ResumeListener(Action resumed) : Behaviour
    {
        protected override void OnPause(bool paused)
        {
            if (!paused)
                resumed();
        }
    }
}
