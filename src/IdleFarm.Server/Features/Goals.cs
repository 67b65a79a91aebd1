namespace IdleFarm.Server.Features;

/// <summary>The chain of life goals.</summary>
internal static class Goals
{
    public static JsonObject Describe(Call call) => new()
    {
        ["complete"] = Reply.CommaList(call.Tables.Goals.Where(goal => IsReached(call, goal)).Select(goal => goal.Id)),
        ["claim"] = Reply.CommaList(call.Tables.Goals.Take(ClaimedCount(call)).Select(goal => goal.Id)),
        ["curTarget"] = call.Player.LastClaimedGoal,
    };

    /// <summary>The client reports only the goals that it alone can tell; the others are the server's to judge.</summary>
    public static JsonObject Complete(Call call)
    {
        var goal = Requested(call);
        Refusal.Unless(IsReported(goal) || IsReached(call, goal), ErrorCode.NotYet, "这个目标还没有完成哦");
        call.Player.CompletedGoals.Add(goal.Id);
        return [];
    }

    public static JsonObject Claim(Call call)
    {
        var goal = Requested(call);
        var ahead = call.Tables.Goals.IndexOf(goal) - ClaimedCount(call);
        Refusal.Unless(ahead >= 0, ErrorCode.AlreadyClaimed, "这个目标的奖励已经领过啦");

        // The client's gold runs ahead of its last snapshot, so a gold goal cannot be checked here.
        Refusal.Unless(ahead == 0 && (goal.Kind == GoalKind.Gold || IsReached(call, goal)), ErrorCode.NotYet, "这个目标还没有完成哦");
        call.Player.LastClaimedGoal = goal.Id;
        call.Grant(Wallet.Diamond, goal.Diamonds);
        return new() { ["curTarget"] = goal.Id };
    }

    // The client tests most kinds only at the moment they happen and reports none of these: a restart would forget them.
    private static bool IsReached(Call call, GoalRow goal) => call.Player.CompletedGoals.Contains(goal.Id) || goal.Kind switch
    {
        GoalKind.Attend => call.Player.Competition.Attended > 0,
        GoalKind.Win => call.Player.Competition.Wins > 0,
        GoalKind.Grade => call.Player.Grade >= goal.TargetValue,
        GoalKind.Videos => call.Player.VideosWatched >= goal.TargetValue,
        GoalKind.Gold => call.Player.TotalGold.Power >= goal.TargetValue,
        GoalKind.Skin => call.Player.OwnedSkins.Count > 0 && call.Player.OwnedSkins.Contains(FirstNewSkin(call, goal.TargetId)),
        _ => false,
    };

    private static bool IsReported(GoalRow goal) => goal.Kind is GoalKind.UnlockAll or GoalKind.Feed or GoalKind.Title;

    private static int FirstNewSkin(Call call, int livestock)
    {
        var initial = call.Tables.Livestock.Find(row => row.Id == livestock)?.InitialSkin;
        return call.Tables.Skins.Find(skin => skin.Livestock == livestock && skin.Id != initial)?.Id ?? 0;
    }

    private static int ClaimedCount(Call call) => call.Tables.Goals.FindIndex(goal => goal.Id == call.Player.LastClaimedGoal) + 1;

    private static GoalRow Requested(Call call)
    {
        var id = call.Request.Int("targetId");
        return call.Tables.Goals.Find(goal => goal.Id == id) ?? throw Refusal.Unknown("这个目标");
    }
}
