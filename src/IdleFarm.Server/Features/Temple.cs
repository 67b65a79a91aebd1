namespace IdleFarm.Server.Features;

/// <summary>Offerings: the gold gathered since the last one becomes a lasting multiplier.</summary>
internal static class Temple
{
    // The gold of unfinished batches is an estimate, and the request rounds the sum.
    private const double Tolerance = 0.95;

    // The window shows amounts below this power of ten as whole numbers.
    private const int FirstPowerWithDecimals = 4;

    public static JsonObject Describe(Call call) =>
        new JsonObject { ["time"] = call.Player.Temple.ReadyAt, ["speedupCount"] = call.Player.Daily.TempleSpeedUps }
            .With("curBuff", call.Player.Temple.Multiplier).With("nextNeed", call.Player.Temple.Need);

    public static JsonObject Offer(Call call)
    {
        var (temple, rules) = (call.Player.Temple, call.Rules.Temple);
        var gathered = call.Request.Amount("totalWorship");
        var output = call.Request.Amount("curGoldOutput");
        Refusal.Unless(call.IsDue(temple.ReadyAt), ErrorCode.NotYet, "进香还在准备中，请再等一等");
        Refusal.Unless(gathered > temple.Need * Tolerance, ErrorCode.CannotAfford, "香火钱还没有攒够哦");

        var gain = AsShown(Amount.Max(gathered / temple.Need, Amount.One) + Amount.One);
        temple.Offerings++;
        temple.Multiplier *= gain;
        temple.ReadyAt = call.Now + rules.PrepareTime;

        // Once for the income that the gain brings, and once more for the feeding that it buys: less, and gains run away.
        temple.Need = Amount.Max(temple.Need, output * gain * gain * rules.NeedTime);
        call.Player.GoldSinceOffering = default;

        foreach (var pair in rules.Rewards)
            call.GrantList(pair.Replace(",", ",0,"));
        return new()
        {
            ["worship"] = Describe(call),
            ["addBuff"] = gain.ToString(),
            ["reward"] = Reply.Rows(rules.Rewards, pair => pair),
        };
    }

    /// <summary>The day's first speed-up is paid with a video, the others with diamonds.</summary>
    public static JsonObject SpeedUp(Call call)
    {
        var price = 0;
        if (call.Player.Daily.TempleSpeedUps++ == 0)
            Videos.Count(call);
        else
            price = call.PayToSkip(call.Player.Temple.ReadyAt, call.Rules.WorshipSpeedUpCo);
        call.Player.Temple.ReadyAt = 0;
        return new() { ["costDiamond"] = price };
    }

    /// <summary>Drops the fraction as the window does, after rounding to the six digits that its arithmetic keeps.</summary>
    private static Amount AsShown(Amount gain) => gain.Power < FirstPowerWithDecimals
        ? new Amount(Math.Floor(Math.Round(gain.Mantissa * 1e5) / Math.Pow(10, 5 - gain.Power)))
        : gain;
}
