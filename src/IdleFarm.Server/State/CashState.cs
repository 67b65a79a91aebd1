namespace IdleFarm.Server.State;

/// <summary>The red-diamond gifts taken and the codes issued.</summary>
public sealed class CashState
{
    /// <summary>The livestock whose unlock gift was taken or given up.</summary>
    public SortedSet<int> UnlockGifts { get; set; } = [];

    /// <summary>The weight milestones taken or given up.</summary>
    public SortedSet<int> WeightGifts { get; set; } = [];

    /// <summary>The days claimed of the daily investment; -1 until it is started.</summary>
    public int PlanDays { get; set; } = -1;

    public List<CashOut> CashOuts { get; set; } = [];
}

/// <summary>A code that is only for show; its face value is in fen.</summary>
public sealed record CashOut(int Fen, string Code, long IssuedAt);
