namespace IdleFarm.Desktop.Driver;

/// <summary>What the game is doing when it is killed.</summary>
public enum KillMoment
{
    /// <summary>The very first start, on an empty folder, until the game speaks to its server.</summary>
    FirstStart,

    /// <summary>The account is being made, or has just been.</summary>
    FirstLogin,

    /// <summary>Any time from the start of the process to the farm, with an account that has progress to lose.</summary>
    Loading,

    /// <summary>The player is feeding a few times a second.</summary>
    Play,
}
