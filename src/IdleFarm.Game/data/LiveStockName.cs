namespace IdleFarm.Game.data;

/// <summary>The ids of the ten livestock, in the order they unlock.</summary>
public static class LiveStockName
{
    /// <summary>Stands for the whole farm in buffs and checks.</summary>
    public const int ALL = 0;

    public const int PIG = 100001;
    public const int CHICKEN = 100002;
    public const int SHRIMP = 100003;
    public const int DUCK = 100004;
    public const int CROCODILE = 100005;
    public const int SHEEP = 100006;
    public const int SHELL = 100007;
    public const int GARLIC = 100008;
    public const int CAT = 100009;
    public const int PIG2 = 100010;

    public static IReadOnlyList<int> Ids { get; } = [.. Enumerable.Range(PIG, PIG2 - PIG + 1)];
}
