namespace IdleFarm.Game.UI.zsystem;

/// <summary>Purchases paid when the server agrees. Until then their gold is set aside, so it cannot be spent twice.</summary>
public sealed class GoldPurchases
{
    private readonly List<BigData> _setAside = [];

    public static GoldPurchases Inst => Registry.Get<GoldPurchases>();

    /// <summary>The gold on hand, less the prices of the purchases that wait for their replies.</summary>
    public BigData Budget =>
        _setAside.Aggregate(Data.Inst.City.GoldIcon, (gold, price) => gold > price ? gold - price : BigData.Zero);

    /// <summary>Sends a purchase that the budget covers; <paramref name="onPaid"/> runs once its price has been taken.</summary>
    /// <param name="key">Tells apart purchases of one method that may be pending together.</param>
    public void Send(Method method, ProtoBase record, BigData price, HttpExcuteSucc onPaid, int key = 0)
    {
        if (PendingRequests.Send(Handler.City, method, record, Pay, () => _setAside.Remove(price), key))
            _setAside.Add(price);

        void Pay(JsonNode content)
        {
            _setAside.Remove(price);
            Data.Inst.City.GoldIcon -= price;
            onPaid(content);
        }
    }
}
