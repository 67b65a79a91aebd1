namespace IdleFarm.Game.data;

/// <summary>
/// What sums have rounded off a running total. A frame's income is too small to register beside a few hours' worth, so
/// without it a total would stand still after every night away.
/// </summary>
internal struct Carry
{
    // Up to this many powers apart, a plain sum keeps at least four digits of the addend.
    private const int HarmlessGap = 2;

    // In units of the total's power of ten. It is under a millionth of the total, so it can outlive a change of that power.
    private double _rest;

    /// <summary>The sum, with whatever earlier sums have left over.</summary>
    public BigData Add(BigData total, BigData addend)
    {
        int gap = total.TenPow - addend.TenPow;
        if (gap <= HarmlessGap)
            return total + addend;

        double exact = total.BaseV + _rest + addend.BaseV / Math.Pow(10, gap);
        float mantissa = MathF.Max(total.BaseV, (float)exact);
        _rest = exact - mantissa;
        return new BigData(mantissa, total.TenPow);
    }
}
