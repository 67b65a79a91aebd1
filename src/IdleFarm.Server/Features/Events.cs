namespace IdleFarm.Server.Features;

/// <summary>Random news and quiz questions. The client draws the reward and pays itself; the table bounds it.</summary>
internal static class Events
{
    private const int DiamondEvent = 4;
    private const int BrickEvent = 5;

    public static JsonObject News(Call call)
    {
        GrantReported(call, times: 1);
        return [];
    }

    /// <summary>A right answer earns double; the amounts arrive doubled already.</summary>
    public static JsonObject Answer(Call call)
    {
        GrantReported(call, times: call.Request.Flag("answer") ? 2 : 1);
        call.Player.Answers++;
        var redDiamonds = call.Request.Int("redDiamond");
        return redDiamonds > 0 ? RedDiamonds.TakeAllowance(call, RedDiamonds.Quiz, redDiamonds, keep: true) : [];
    }

    private static void GrantReported(Call call, int times)
    {
        int Most(int type) =>
            times * (call.Rules.TrigEventReward.Where(row => row.Type == type).Max(row => (int?)row.MaxValue) ?? 0);
        call.Grant(Wallet.Diamond, call.Request.Int("diamond", Most(DiamondEvent)));
        call.Grant(Wallet.Brick, call.Request.Int("brick", Most(BrickEvent)));
    }
}
