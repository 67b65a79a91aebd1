namespace IdleFarm.Game.UI;

/// <summary>What a watched video counts towards, before its own reward is granted.</summary>
[Flags]
public enum VideoCount
{
    None = 0,

    /// <summary>Tell the server.</summary>
    Report = 1,

    /// <summary>The player's count of videos.</summary>
    Stat = 2,

    /// <summary>Check the collection items that videos unlock.</summary>
    Collect = 4,

    /// <summary>Check the managers that videos unlock.</summary>
    Managers = 8,

    /// <summary>Check the goals that videos reach.</summary>
    Goals = 16,

    All = Report | Stat | Collect | Managers | Goals,

    /// <summary>For a video that the server counts with the reward's own request.</summary>
    Unreported = All & ~Report,

    /// <summary>For a video that pays gold: <see cref="RewardedVideo.CheckAfterGold"/> does the rest once it is paid.</summary>
    BeforeGold = Report | Stat | Managers,
}
