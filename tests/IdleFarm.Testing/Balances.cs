namespace IdleFarm.Testing;

/// <summary>
/// What the client holds that a fresh login must find again: the server's currencies, the income, and the gold and weights
/// that only this device keeps. <see cref="At"/> is when, by the game's clock, so that the gold the farm made since can be
/// allowed for.
/// </summary>
public sealed record Balances(int Diamonds, int Bricks, int RedDiamonds, BigData Income, BigData Gold, string Weights)
{
    public DateTime At { get; init; }

    /// <summary>One batch of every livestock: the most that production may pay at once, beyond its steady rate.</summary>
    public BigData Batches { get; init; }

    public static Balances Now()
    {
        var city = Data.Inst.City;
        return new(
            Data.Inst.User.Diamond, Data.Inst.User.Brick, Data.Inst.RedPaperData?.RedDiamond ?? 0, GoldOutData.Inst.OutSpeed(),
            city.GoldIcon, city.NowWeights)
        {
            At = Clock.UtcNow,
            Batches = city.LiveStockList.Aggregate(BigData.Zero, (sum, stock) => sum + stock.GoldOutSpeed),
        };
    }

    /// <summary>
    /// Holds what <paramref name="earlier"/> held, give or take the rounding of multipliers applied in another order, and has
    /// no less gold and no more than the farm can have made in between.
    /// </summary>
    public bool Matches(Balances earlier) => Mismatch(earlier) is null;

    /// <summary>What <see cref="Matches"/> finds amiss, or null.</summary>
    public string? Mismatch(Balances earlier)
    {
        if ((Diamonds, Bricks, RedDiamonds, Weights) != (earlier.Diamonds, earlier.Bricks, earlier.RedDiamonds, earlier.Weights))
            return "currencies or weights";
        if (Income > earlier.Income * 1.002f || earlier.Income > Income * 1.002f)
            return "income";
        if (Gold < earlier.Gold)
            return "less gold";
        var seconds = (float)Math.Max(0, (At - earlier.At).TotalSeconds);
        var made = (Max(Income, earlier.Income) * seconds + Max(Batches, earlier.Batches)) * 1.01f;
        return Gold > earlier.Gold + made ? "more gold than the farm made" : null;
    }

    public override string ToString() =>
        $"{Diamonds} diamonds, {Bricks} bricks, {RedDiamonds} red diamonds, {Gold.ToLongString()} gold, " +
        $"{Income.ToLongString()} a second, weights {Weights}, at {At:HH:mm:ss.fff}";

    private static BigData Max(BigData a, BigData b) => a > b ? a : b;
}
