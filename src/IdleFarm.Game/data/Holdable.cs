using System.Globalization;
using System.Text.Json;

namespace IdleFarm.Game.data;

/// <summary>
/// The amounts from a server that the game can hold. A reply with any other is malformed: reading it throws before that
/// amount is used or saved.
/// </summary>
public static class Holdable
{
    /// <summary>
    /// The heaviest a livestock can be from a server: far above any farm, whose prices end near 1e165 at weights of a few
    /// thousand, and the most that the game server takes in a snapshot. Working out a price takes time in proportion to the
    /// weight.
    /// </summary>
    public const int MaxWeight = 1_000_000;

    /// <summary>An amount, which is never negative: gold, a price or a multiplier. A mantissa must be finite to be read.</summary>
    /// <exception cref="JsonException">It is negative.</exception>
    public static BigData Amount(BigData amount, string key) =>
        amount.BaseV >= 0 ? amount : throw new JsonException($"\"{key}\" holds the negative amount {amount}.");

    /// <summary>A balance of diamonds, bricks or red diamonds, which is never negative.</summary>
    /// <exception cref="JsonException">It is negative.</exception>
    public static int Count(int count, string key) => count >= 0
        ? count
        : throw new JsonException(string.Create(CultureInfo.InvariantCulture, $"\"{key}\" holds the negative count {count}."));

    /// <summary>A livestock's weight: 0 while it is locked.</summary>
    /// <exception cref="JsonException">It is negative or above <see cref="MaxWeight"/>.</exception>
    public static int Weight(int weight) => weight is >= 0 and <= MaxWeight
        ? weight
        : throw new JsonException(string.Create(CultureInfo.InvariantCulture, $"No livestock weighs {weight}."));
}
