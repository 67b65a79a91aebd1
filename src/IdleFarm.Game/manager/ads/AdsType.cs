namespace IdleFarm.Game.manager;

/// <summary>The kind of advertising that the server announces at login.</summary>
public enum AdsType
{
    RewardVideo = 0,
    FullScreenVideo = 1,
}
