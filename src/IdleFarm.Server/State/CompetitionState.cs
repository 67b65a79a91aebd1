namespace IdleFarm.Server.State;

/// <summary>The player's history in the weight competition, and the round that is not yet settled.</summary>
public sealed class CompetitionState
{
    public int Attended { get; set; }
    public int Wins { get; set; }
    public Entry? Entry { get; set; }

    /// <summary>The round paid since the last login, kept for a client that missed the reply and asks again.</summary>
    public Entry? Settled { get; set; }
}
