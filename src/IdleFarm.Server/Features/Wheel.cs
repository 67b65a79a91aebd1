/*
 * Checks and pays the prize that the client names, then counts down the spins. Refill replaces the
 * whole wheel, so new diamond sectors, spins and waiting time always come together.
 */
namespace IdleFarm.Server.Features;

/// <summary>The lucky wheel: a few spins, then a wait. The client picks the sector and says what it won.</summary>
internal static class Wheel
{
    private const int DiamondSectors = 4;

    public static JsonObject Describe(Call call) => new()
    {
        ["playtime"] = call.Player.Wheel.ReadyAt,
        ["freeTimes"] = call.Player.Wheel.Spins,
        ["diamonds"] = Reply.CommaList(call.Player.Wheel.Diamonds),
    };

    public static void Refill(Call call, long readyAt)
    {
        var rules = call.Rules.Wheel;
        // A copy, since shuffling works in place and the pool in the rules is shared.
        var pool = rules.DiamondPool.ToArray();
        call.Random.Shuffle(pool);
        call.Player.Wheel = new() { ReadyAt = readyAt, Spins = rules.Spins, Diamonds = [.. pool.Take(DiamondSectors)] };
    }

    public static JsonObject Claim(Call call)
    {
        var wheel = call.Player.Wheel;
        var (prize, count) = (call.Request.Int("rewardId"), call.Request.Int("count"));
        Refusal.Unless(call.IsDue(wheel.ReadyAt), ErrorCode.NotYet, "倒计时结束后才可获取奖励哦！");
        // Diamonds must match a drawn sector. Gold passes only with a count of 0, as the client
        // keeps that balance.
        Refusal.Unless(prize == Wallet.Diamond ? wheel.Diamonds.Contains(count) : prize == Wallet.Gold && count == 0,
            ErrorCode.OutOfRange, "转盘上没有这份奖励");

        if (!call.Request.Flag("discard"))
            call.Grant(prize, (long)count * call.Doubling());
        // A discarded prize uses up a spin too. With 3 spins, the third claim refills the wheel
        // and starts the wait.
        if (--wheel.Spins <= 0)
            Refill(call, call.Now + call.Rules.Wheel.WaitTime);
        return new() { ["luckWheel"] = Describe(call) };
    }
}
