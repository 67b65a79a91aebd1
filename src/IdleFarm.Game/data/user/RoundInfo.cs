namespace IdleFarm.Game.data.user;

/// <summary>One round of the weight competition; times are UTC seconds.</summary>
public sealed class RoundInfo
{
    public int EnrollEndtime { get; set; }
    public int Starttime { get; set; }
    public int Endtime { get; set; }

    /// <summary>The round's number; 0 means there is no competition.</summary>
    public int Round { get; set; }

    /// <summary>2 once the round has ended and its result can be fetched.</summary>
    public int Status { get; set; }
}
