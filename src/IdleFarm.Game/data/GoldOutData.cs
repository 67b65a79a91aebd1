namespace IdleFarm.Game.data;

/// <summary>Gold rewards that are paid as so many seconds of the farm's income.</summary>
public sealed class GoldOutData
{
    private const int TransportSeconds = 3600;
    private const int EarlyTitleSeconds = 30;
    private const int LateTitleSeconds = 1800;

    public static GoldOutData Inst => Registry.Get<GoldOutData>();

    /// <summary>Gold per second under the multipliers of this moment.</summary>
    public BigData OutSpeed() => Data.Inst.City.GoldPerSecond();

    public BigData TransportGold() => OutSpeed() * TransportSeconds;

    public BigData UserUpgradeGold(BigData titleNeedGold = default)
    {
        var data = Data.Inst;
        var (tuned, fallback) = data.City.IsAllUnLock
            ? (data.TitleRewardTimeAfterAllUnlock, LateTitleSeconds)
            : (data.TitleRewardTimeBeforeAllUnlock, EarlyTitleSeconds);
        return OutSpeed() * (tuned > 0 ? tuned : fallback);
    }
}
