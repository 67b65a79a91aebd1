namespace IdleFarm.Server.Features;

/// <summary>The turn of the day, and what each day gives: the sign-in, the gifts and the two online rewards.</summary>
internal static class DailyRewards
{
    private const int OnlineRewards = 2;

    public static void StartDay(Call call)
    {
        var rules = call.Rules;
        call.Player.Daily = new DailyState
        {
            Day = call.Today,
            Tasks = DailyTasks.Deal(call),
            RedAllowance = new(rules.Cash.DailyAllowance),

            // A claim does not say which gift it is for, so the gifts of one day are all alike.
            Gifts = [.. Enumerable.Repeat(rules.Daily.Gifts[call.Today % rules.Daily.Gifts.Length], rules.Daily.GiftCount)],
        };
        call.Player.SignInDay %= rules.SignInRewards.Length;
    }

    public static JsonObject DescribeSignIn(Call call) => new()
    {
        ["reward"] = call.Tunables["signInRewards"],
        ["userLogin"] = new JsonObject
        {
            ["claim"] = Reply.Flag(call.Player.Daily.SignedIn),
            ["day"] = call.Player.SignInDay,
            ["totalDays"] = call.Player.TotalSignIns,
        },
    };

    public static JsonObject SignIn(Call call)
    {
        var (player, cycle) = (call.Player, call.Rules.SignInRewards);
        Refusal.Unless(!player.Daily.SignedIn, ErrorCode.AlreadyClaimed, "今天已经签到过啦");
        var today = cycle[player.SignInDay % cycle.Length];
        player.Daily.SignedIn = true;
        player.SignInDay = today.Day;
        call.GrantList(today.Reward, call.Doubling());
        Managers.HireEarned(call, HiringWay.SignIns, ++player.TotalSignIns);
        return [];
    }

    public static JsonArray DescribeGifts(Call call) => Reply.Rows(call.Player.Daily.Gifts, gift => gift);

    public static JsonObject ClaimGift(Call call)
    {
        var gifts = call.Player.Daily.Gifts;
        Refusal.Unless(gifts.Count > 0, ErrorCode.AlreadyClaimed, "今天的礼物已经领完啦");
        call.GrantList(gifts[0]);
        gifts.RemoveAt(0);
        return [];
    }

    public static JsonObject DescribeOnline(Call call) => new()
    {
        ["checkin1"] = call.Player.Daily.OnlineClaims.ElementAtOrDefault(0),
        ["checkin2"] = call.Player.Daily.OnlineClaims.ElementAtOrDefault(1),
    };

    // The hours are those of the device's own zone, and the request names neither reward: only the number can be checked.
    public static JsonObject ClaimOnline(Call call)
    {
        var claims = call.Player.Daily.OnlineClaims;
        Refusal.Unless(claims.Count < OnlineRewards, ErrorCode.AlreadyClaimed, "今天的在线奖励已经领完啦");
        claims.Add(call.Now);
        call.Grant(Wallet.Diamond, call.Rules.Daily.OnlineDiamonds * call.Doubling());
        return [];
    }
}
