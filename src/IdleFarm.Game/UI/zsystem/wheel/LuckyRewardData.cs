namespace IdleFarm.Game.UI.zsystem;

/// <summary>The prize of one sector of the lucky wheel: a count of diamonds or an amount of gold.</summary>
public sealed class LuckyRewardData(int type, int count, BigData? gold)
{
    public int type { get; set; } = type;
    public int count { get; set; } = count;
    public BigData? gold { get; set; } = gold;
}
