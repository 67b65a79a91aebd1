namespace IdleFarm.Game.UI.zsystem;

/// <summary>The prize of one sector of the lucky wheel: a count of diamonds or an amount of gold.</summary>
public sealed record LuckyRewardData(int type, int count, BigData? gold);
