namespace IdleFarm.Server.Features;

/// <summary>The schedule of the delivery car; the client pays its load.</summary>
internal static class Car
{
    public static JsonObject Describe(Call call) => new()
    {
        ["time"] = call.Player.Car.ArrivesAt,
        ["count"] = call.Player.Car.Trips,
        ["free"] = Reply.Flag(IsFree(call)),
    };

    public static JsonObject Unload(Call call)
    {
        var car = call.Player.Car;
        Refusal.Unless(call.IsDue(car.ArrivesAt), ErrorCode.NotYet, "饲料车还在路上哦");

        // In the normal layout a free load is earned by a question, which the client counts as answered.
        if (IsFree(call) && call.Rules.UiStyle <= 0)
            call.Player.Answers++;
        car.Trips++;
        car.ArrivesAt = call.Now + call.Rules.Car.TripTime;
        return new() { ["transport"] = Describe(call) };
    }

    public static JsonObject SpeedUp(Call call)
    {
        var price = call.PayToSkip(call.Player.Car.ArrivesAt, call.Rules.DidiSpeedUpCo);

        // Safely in the past, also for a client whose clock is a little behind.
        call.Player.Car.ArrivesAt = call.Now - Call.Grace;
        return new() { ["costDiamond"] = price, ["transport"] = Describe(call) };
    }

    private static bool IsFree(Call call) =>
        call.Rules.Car.FreeEvery > 0 && call.Player.Car.Trips % call.Rules.Car.FreeEvery == 0;
}
