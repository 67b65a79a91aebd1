namespace IdleFarm.Server.Content;

internal sealed record LivestockRow(int Id, int InitialSkin);

internal sealed record SkinRow(int Id, int Livestock);

internal sealed record GradeRow(int Level, int TotalNeed, int Bricks, int Progress);

internal sealed record TaskRow(int Id, TaskKind Kind, int Livestock, string Rewards);

internal sealed record CollectionRow(int Id, int Livestock, int BuffValue);

internal sealed record ManagerRow(int Id, HiringWay Way, int Need, int BuffType, int BuffValue);

internal sealed record GoalRow(int Id, GoalKind Kind, int TargetId, int TargetValue, int Diamonds);

/// <summary>The kinds of task that not every player can do.</summary>
internal enum TaskKind { Feed = 1, Offering = 3, Wheel = 9 }

internal enum HiringWay { Videos = 1, SignIns = 2, Diamonds = 3 }

/// <summary>
/// The kinds of goal. The client reports the goals of unlocking, feeding and titles, and completes the others without saying
/// so; the server works those out. There is one city, so that goal is never reached.
/// </summary>
internal enum GoalKind
{
    UnlockAll = 1,
    Feed = 2,
    Attend = 3,
    Grade = 4,
    UnlockCity = 5,
    Skin = 6,
    Videos = 7,
    Win = 8,
    Gold = 9,
    Title = 10,
}
