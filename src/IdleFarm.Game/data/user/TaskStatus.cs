namespace IdleFarm.Game.data.user;

/// <summary>The state of one of today's tasks.</summary>
public enum TaskStatus
{
    UNFINNISH = 1,
    FINISH = 2,
    CLAIMED = 3,
}
