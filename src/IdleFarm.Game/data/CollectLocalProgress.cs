/*
 * Tallies actions, talks and life goals in counters that are found by name. Each call builds its
 * LocalCounter anew, so the name alone links an addition to a later read; changing a name's format
 * would lose touch with the earlier count.
 */
namespace IdleFarm.Game.data;

/// <summary>Counts on this device what the player has ever done towards collection items and life goals.</summary>
public sealed class CollectLocalProgress
{
    public static CollectLocalProgress Inst => Registry.Get<CollectLocalProgress>();

    public void FinishTypeCollect(WayType type, int times = 1) => Actions(type).Add(times);

    public int GetCollectProgress(WayType type) => Actions(type).Value;

    public void FinishTalkCollect(int livestock, int times = 1) => Talks(livestock).Add(times);

    public int GetTalkProgress(int livestock) => Talks(livestock).Value;

    public void FinishLifeTarget(LifeTargetType type, int times = 1) => Goals(type).Add(times);

    public int GetLifeTargetProgress(LifeTargetType type) => Goals(type).Value;

    private static LocalCounter Actions(WayType type) => new($"collection-{type}");

    /// <summary>
    /// Shares its prefix with Actions; a livestock prints as digits and a named WayType as its
    /// name, which keeps them apart.
    /// </summary>
    private static LocalCounter Talks(int livestock) => new($"collection-{livestock}");

    private static LocalCounter Goals(LifeTargetType type) => new($"lifetarget-{type}");
}
