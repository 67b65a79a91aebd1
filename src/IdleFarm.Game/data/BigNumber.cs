/*
 * Turns an amount into display text by taking its power of ten, picking the unit for that power,
 * scaling the number to the unit and writing the two together. The two FormatNumber overloads
 * differ in how they find the power and scale, but share the unit tables and ConvertFloat.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace IdleFarm.Game.data;

/// <summary>Writes amounts the way the screens show them: up to three decimals and a unit.</summary>
public sealed class BigNumber
{
    public const int RESERVE_DIGITS = 6;

    private const int FirstUnitPower = 4;
    private const int FirstLetterPower = 15;
    private const string BeyondAllUnits = "玉皇大帝";

    private static readonly string[] LOW_UNITS = ["万", "亿", "兆"];
    private static readonly string[] UNITS = [.. LetterUnits()];

    public static BigNumber Inst => Registry.Get<BigNumber>();

    public string FormatNumber(BigData v)
    {
        if (v.TenPow < FirstUnitPower)
            return v.ToIntegerString();

        var (unit, unitPower) = UnitOf(v.TenPow);
        // Far beyond the last unit the scaling overflows a float to infinity, which selects the
        // final name below.
        float scaled = v.BaseV * BigData.PowerOfTen(v.TenPow - unitPower);
        return float.IsFinite(scaled) ? ConvertFloat(scaled) + unit : BeyondAllUnits;
    }

    // Both amount types convert from int; a plain number should mean the one the game counts in.
    [OverloadResolutionPriority(-1)]
    public string FormatNumber(BigInteger v)
    {
        int power = BigInteger.Abs(v).ToString(CultureInfo.InvariantCulture).Length - 1;
        if (power < FirstUnitPower)
            return ConvertFloat((float)v);

        var (unit, unitPower) = UnitOf(power);
        // Three digits more than the unit needs are kept for the decimals: 1234567 is divided by
        // 10, then by 1000, giving 123.456 of the first unit.
        float scaled = (float)(v / BigInteger.Pow(10, unitPower - 3)) / 1000;
        return unit == UNITS[^1] && scaled > 1000 ? BeyondAllUnits : ConvertFloat(scaled) + unit;
    }

    public string ConvertFloat(float val, int reserveDigits = RESERVE_DIGITS) =>
        val.ToString("#0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Expects a power of at least 4. Low units step by four powers and letter units by three:
    /// power 6 gives the unit of power 4, and power 20 gives "bb" at 18.
    /// </summary>
    private static (string Unit, int Power) UnitOf(int power)
    {
        if (power < FirstLetterPower)
            return (LOW_UNITS[power / 4 - 1], power / 4 * 4);
        int index = Math.Min((power - FirstLetterPower) / 3, UNITS.Length - 1);
        return (UNITS[index], FirstLetterPower + 3 * index);
    }

    /// <summary>
    /// The order is the magnitude, as UnitOf indexes by it: aa to ZZ, aaa to ZZZ, then $aa, $$a and
    /// $$$ for each sign.
    /// </summary>
    private static IEnumerable<string> LetterUnits()
    {
        const string letters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";
        IEnumerable<string> Run(string prefix, int repeat) => letters.Select(letter => prefix + new string(letter, repeat));
        IEnumerable<string> Block(char sign) => [.. Run($"{sign}", 2), .. Run($"{sign}{sign}", 1), new(sign, 3)];

        return [.. Run("", 2), .. Run("", 3), .. "$@#".SelectMany(Block)];
    }
}
