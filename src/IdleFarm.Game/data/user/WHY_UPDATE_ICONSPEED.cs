namespace IdleFarm.Game.data.user;

/// <summary>Why the gold per second is being recomputed.</summary>
public enum WHY_UPDATE_ICONSPEED
{
    INIT,
    WEIGHT_ADD,
    WORSHIP_CHANGE,
    FEED_ALL,
    FEED_ONE,
    UNLOCK_COLLECTION,
    UNLOCK_MANAGER,
    BUY_MANAGER,
    CITY_RATE_LEVEL_CHANGE,
    ADS_TIME2x_CHANGE,
    BUY_BUFF,
}
