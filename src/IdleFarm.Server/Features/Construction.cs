namespace IdleFarm.Server.Features;

/// <summary>Building the town, a step at a time. The client works out the same result from the same table.</summary>
internal static class Construction
{
    public static JsonObject Build(Call call)
    {
        var (player, grades) = (call.Player, call.Tables.Grades);
        var steps = call.Tables.StepCities.Count(city => city == call.Rules.NewPlayer.CityId);
        var next = grades[Math.Min(player.Grade, grades.Count - 1)];
        Refusal.Unless(player.BuiltSteps < steps, ErrorCode.AlreadyClaimed, "小镇已经全部建好啦");
        Refusal.Unless(player.Bricks >= next.Bricks, ErrorCode.CannotAfford, "老铁，你的砖块不够啊！");
        player.Bricks -= next.Bricks;
        player.BuiltSteps++;
        Reach(player, grades, Progress(player, grades) + next.Progress);
        return [];
    }

    /// <summary>
    /// Accounts made while a farm still started below the first grade, and still there, are lifted to it at their login.
    /// The first grade is reached with no progress, so what they had built counts toward the second as it stands.
    /// </summary>
    public static void AtLogin(Call call)
    {
        var (player, grades) = (call.Player, call.Tables.Grades);
        if (player.Grade >= Player.FirstGrade)
            return;
        var progress = Progress(player, grades);
        player.Grade = Player.FirstGrade;
        Reach(player, grades, progress);
    }

    // The progress since the start: a grade's threshold and what was built above it; below the first grade, all of it.
    private static int Progress(Player player, List<GradeRow> grades) => Threshold(player, grades) + player.GradeProgress;

    private static int Threshold(Player player, List<GradeRow> grades) =>
        player.Grade == 0 ? 0 : grades[player.Grade - 1].TotalNeed;

    private static void Reach(Player player, List<GradeRow> grades, int progress)
    {
        player.Grade = Math.Max(player.Grade, grades.FindLast(grade => grade.TotalNeed <= progress)?.Level ?? 0);
        player.GradeProgress = Math.Max(0, progress - Threshold(player, grades));
    }
}
