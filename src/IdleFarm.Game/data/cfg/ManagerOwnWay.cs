namespace IdleFarm.Game.data.cfg;

/// <summary>How a manager is hired.</summary>
public enum ManagerOwnWay
{
    NONE = -1,
    WATCH_ADS = 1,
    CUMMLATE_LOGIN = 2,
    DIAMOND = 3,
}
