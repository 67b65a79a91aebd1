namespace IdleFarm.Game.data.user;

/// <summary>One round of the weight competition; times are UTC seconds.</summary>
public sealed class RoundInfo
{
    /// <summary>The <see cref="Status"/> of a round that has ended and whose ranking is final.</summary>
    public const int Settled = 2;

    public int EnrollEndtime { get; set; }
    public int Starttime { get; set; }
    public int Endtime { get; set; }

    /// <summary>The round's number; 0 means there is no competition.</summary>
    public int Round { get; set; }

    public int Status { get; set; }
}
