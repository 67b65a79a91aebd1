/*
 * Finds the game's concrete view classes by reflection and pairs each name with an action that
 * opens it. Opener closes the generic Open over a type found at run time, and Open asks
 * ArgumentsOf for the parameters at each call. A new view joins the list by itself, but needs a
 * case in ArgumentsOf if it cannot open without arguments.
 */
using IdleFarm.Game.UI.rmb;

namespace IdleFarm.Benchmarks;

/// <summary>Every window of the game, with a way to open it.</summary>
internal static class Windows
{
    /// <summary>
    /// Sorted by name and built once, so an index means the same window in each round.
    /// </summary>
    public static IReadOnlyList<(string Name, Action Open)> All { get; } =
    [
        .. typeof(IView).Assembly.GetTypes()
            .Where(type => type is { IsAbstract: false } && type.IsAssignableTo(typeof(IView)))
            .OrderBy(type => type.Name)
            .Select(type => (type.Name, Opener(type))),
    ];

    /// <summary>
    /// WordDetailView only serves to name the method; its generic definition is then closed over
    /// the wanted type. A view without a public parameterless constructor fails here, while the
    /// list is built.
    /// </summary>
    private static Action Opener(Type window) =>
        ((Action)Open<WordDetailView>).Method.GetGenericMethodDefinition().MakeGenericMethod(window).CreateDelegate<Action>();

    private static void Open<T>() where T : IView, new() => UIManager.Inst.OpenUI<T>(ArgumentsOf(typeof(T).Name));

    /// <summary>
    /// Evaluated at opening, when the game's data is loaded. The mail window takes the first mail,
    /// so the player must have one.
    /// </summary>
    private static Params? ArgumentsOf(string window) => window switch
    {
        nameof(BurstEventView) => new() { ["event"] = new Event(EventType.NEWS, EventReward.ADDGOLD) },
        nameof(QuestionView) => new() { ["event"] = new Event(EventType.QUESTION, EventReward.ADDGOLD) },
        nameof(MailContentView) => new() { ["mailId"] = Data.Inst.UserMail.MailList[0].Id },
        nameof(GetAnimalView) => new() { ["livestock"] = LiveStockName.PIG },
        nameof(GetRewardView) or nameof(GetRewardWithCloseView) => new() { ["rewards"] = $"{RewardId.DIAMOND},0,20" },
        nameof(OffLineRewardView) => new() { ["rewardTime"] = 3600 },
        nameof(RmbBreakWeightView) => new() { ["type"] = (int)RedDiaType.RED_DIA_TYPE_LIVESTOCK_UNLOCK, ["redDiaCount"] = 50 },
        nameof(WordDetailView) => new() { ["title"] = "说明", ["content"] = "体重越重，产出越多。" },
        _ => null,
    };
}
