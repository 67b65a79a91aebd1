/*
 * Extends the player's double-income period and sells the shop's offers for diamonds. Both methods
 * change the player's state and return what the client needs to show the result.
 */
namespace IdleFarm.Server.Features;

/// <summary>Doubled income for a time, and the boosts sold for diamonds.</summary>
internal static class Boosts
{
    private const int PermanentBuff = 1;

    public static JsonObject DoubleIncome(Call call)
    {
        var player = call.Player;

        // The first grant is earned by a question.
        if (player.DoubleIncomeUntil != 0)
            Videos.Count(call);
        // Time left is kept, but the end stays within Time2xMaxTime of now. With now 1000, a step
        // of 600 and a maximum of 1800, an end of 1500 becomes 2100, and 2500 becomes 2800, not
        // 3100.
        var extended = Math.Max(player.DoubleIncomeUntil, call.Now) + call.Rules.Time2xOneAdd;
        player.DoubleIncomeUntil = Math.Min(extended, call.Now + call.Rules.Time2xMaxTime);
        return new() { ["time2xEndTime"] = player.DoubleIncomeUntil };
    }

    public static JsonObject Buy(Call call)
    {
        var id = call.Request.Int("itemId");
        var offer = call.Rules.BuffShopList?.FirstOrDefault(row => row.Id == id) ?? throw Refusal.Unknown("这件商品");
        call.SpendDiamonds(offer.Price);
        if (offer.Type == PermanentBuff)
            call.Player.BoughtBuff += offer.Reward;
        return new() { ["costDiamond"] = offer.Price, ["rewardNum"] = offer.Reward, ["type"] = offer.Type };
    }
}
