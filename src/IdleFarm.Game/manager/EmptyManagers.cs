namespace IdleFarm.Game.manager;

/// <summary>The hooks for local notifications, of which this build shows none.</summary>
public sealed class LocalNotifyManager
{
    public static LocalNotifyManager Inst => Registry.Get<LocalNotifyManager>();

    public void Init() { }

    public void CleanNotification() { }

    public void NotificationMessage(string message, int sec, bool isRepeatDay) { }
}

/// <summary>Reserved for rules that concern all livestock.</summary>
public sealed class AnimalManager
{
    public const int POWER2_MIN_WEIGHT = 1000;

    public static AnimalManager Inst => Registry.Get<AnimalManager>();
}

/// <summary>Reserved for timers that outlive a screen.</summary>
public sealed class TimerManager
{
    public static TimerManager Inst => Registry.Get<TimerManager>();
}
