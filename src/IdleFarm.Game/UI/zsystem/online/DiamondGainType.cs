namespace IdleFarm.Game.UI.zsystem;

/// <summary>Where the diamonds of a <see cref="GetDiamondView"/> come from.</summary>
public enum DiamondGainType
{
    /// <summary>An online reward, which is already in the balance.</summary>
    Checkin = 1,

    /// <summary>A wheel prize, which is paid when the server has confirmed it.</summary>
    LuckyWheel = 2,
}
