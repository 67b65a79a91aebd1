namespace IdleFarm.Game.data.user;

/// <summary>The temple offering, which trades the gold earned since the last one for a lasting income multiplier.</summary>
public sealed class WorshipData : ServerData
{
    public BigData NextNeedWorship { get; set; } = BigData.Zero;
    public BigData NeedGold => NextNeedWorship;
    public BigData CurrentBuff { get; private set; } = BigData.One;

    /// <summary>The UTC second from which the next offering may be made.</summary>
    public int Time { get; set; }
    public int SpeedupCount { get; set; }

    /// <summary>The gold earned since the last offering, unfinished batches included.</summary>
    public static BigData Gathered => Data.Inst.City.Worship + Data.Inst.City.TotalGoldOfEscape;

    /// <summary>The multiplier that an offering made now would give, as the screens show it.</summary>
    /// <remarks>The gold is rounded as a request rounds it, so that the server arrives at the same figure.</remarks>
    public string NextBuff => BigNumber.Inst.FormatNumber(BigData.Parse(Gathered.ToHttpString()) / NextNeedWorship + 1);

    public string CurrentBuffString() => BigNumber.Inst.FormatNumber(CurrentBuff);

    public override void FromJson(JsonNode json)
    {
        CurrentBuff = json.Amount("curBuff");
        NextNeedWorship = json.Amount("nextNeed");
        Time = json.Int("time");
        SpeedupCount = json.Int("speedupCount");
    }
}
