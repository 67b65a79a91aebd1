/*
 * Offers the first few investments of the ladder that the player has not bought, records
 * purchases, and multiplies what was bought into feed buffs. The player holds only the bought ids;
 * values come from the rules each time, so changing an offer there also changes the buffs of those
 * who own it. Both purchase methods go through Buy first and list the offers afterwards, so that
 * the next ones move up.
 */
namespace IdleFarm.Server.Features;

/// <summary>The ladder of feed investments. The client checks and takes the gold; the server keeps what was bought.</summary>
internal static class Investments
{
    /// <summary>
    /// Every other buff type counts as a debuff.
    /// </summary>
    private const int IncomeBuff = 1;
    private const int AllLivestock = 0;

    public static JsonArray DescribeOffers(Call call) => Reply.Rows(Offers(call), offer =>
    {
        var row = DescribeBuff(offer);
        row["id"] = offer.Id;
        row["goldbase"] = offer.Goldbase;
        row["tenPow"] = offer.TenPow;
        return row;
    });

    public static JsonObject DescribeBuffs(Call call)
    {
        var bought = call.Rules.Invest.Where(offer => call.Player.Investments.Contains(offer.Id))
            .ToLookup(offer => (offer.Livestock, offer.BuffType == IncomeBuff));
        // Bought values of 2 and 3 give 6; with nothing bought the lookup is empty and the product
        // stays 1.
        Amount Product(int livestock, bool income) =>
            bought[(livestock, income)].Aggregate(Amount.One, (product, offer) => product * offer.BuffValue);

        var buffs = new JsonObject { ["animals"] = Farm.Animals(call) }
            .With("allFeedBuff", Product(AllLivestock, income: true))
            .With("allFeedDebuff", Product(AllLivestock, income: false));
        // Numbered by position from 1, not by livestock id.
        foreach (var (i, row) in call.Tables.Livestock.Index())
            buffs.With($"animal{i + 1}", Product(row.Id, income: true)).With($"deAnimal{i + 1}", Product(row.Id, income: false));
        return buffs;
    }

    public static JsonObject BuyOne(Call call)
    {
        var content = DescribeBuff(Buy(call, [call.Request.Int("investId")])[0]);
        content["invest"] = DescribeOffers(call);
        return content;
    }

    public static JsonObject BuyMany(Call call) => new()
    {
        ["allAddBuff"] = Reply.Rows(Buy(call, call.Request.Ints("investIds")), DescribeBuff),
        ["invest"] = DescribeOffers(call),
    };

    private static List<InvestOffer> Buy(Call call, List<int> ids)
    {
        // Taken before the ids are added, because Offers leaves out what is bought. With 3 shown
        // and offers 1 and 2 bought, 3 to 5 can be had and 6 is refused.
        var offers = Offers(call);
        // An id repeated in one request fails here too. A refusal skips GameService's save, so
        // none of the batch is kept.
        foreach (var id in ids)
            Refusal.Unless(call.Player.Investments.Add(id), ErrorCode.AlreadyClaimed, "这份饲料已经买过啦");
        return ids.ConvertAll(id => offers.Find(offer => offer.Id == id) ?? throw Refusal.Unknown("这份饲料"));
    }

    private static List<InvestOffer> Offers(Call call) =>
        [.. call.Rules.Invest.Where(offer => !call.Player.Investments.Contains(offer.Id)).Take(call.Rules.InvestShown)];

    private static JsonObject DescribeBuff(InvestOffer offer) =>
        new() { ["livestock"] = offer.Livestock, ["buffType"] = offer.BuffType, ["buffValue"] = offer.BuffValue };
}
