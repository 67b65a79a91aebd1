/*
 * Builds the day's tasks from two comma lists, the task ids and the claimed ids, then serves
 * lookup and removal by id.
 */
namespace IdleFarm.Game.data.user;

/// <summary>Today's tasks.</summary>
public sealed class DailyTask : ServerData
{
    public List<TaskData> TaskList { get; } = [];

    public override void FromJson(JsonNode json)
    {
        var claimed = json.Text("completes").Split(',', StringSplitOptions.RemoveEmptyEntries).Select(NumberText.Int).ToHashSet();
        // With tasks "3,5" and completes "5", task 3 starts unfinished and task 5 claimed.
        foreach (int id in NumberText.Ints(json.Text("tasks")))
            TaskList.Add(new TaskData { Id = id, Status = claimed.Contains(id) ? TaskStatus.CLAIMED : TaskStatus.UNFINNISH });
    }

    public TaskData? GetTask(int id) => TaskList.Find(task => task.Id == id);

    /// <summary>
    /// False when no task has the id.
    /// </summary>
    public bool RemoveTask(int id) => GetTask(id) is { } task && TaskList.Remove(task);
}
