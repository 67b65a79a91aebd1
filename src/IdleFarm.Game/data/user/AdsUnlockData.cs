namespace IdleFarm.Game.data.user;

/// <summary>The livestock that a video may unlock, in the order they are offered.</summary>
public sealed class AdsUnlockData : ServerData
{
    public OrderedDictionary<int, AdsUnlockOne> AdsUnlockDict { get; } = [];

    public override void FromJson(JsonNode json)
    {
        foreach (var offer in json.ToRecords<AdsUnlockOne>())
            AdsUnlockDict[offer.Livestock] = offer;
    }

    public bool adsUnlockAvailable(int livestock) => AdsUnlockDict.ContainsKey(livestock);
}
