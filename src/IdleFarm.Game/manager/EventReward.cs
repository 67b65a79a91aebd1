namespace IdleFarm.Game.manager;

/// <summary>What a random event gives or takes.</summary>
public enum EventReward
{
    ADDGOLD = 1,
    SUBGOLD = 2,
    WEIGHT_ADD = 3,
    DIAMOND = 4,
    BRICK = 5,
    RED_DIAMOND = 6,
}
