namespace IdleFarm.Game.data.user;

/// <summary>How far the player has got with one of today's tasks.</summary>
public sealed class TaskData
{
    public int Id { get; set; }
    public TaskStatus Status { get; set; } = TaskStatus.UNFINNISH;
    public int FinishProgress { get; set; }
}
