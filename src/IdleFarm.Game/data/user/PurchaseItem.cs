/*
 * Holds one pack read from its JSON record: its purchase key, its diamonds, the extra ones counted
 * apart from them, and its price; outside code can only read them.
 */
namespace IdleFarm.Game.data.user;

/// <summary>A diamond pack.</summary>
public sealed class PurchaseItem : ServerData
{
    public string PurchaseKey { get; private set; } = "";
    public int Diamond { get; private set; }
    public int ExtraDiamond { get; private set; }

    /// <summary>In yuan.</summary>
    public int Price { get; private set; }

    public override void FromJson(JsonNode json)
    {
        PurchaseKey = json.Text("purchaseKey");
        Diamond = json.Int("diamond");
        ExtraDiamond = json.Int("extraDiamond");
        Price = json.Int("price");
    }
}
