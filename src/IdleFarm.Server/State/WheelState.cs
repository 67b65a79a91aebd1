namespace IdleFarm.Server.State;

/// <summary>The lucky wheel.</summary>
public sealed class WheelState
{
    public long ReadyAt { get; set; }
    public int Spins { get; set; }

    /// <summary>The prizes of the four diamond sectors.</summary>
    public List<int> Diamonds { get; set; } = [];
}
