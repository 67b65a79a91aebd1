namespace IdleFarm.Game.data;

/// <summary>Counts on this device what the player has done towards today's tasks.</summary>
public sealed class TaskLocalProgress
{
    public static TaskLocalProgress Inst => Registry.Get<TaskLocalProgress>();

    public void FinishTypeTask(TaskType type, int times = 1) => Actions(type).Add(times);

    public void FinishFeed(int livestock, int times = 1)
    {
        Feedings(livestock).Add(times);
        FinishTypeTask(TaskType.FEED_ALL, times);
    }

    public int GetTaskProgress(TaskType type) => Actions(type).Value;

    public int GetFeedProgress(int livestock) => Feedings(livestock).Value;

    /// <summary>The count that a task is measured by.</summary>
    public int ProgressOf(cTask task) =>
        task.Type == TaskType.FEED ? GetFeedProgress(task.FeedLiveStock) : GetTaskProgress(task.Type);

    /// <summary>Starts a new day: zeroes every kind, and the feedings of the livestock that today's tasks name.</summary>
    public void ResetProgress()
    {
        foreach (var type in Enum.GetValues<TaskType>())
            Actions(type).Reset();
        foreach (var task in Data.Inst.DailyTask.TaskList)
        {
            if (Config.Inst.GetTask(task.Id).FeedLiveStock is > 0 and var livestock)
                Feedings(livestock).Reset();
        }
    }

    private static LocalCounter Actions(TaskType type) => new($"task-{type}");

    private static LocalCounter Feedings(int livestock) => new($"task-{livestock}");
}
