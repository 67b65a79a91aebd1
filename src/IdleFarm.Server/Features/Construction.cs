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

        int Threshold() => player.Grade == 0 ? 0 : grades[player.Grade - 1].TotalNeed;
        var total = Threshold() + player.GradeProgress + next.Progress;
        player.Grade = Math.Max(player.Grade, grades.FindLast(grade => grade.TotalNeed <= total)?.Level ?? 0);
        player.GradeProgress = total - Threshold();
        return [];
    }
}
