namespace IdleFarm.Server.State;

/// <summary>An enrolment in one competition round.</summary>
public sealed record Entry(int Round, int Group, long EnrolledAt, long StartsAt, long EndsAt, List<Rival> Rivals)
{
    public int Weight { get; set; }
}

/// <summary>A computer-run farmer whose livestock gains weight evenly through the round.</summary>
public sealed record Rival(string Name, int Face, int StartWeight, int EndWeight);
