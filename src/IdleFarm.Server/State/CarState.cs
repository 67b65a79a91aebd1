/*
 * Saved within the player's JSON, so renaming a property loses its stored value.
 */
namespace IdleFarm.Server.State;

/// <summary>The delivery car.</summary>
public sealed class CarState
{
    public long ArrivesAt { get; set; }
    public int Trips { get; set; }
}
