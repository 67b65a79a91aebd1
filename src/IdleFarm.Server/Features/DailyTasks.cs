/*
 * Deals each day's task list and pays for the tasks the client reports as done. StartDay stores
 * the result of Deal in the player's daily state, and Claim accepts only ids from that list, once
 * each. The player's weights must be filled before dealing, because CanDo reads them.
 */
namespace IdleFarm.Server.Features;

/// <summary>The day's tasks. Their progress is counted on the device.</summary>
internal static class DailyTasks
{
    /// <summary>The fixed tasks, then others at random; never two that share a counter.</summary>
    public static List<int> Deal(Call call)
    {
        var rules = call.Rules.Daily;
        var tasks = call.Tables.Tasks.ToArray();
        // Shuffles the copy made above, since the table's own list is shared.
        call.Random.Shuffle(tasks);
        // DistinctBy keeps the first task of each kind and livestock, so the fixed tasks, placed
        // first, win over random ones. They skip CanDo but still count toward TaskCount.
        return
        [
            .. tasks.Where(task => rules.FixedTasks.Contains(task.Id)).Concat(tasks.Where(task => CanDo(call, task)))
                .DistinctBy(task => (task.Kind, task.Livestock)).Take(rules.TaskCount).Select(task => task.Id).Order(),
        ];
    }

    public static JsonObject Describe(Call call) => new()
    {
        ["tasks"] = Reply.CommaList(call.Player.Daily.Tasks),
        ["completes"] = Reply.CommaList(call.Player.Daily.ClaimedTasks),
    };

    public static JsonObject Claim(Call call)
    {
        var (daily, id) = (call.Player.Daily, call.Request.Int("tid"));
        var task = call.Tables.Tasks.Find(row => row.Id == id && daily.Tasks.Contains(id)) ?? throw Refusal.Unknown("这个任务");
        Refusal.Unless(daily.ClaimedTasks.Add(id), ErrorCode.AlreadyClaimed, "这个任务的奖励已经领过啦");
        call.GrantList(task.Rewards);
        return [];
    }

    private static bool CanDo(Call call, TaskRow task) => task.Kind switch
    {
        TaskKind.Feed => Farm.WeightOf(call, task.Livestock) > 0,
        TaskKind.Offering => call.Player.Weights.All(weight => weight > 0),
        TaskKind.Wheel => call.Rules.LuckyWheelEnable != 0,
        _ => true,
    };
}
