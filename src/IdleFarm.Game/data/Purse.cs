/*
 * Adds and subtracts the server-kept currencies field by field, with no floor at zero, so a
 * difference can be negative.
 */
namespace IdleFarm.Game.data;

/// <summary>Amounts of the currencies that the server keeps.</summary>
public readonly record struct Purse(int Diamonds, int Bricks, int RedDiamonds)
{
    /// <summary>
    /// Any other reward id gives the zero purse and drops the count, so adding it changes nothing.
    /// </summary>
    public static Purse Of(int rewardId, int count) => rewardId switch
    {
        RewardId.DIAMOND => new(count, 0, 0),
        RewardId.BRICK => new(0, count, 0),
        RewardId.RED_DIAMOND => new(0, 0, count),
        _ => default,
    };

    public static Purse operator +(Purse a, Purse b) =>
        new(a.Diamonds + b.Diamonds, a.Bricks + b.Bricks, a.RedDiamonds + b.RedDiamonds);

    public static Purse operator -(Purse a, Purse b) =>
        new(a.Diamonds - b.Diamonds, a.Bricks - b.Bricks, a.RedDiamonds - b.RedDiamonds);
}
