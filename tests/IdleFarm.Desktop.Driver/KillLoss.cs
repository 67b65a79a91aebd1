namespace IdleFarm.Desktop.Driver;

/// <summary>What a kill lost, how that came about, and what the killed game had logged.</summary>
/// <param name="Loss">The longer of the time that the farm produced and the player fed in vain.</param>
/// <param name="Parts">The moments that the loss is made of, a line each.</param>
/// <param name="Log">The killed game's log, and what it wrote to standard error.</param>
public sealed record KillLoss(TimeSpan Loss, IReadOnlyList<string> Parts, IReadOnlyList<string> Log);
