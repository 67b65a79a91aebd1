namespace IdleFarm.Game.data;

/// <summary>The server's verdict on this version of the game.</summary>
public enum GameUpgradeStatus
{
    NO_UPGRADE = 0,
    SOFT_UPGRADE = 1,
    FORCE_UPGRADE = 2,
}
