namespace IdleFarm.Game.manager;

/// <summary>The two kinds of random event.</summary>
public enum EventType
{
    QUESTION,
    NEWS,
}
