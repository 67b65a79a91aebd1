namespace IdleFarm.Server.Features;

/// <summary>The ways to earn red diamonds: a daily allowance, gifts for unlocks and weights, and the daily investment.</summary>
internal static class RedDiamonds
{
    // The occasions, as the client numbers them.
    public const int Quiz = 1;
    private const int Weight = 2;
    private const int Unlock = 5;

    public static void AddRecords(Call call, JsonObject content)
    {
        var (cash, daily) = (call.Player.Cash, call.Player.Daily);
        foreach (var table in (string[])["rmbCash", "rmbRedDiaInvest", "rmbWeightRedDia", "rmbUnlockRedDia"])
            content[table] = call.Tunables[table];
        content["rmbBean"] = CashOuts.DescribeBalance(call);
        content["rmbIsNewbie"] = CashOuts.IsNewcomer(call);
        content["rmbWeightRedDiaClaimed"] = Reply.CommaList(cash.WeightGifts);
        content["rmbRedDiaInvestClaimInfo"] = new JsonObject
        {
            ["loginDay"] = cash.PlanDays,
            ["todayClaim"] = Reply.Flag(daily.PlanDayClaimed),
        };
        content["rmbOneDayRedDia"] = new JsonObject
        {
            ["redDia"] = Reply.CommaList(daily.RedAllowance.Select(left => $"{left.Key},{left.Value}")),
            ["time"] = daily.Day * Call.SecondsPerDay,
            ["count"] = daily.RedAllowance.Values.Sum(),
        };
    }

    public static JsonObject ClaimAllowance(Call call)
    {
        // News pays out of the quiz allowance without a video; every other occasion goes through the gift window.
        var occasion = call.Request.Int("type");
        var keep = occasion == Quiz ? !call.Request.Flag("isDiscard") : WatchedForGift(call);
        return TakeAllowance(call, occasion, call.Request.Int("redDia"), keep);
    }

    /// <summary>Uses up part of today's allowance, whether the player keeps the red diamonds or gives them up.</summary>
    public static JsonObject TakeAllowance(Call call, int occasion, int count, bool keep)
    {
        var allowance = call.Player.Daily.RedAllowance;
        Refusal.Unless(allowance.TryGetValue(occasion, out var left) && count <= left, ErrorCode.OutOfRange, "今天的红钻已经发完啦");
        allowance[occasion] = left - count;
        return HandOut(call, occasion, count, keep);
    }

    // The client sends its snapshot just before it settles either gift, so the weights held here are as fresh as the claim.
    // Kept or given up, a gift is not settled before the weights show it due.
    public static JsonObject ClaimUnlockGift(Call call)
    {
        var livestock = call.Request.Int("livestock");
        var gift = Array.Find(call.Rules.RmbUnlockRedDia, row => row.Livestock == livestock) ?? throw Refusal.Unknown("这份红钻");
        Refusal.Unless(Farm.WeightOf(call, livestock) > 0, ErrorCode.NotYet, "这只动物还没有解锁哦");
        Refusal.Unless(call.Player.Cash.UnlockGifts.Add(livestock), ErrorCode.AlreadyClaimed, "这份红钻已经领过啦");
        return HandOut(call, Unlock, gift.RedDiamond, WatchedForGift(call));
    }

    /// <summary>As on the client, settling a milestone settles the lower ones of that livestock too.</summary>
    public static JsonObject ClaimWeightGift(Call call)
    {
        var (gifts, settled, id) = (call.Rules.RmbWeightRedDia, call.Player.Cash.WeightGifts, call.Request.Int("itemId"));
        var gift = Array.Find(gifts, row => row.Id == id) ?? throw Refusal.Unknown("这份红钻");
        Refusal.Unless(!settled.Contains(id), ErrorCode.AlreadyClaimed, "这份红钻已经领过啦");
        Refusal.Unless(Farm.WeightOf(call, gift.Livestock) >= gift.Weight, ErrorCode.NotYet, $"要长到{gift.Weight}斤才能领取哦");
        settled.UnionWith(gifts.Where(row => row.Livestock == gift.Livestock && row.Weight <= gift.Weight).Select(row => row.Id));
        return HandOut(call, Weight, gift.RedDiamond, WatchedForGift(call));
    }

    public static JsonObject StartPlan(Call call)
    {
        Refusal.Unless(call.Player.Cash.PlanDays < 0, ErrorCode.AlreadyClaimed, "你已经投资过啦");
        call.Player.Cash.PlanDays = 0;
        return [];
    }

    public static JsonObject ClaimPlanDay(Call call)
    {
        var (cash, daily) = (call.Player.Cash, call.Player.Daily);
        Refusal.Unless(cash.PlanDays >= 0, ErrorCode.NotYet, "要先投资才能领取哦");
        Refusal.Unless(!daily.PlanDayClaimed, ErrorCode.AlreadyClaimed, "今天的红钻已经领过啦，明天再来吧");
        Refusal.Unless(cash.PlanDays < call.Rules.RmbRedDiaInvest.Length, ErrorCode.AlreadyClaimed, "投资的红钻已经全部领完啦");
        daily.PlanDayClaimed = true;
        Videos.Count(call);
        call.Grant(Wallet.RedDiamond, call.Rules.RmbRedDiaInvest[cash.PlanDays++].RedDiamond);
        return [];
    }

    // A gift that was not given up was paid for with a video.
    private static bool WatchedForGift(Call call)
    {
        if (call.Request.Flag("isDiscard"))
            return false;
        Videos.Count(call);
        return true;
    }

    private static JsonObject HandOut(Call call, int occasion, int count, bool keep)
    {
        if (keep)
            call.Grant(Wallet.RedDiamond, count);
        return new() { ["redDiaType"] = occasion, ["redDiaCount"] = count };
    }
}
