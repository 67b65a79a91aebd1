namespace IdleFarm.Game.data.user;

/// <summary>The delivery car.</summary>
public sealed class TransportData : ServerData
{
    /// <summary>The UTC second at which it arrives.</summary>
    public int Time { get; set; }
    public int Count { get; private set; }
    public bool IsFree { get; private set; }

    public override void FromJson(JsonNode json)
    {
        Time = json.Int("time");
        Count = json.Int("count");
        IsFree = json.Int("free") == 1;
    }
}
