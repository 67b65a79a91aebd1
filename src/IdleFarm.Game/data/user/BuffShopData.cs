namespace IdleFarm.Game.data.user;

/// <summary>The offers of the shop that sells income for diamonds.</summary>
public sealed class BuffShopData : ServerData
{
    public List<BuffShopOneData> ShopList { get; } = [];

    public override void FromJson(JsonNode json) => ShopList.AddRange(json.ToRecords<BuffShopOneData>());
}
