namespace IdleFarm.Game.UI.zsystem;

/// <summary>
/// Purchases paid when the server agrees. Until then their gold is set aside, so it cannot be spent twice, and so is that of
/// the purchases which an earlier run left waiting.
/// </summary>
public sealed class GoldPurchases
{
    public static GoldPurchases Inst => Registry.Get<GoldPurchases>();

    /// <summary>The gold on hand, less the prices of the purchases that wait for their replies.</summary>
    public BigData Budget => Data.Inst.City.GoldIcon is var gold && Outbox.Charged is var charged && gold > charged
        ? gold - charged
        : BigData.Zero;

    /// <summary>Sends a purchase that the budget covers; <paramref name="onPaid"/> runs once its price has been taken.</summary>
    /// <param name="key">Tells apart purchases of one method that may be pending together.</param>
    public void Send(Method method, ProtoBase record, BigData price, HttpExcuteSucc onPaid, int key = 0)
    {
        var charge = Effect.Charging(price);
        PendingRequests.Send(Handler.City, method, record, Pay, key: key, effect: charge);

        void Pay(JsonNode content)
        {
            charge.Pay();
            onPaid(content);
        }
    }
}
