namespace IdleFarm.Server.State;

/// <summary>The offerings made, and what the next one asks.</summary>
public sealed class TempleState
{
    public int Offerings { get; set; }
    public Amount Multiplier { get; set; } = Amount.One;
    public Amount Need { get; set; } = Amount.One;
    public long ReadyAt { get; set; }
}
