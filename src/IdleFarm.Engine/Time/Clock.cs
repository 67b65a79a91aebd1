namespace IdleFarm.Engine.Time;

/// <summary>The device's clock and the frame time.</summary>
public static class Clock
{
    public const float FixedDeltaTime = 0.02f;

    public static DateTime UtcNow => GameEngine.Current.Options.Time.GetUtcNow().UtcDateTime;

    public static DateTime LocalNow => GameEngine.Current.Options.Time.GetLocalNow().DateTime;

    /// <summary>The seconds that the current frame covers.</summary>
    public static float DeltaTime => GameEngine.Current.DeltaTime;

    /// <summary>The sum of all frame times so far; it stands still during a pause.</summary>
    public static double Elapsed => GameEngine.Current.Elapsed;
}
