namespace IdleFarm.Game.data;

/// <summary>The diamond gains and prices that no table holds.</summary>
public sealed class CostDiamondData
{
    // A speed-up coefficient is the price of skipping three hours.
    private const float PricedSeconds = 10800;

    public static CostDiamondData Inst => Registry.Get<CostDiamondData>();

    public int GainCheckInDiamond1() => 10;

    public int GainCheckInDiamond2() => 10;

    public int ChangeNameDiamond() => 20;

    public int SpeedTransportDiamond(int leftTime) => SpeedUpPrice(leftTime, Data.Inst.DiDiSpeedUpCo);

    public int SpeedWorshipDiamond(int leftTime) => SpeedUpPrice(leftTime, Data.Inst.WorshipSpeedUpCo);

    private static int SpeedUpPrice(int leftTime, int coefficient) => Math.Max(1, (int)(leftTime * coefficient / PricedSeconds));
}
