namespace IdleFarm.Game.manager;

/// <summary>Follows the application's life cycle: sets the display up, and holds requests back while in the background.</summary>
public sealed class GameManager : Manager
{
    protected override void Awake() => Init();

    protected override void OnFocus(bool focused) => Log.Info("OnApplicationFocus focus=" + focused);

    protected override void OnPause(bool paused)
    {
        if (paused)
            _gotoBackground();
        else
            _backfromBackground();
    }

    private static void Init()
    {
        App.Display.FullScreen = true;
        App.Display.TargetFrameRate = 60;
        App.Display.NeverSleep = true;
    }

    private static void _gotoBackground() => HttpManager.Inst.Pause();

    private static void _backfromBackground()
    {
        LocalNotifyManager.Inst.CleanNotification();
        HttpManager.Inst.Resume();
        // Doubled income may have run out meanwhile.
        if (Data.Inst.IsLoggedIn)
            Data.Inst.City.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.ADS_TIME2x_CHANGE);
        if (HttpCheckManager.Inst.IsInRealPlaying)
            HttpCheckManager.Inst.CheckOfflineReward();
    }
}
