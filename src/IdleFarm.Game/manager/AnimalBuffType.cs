namespace IdleFarm.Game.manager;

/// <summary>What changed a multiplier; it labels the log lines.</summary>
public enum AnimalBuffType
{
    WEIGHT_ADD,
    TIME2X,
    BUY_BUFF,
    FEED,
    COLLECT,
    MANAGER,
    CITY_RATELEVEL,
    WORSHIP,
}
