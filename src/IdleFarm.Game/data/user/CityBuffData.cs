/*
 * Reads the multipliers and divisors for the whole farm, then those of each livestock, keyed by
 * livestock id.
 */
namespace IdleFarm.Game.data.user;

/// <summary>The income multipliers and feeding-price divisors that investments have bought.</summary>
public sealed class CityBuffData : ServerData
{
    public string Animals { get; private set; } = "";
    public BigData AllFeedBuff { get; private set; }
    public BigData AllFeedDebuff { get; private set; }
    public Dictionary<int, BigData> FeedBuffDict { get; } = [];
    public Dictionary<int, BigData> FeedDebuffDict { get; } = [];

    public override void FromJson(JsonNode json)
    {
        Animals = json.Text("animals");
        AllFeedBuff = json.Amount("allFeedBuff");
        AllFeedDebuff = json.Amount("allFeedDebuff");

        // The keys are numbered by place in Animals and not by id: if it starts with "7",
        // "animal1" belongs to livestock 7. Animals must list at least LiveStockName.Ids.Count
        // ids, or the index throws.
        string[] ids = Animals.Split(',');
        for (int place = 1; place <= LiveStockName.Ids.Count; place++)
        {
            int id = NumberText.Int(ids[place - 1]);
            FeedBuffDict[id] = json.Amount($"animal{place}");
            FeedDebuffDict[id] = json.Amount($"deAnimal{place}");
        }
    }
}
