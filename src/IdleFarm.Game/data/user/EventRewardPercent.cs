namespace IdleFarm.Game.data.user;

/// <summary>One kind of event reward, with its weight in the draw and the range of its amount.</summary>
public sealed class EventRewardPercent
{
    /// <summary>The number of an <see cref="EventReward"/>.</summary>
    public int Type { get; set; }
    public int Thousand { get; set; }
    public int MinValue { get; set; }
    public int MaxValue { get; set; }
}
