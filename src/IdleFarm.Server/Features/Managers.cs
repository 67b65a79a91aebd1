namespace IdleFarm.Server.Features;

/// <summary>Feed managers: bought with diamonds, or earned by videos and sign-ins.</summary>
internal static class Managers
{
    public static JsonObject Buy(Call call)
    {
        var id = call.Request.Int("managerId");
        var manager = call.Tables.Managers.Find(row => row.Id == id) ?? throw Refusal.Unknown("这位经理");
        Refusal.Unless(manager.Way == HiringWay.Diamonds, ErrorCode.NotAllowed, "这位经理不能用钻石聘请");
        Refusal.Unless(!call.Player.Managers.Contains(id), ErrorCode.AlreadyClaimed, "这位经理已经在为你干活啦");
        call.SpendDiamonds(manager.Need);
        Hire(call, manager);
        return new() { ["costDiamond"] = manager.Need };
    }

    /// <summary>The client hires these by itself and sends nothing, so the server has to notice the same moment.</summary>
    public static void HireEarned(Call call, HiringWay way, int progress)
    {
        foreach (var manager in call.Tables.Managers.Where(row => row.Way == way && row.Need <= progress))
            Hire(call, manager);
    }

    // A manager whose buff type is a reward id brings that reward instead of a buff.
    private static void Hire(Call call, ManagerRow manager)
    {
        if (call.Player.Managers.Add(manager.Id) && manager.BuffValue > 0 && call.Tables.RewardIds.Contains(manager.BuffType))
            call.Grant(manager.BuffType, manager.BuffValue);
    }
}
