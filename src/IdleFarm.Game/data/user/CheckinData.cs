namespace IdleFarm.Game.data.user;

/// <summary>Today's two online rewards; each is above 0 once taken.</summary>
public sealed class CheckinData : ServerData
{
    public int Checkin1 { get; set; }
    public int Checkin2 { get; set; }

    public override void FromJson(JsonNode json)
    {
        Checkin1 = json.Int("checkin1");
        Checkin2 = json.Int("checkin2");
    }
}
