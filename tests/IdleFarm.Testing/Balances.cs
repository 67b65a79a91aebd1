namespace IdleFarm.Testing;

/// <summary>What the client holds that a fresh login must find again.</summary>
public sealed record Balances(int Diamonds, int Bricks, int RedDiamonds, BigData Income)
{
    public static Balances Now() =>
        new(Data.Inst.User.Diamond, Data.Inst.User.Brick, Data.Inst.RedPaperData?.RedDiamond ?? 0, GoldOutData.Inst.OutSpeed());

    /// <summary>Equal, but for the rounding of multipliers applied in another order.</summary>
    public bool Matches(Balances other) =>
        this with { Income = other.Income } == other && Income <= other.Income * 1.002f && other.Income <= Income * 1.002f;
}
