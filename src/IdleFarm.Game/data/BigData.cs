using System.Globalization;
using System.Runtime.CompilerServices;

namespace IdleFarm.Game.data;

/// <summary>An amount or multiplier of any size: a float mantissa times a power of ten. The default amount is 1.</summary>
/// <remarks>
/// Deliberately coarse: a sum drops an addend more than six powers smaller, subtracting an amount of a higher power gives 1,
/// and so does dividing by a larger amount.
/// </remarks>
public readonly struct BigData : IComparable<BigData>, IComparable, IEquatable<BigData>
{
    /// <summary>How many powers of ten sums, differences and quotients reach across.</summary>
    public const int TENPOW_THRESHOLD = 6;

    public const double Epsilon = double.Epsilon;

    private const uint BitsOfOne = 0x3F800000;

    private static readonly float[] s_smallPowers = [1f, 1e1f, 1e2f, 1e3f, 1e4f, 1e5f, 1e6f];

    // The power above the mantissa's bits. One word stays in a register, where two fields cost a product three times as much.
    // The mantissa is XORed with 1.0f, so that zeroed memory (default, a new array) holds the amount 1.
    private readonly ulong _bits;

    public BigData(int v) : this((long)v)
    {
    }

    public BigData(long v)
    {
        int power = v < 0 ? 1 : 0;
        for (long rest = v / 10; rest != 0; rest /= 10)
            power++;
        this = Raw(v / PowerOfTen(power), power);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public BigData(float fv, int tenPow) => this = Normal(fv, tenPow);

    private BigData(ulong bits) => _bits = bits;

    public static BigData Zero => Raw(0, 0);

    public static BigData One => default;

    public float BaseV => BitConverter.UInt32BitsToSingle((uint)_bits ^ BitsOfOne);

    public int TenPow => (int)(_bits >> 32);

    public static implicit operator BigData(int v) => new(v);

    public static implicit operator BigData(long v) => new(v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BigData operator +(BigData a, BigData b)
    {
        if (a.TenPow < b.TenPow)
            (a, b) = (b, a);
        int gap = a.TenPow - b.TenPow;
        if (gap > TENPOW_THRESHOLD)
            return a;
        float sum = a.BaseV + b.BaseV / s_smallPowers[gap];
        return sum is >= 1 and < 10 ? Raw(sum, a.TenPow) : Normal(sum, a.TenPow);
    }

    public static BigData operator -(BigData a, BigData b)
    {
        int gap = a.TenPow - b.TenPow;
        if (gap < 0)
            return One;
        if (gap == 0)
            return Normal(MathF.Max(0, a.BaseV - b.BaseV), a.TenPow);
        if (gap >= TENPOW_THRESHOLD)
            return a;
        if (a.BaseV > b.BaseV)
            return Normal(a.BaseV - b.BaseV / s_smallPowers[gap], a.TenPow);

        float borrowed = 10 * a.BaseV;
        return borrowed > b.BaseV ? Normal(borrowed - b.BaseV / s_smallPowers[gap - 1], a.TenPow - 1) : One;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BigData operator *(BigData a, BigData b) => Normal(a.BaseV * b.BaseV, a.TenPow + b.TenPow);

    public static BigData operator *(BigData a, int n) => Normal(a.BaseV * n, a.TenPow);

    public static BigData operator *(BigData a, float f) => Normal(a.BaseV * f, a.TenPow);

    public static BigData operator /(BigData a, int n) => Normal(a.BaseV / n, a.TenPow);

    public static BigData operator /(BigData a, float f) => Normal(a.BaseV / f, a.TenPow);

    public static BigData operator /(BigData a, BigData b)
    {
        int gap = b.TenPow - a.TenPow;
        if (gap < 0)
            return Normal(a.BaseV / b.BaseV, -gap);
        return gap < TENPOW_THRESHOLD ? Normal(MathF.Max(1, a.BaseV / b.BaseV / s_smallPowers[gap]), 0) : One;
    }

    public static bool operator >(BigData a, BigData b) => a.CompareTo(b) > 0;

    public static bool operator >=(BigData a, BigData b) => a.CompareTo(b) >= 0;

    public static bool operator <(BigData a, BigData b) => a.CompareTo(b) < 0;

    public static bool operator <=(BigData a, BigData b) => a.CompareTo(b) <= 0;

    public static bool operator ==(BigData a, BigData b) => a.CompareTo(b) == 0;

    public static bool operator !=(BigData a, BigData b) => a.CompareTo(b) != 0;

    /// <summary><paramref name="a"/> to the power <paramref name="n"/>; 1 when n is 0 or less.</summary>
    public static BigData Pow(float a, int n)
    {
        BigData result = One;
        for (float tenth = MathF.Pow(a, 10); n > 10; n -= 10)
            result *= tenth;
        for (; n > 0; n--)
            result *= a;
        return result;
    }

    /// <summary>Reads the wire form "mantissa,power".</summary>
    public static BigData Parse(string s)
    {
        if (s.Split(',') is [var mantissa, var power])
            return new(float.Parse(mantissa, CultureInfo.InvariantCulture), int.Parse(power, CultureInfo.InvariantCulture));
        Log.Error("BigData Parse Error: s=" + s);
        return One;
    }

    public BigData Clone() => this;

    public int CompareTo(BigData other) => TenPow != other.TenPow ? TenPow.CompareTo(other.TenPow) : BaseV.CompareTo(other.BaseV);

    int IComparable.CompareTo(object? other) => CompareTo((BigData)other!);

    public bool Equals(BigData other) => this == other;

    public override bool Equals(object? obj) => obj is BigData other && this == other;

    public override int GetHashCode() => HashCode.Combine(BaseV, TenPow);

    /// <summary>The whole part of an amount below a million; a larger one logs an error and gives 0.</summary>
    public int ToInt()
    {
        if (TenPow >= TENPOW_THRESHOLD)
        {
            Log.Error("BigData --> ToInt Error: this.tenPow=" + TenPow);
            return 0;
        }

        // 13 is held as 1.2999999 x 10, so round to the six digits a float vouches for before cutting off the fraction.
        int decimals = BaseV < 1 ? 6 : 5;
        return (int)(Math.Round(BaseV * Math.Pow(10, decimals)) / Math.Pow(10, decimals - TenPow));
    }

    public string ToIntegerString() => ToInt().ToString(CultureInfo.InvariantCulture);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{BaseV:#0.00} xP(10,{TenPow})");

    public string ToLongString() => string.Create(CultureInfo.InvariantCulture, $"{BaseV:G7} xP(10,{TenPow})");

    /// <summary>The wire form: 1500 is "1.500,3".</summary>
    public string ToHttpString() => string.Create(CultureInfo.InvariantCulture, $"{BaseV:#0.000},{TenPow}");

    internal static float PowerOfTen(int power) =>
        (uint)power < s_smallPowers.Length ? s_smallPowers[power] : MathF.Pow(10, power);

    private static BigData Raw(float mantissa, int power) =>
        new((ulong)power << 32 | BitConverter.SingleToUInt32Bits(mantissa) ^ BitsOfOne);

    // A product of normal amounts carries one digit at most, but unpredictably, so that case takes no branch or loop.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static BigData Normal(float mantissa, int power)
    {
        if (mantissa is not (>= 1 and < 100))
            return Shift(mantissa, power);
        int carry = mantissa >= 10 ? 1 : 0;
        return Raw(mantissa / s_smallPowers[carry], power + carry);
    }

    private static BigData Shift(float mantissa, int power)
    {
        // Powers are compared first, so a zero that kept its power would outrank real amounts.
        if (mantissa == 0)
            return Zero;
        if (!float.IsFinite(mantissa))
            throw new OverflowException($"An amount cannot have the mantissa {mantissa}.");

        for (; mantissa >= 10; power++)
            mantissa /= 10;
        for (; mantissa < 1 && power > 0; power--)
            mantissa *= 10;
        return Raw(mantissa, power);
    }
}
