namespace IdleFarm.Server.State;

/// <summary>What starts afresh at the first login of a day.</summary>
public sealed class DailyState
{
    /// <summary>The UTC date that this belongs to, in days since 1970.</summary>
    public long Day { get; set; }

    public List<int> Tasks { get; set; } = [];
    public SortedSet<int> ClaimedTasks { get; set; } = [];

    /// <summary>The gifts left, each one reward triple.</summary>
    public List<string> Gifts { get; set; } = [];

    /// <summary>When each online reward was taken.</summary>
    public List<long> OnlineClaims { get; set; } = [];

    public bool SignedIn { get; set; }
    public int TempleSpeedUps { get; set; }

    /// <summary>The red diamonds still to be handed out, by occasion.</summary>
    public Dictionary<int, int> RedAllowance { get; set; } = [];
    public bool PlanDayClaimed { get; set; }
}
