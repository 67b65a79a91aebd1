using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace IdleFarm.Server;

/// <summary>A non-negative amount too large for a double; its text form is the mantissa, a comma and the power of ten.</summary>
[JsonConverter(typeof(AmountConverter))]
public readonly record struct Amount
{
    // Far beyond any game, yet so low that no run of products overflows the power.
    private const int MaxPower = 10_000;

    public Amount(double mantissa, int power = 0)
    {
        if (!double.IsFinite(mantissa) || mantissa < 0)
            throw new ArgumentOutOfRangeException(nameof(mantissa));

        for (; mantissa >= 10; power++)
            mantissa /= 10;
        for (; mantissa is > 0 and < 1 && power > 0; power--)
            mantissa *= 10;
        (Mantissa, Power) = mantissa == 0 ? (0, 0) : (mantissa, power);
    }

    public static Amount One => new(1);

    /// <summary>Below 10, and at least 1 whenever the power is above 0.</summary>
    public double Mantissa { get; }

    public int Power { get; }

    public static Amount operator *(Amount a, Amount b) => new(a.Mantissa * b.Mantissa, a.Power + b.Power);

    public static Amount operator *(Amount a, double factor) => new(a.Mantissa * factor, a.Power);

    public static Amount operator /(Amount a, Amount b) => a.Power >= b.Power
        ? new(a.Mantissa / b.Mantissa, a.Power - b.Power)
        : new(a.Mantissa / b.Mantissa * Math.Pow(10, a.Power - b.Power));

    public static Amount operator +(Amount a, Amount b) =>
        a < b ? b + a : new(a.Mantissa + b.Mantissa * Math.Pow(10, b.Power - a.Power), a.Power);

    public static bool operator <(Amount a, Amount b) => a.Power == b.Power ? a.Mantissa < b.Mantissa : a.Power < b.Power;

    public static bool operator >(Amount a, Amount b) => b < a;

    public static Amount Max(Amount a, Amount b) => a < b ? b : a;

    /// <summary>Reads an amount from a source that is not trusted.</summary>
    public static bool TryParse(string text, out Amount amount)
    {
        amount = default;
        if (text.Split(',') is not [var first, var second]
            || !double.TryParse(first, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var mantissa)
            || !int.TryParse(second, NumberStyles.None, CultureInfo.InvariantCulture, out var power)
            || !double.IsFinite(mantissa) || mantissa < 0 || power > MaxPower)
            return false;

        amount = new Amount(mantissa, power);
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Mantissa:0.#######},{Power}");
}

/// <summary>Keeps amounts in their text form in the database and the tunables.</summary>
internal sealed class AmountConverter : JsonConverter<Amount>
{
    public override Amount Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.GetString()?.Split(',') is [var mantissa, var power]
            ? new Amount(double.Parse(mantissa, CultureInfo.InvariantCulture), int.Parse(power, CultureInfo.InvariantCulture))
            : throw new JsonException();

    public override void Write(Utf8JsonWriter writer, Amount value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString());
}
