namespace IdleFarm.Engine;

/// <summary>How the game wishes to be shown; the host follows as far as its platform can.</summary>
public sealed class DisplaySettings
{
    /// <summary>On the desktop: the game fills its window.</summary>
    public bool FullScreen { get; set; }

    public int TargetFrameRate { get; set; } = 60;

    public bool NeverSleep { get; set; }
}
