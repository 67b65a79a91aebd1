namespace IdleFarm.Game.data.user;

/// <summary>The player's lifetime counts.</summary>
public sealed class UserStat : ServerData
{
    public int Worship { get; set; }
    public int PvpChallenge { get; set; }
    public int Answer { get; set; }
    public int Ads { get; set; }

    /// <summary>The weight levels passed in all: summed on first use, then kept current by whoever feeds.</summary>
    public int WeightChallenge { get => field >= 0 ? field : field = SumWeightLevels(); set; } = -1;

    public override void FromJson(JsonNode json)
    {
        Worship = json.Int("worship");
        PvpChallenge = json.Int("challenge");
        Answer = json.Int("answer");
        Ads = json.Int("ads");
    }

    private static int SumWeightLevels() =>
        Data.Inst.City.LiveStockList.Select(stock => stock.Id).Append(LiveStockName.ALL)
            .Sum(BufferManager.Inst.WeightChallengeLevel);
}
