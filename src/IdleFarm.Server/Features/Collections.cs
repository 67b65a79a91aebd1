/*
 * Records which collection items a player owns and works out the combined buff for each livestock
 * from the table.
 */
namespace IdleFarm.Server.Features;

/// <summary>Collection items. Most of their conditions are counted on the device, so the client's word is taken.</summary>
internal static class Collections
{
    public static JsonObject Describe(Call call)
    {
        var buffs = new JsonObject();
        var owned = call.Tables.Collections.Where(row => call.Player.Collections.Contains(row.Id));
        // Buffs multiply: items of 2, 3 and 5 for one livestock give 30. The product is formed in
        // 128 bits and then clamped, so it stops at the largest long instead of wrapping.
        // Livestock without an owned item gets no key.
        foreach (var items in owned.GroupBy(row => row.Livestock))
            buffs[$"{items.Key}"] = items.Aggregate(1L, (product, row) => long.CreateSaturating((Int128)product * row.BuffValue));
        return new() { ["things"] = Reply.CommaList(call.Player.Collections), ["buff"] = buffs };
    }

    public static JsonObject Unlock(Call call)
    {
        var id = call.Request.Int("thingId");
        if (!call.Tables.Collections.Exists(row => row.Id == id))
            throw Refusal.Unknown("这件藏品");

        Refusal.Unless(call.Player.Collections.Add(id), ErrorCode.AlreadyClaimed, "这件藏品已经收藏过啦");
        return [];
    }
}
