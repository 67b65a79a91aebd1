namespace IdleFarm.Game.manager;

/// <summary>Turns the day's red-diamond allowances into the amount that one occasion hands out.</summary>
public sealed class RmbManager
{
    // Less than this is not worth splitting over several occasions.
    private const int SmallestSplit = 50;

    public static RmbManager Inst => Registry.Get<RmbManager>();

    /// <summary>Hand-outs begin once the cat is unlocked, and only while the cash feature is on.</summary>
    private static RmbOneDayRedDiaData? Allowances =>
        Data.Inst.RmbOneDayRedDiaData is { } today && Data.Inst.City.LiveStockIsUnlock(LiveStockName.CAT) ? today : null;

    /// <summary>
    /// What an occasion may still hand out. A claim lowers the allowance only with its reply, so what the waiting claims
    /// would take is left out, or a later offer would be drawn on it too and refused once the player has watched the video.
    /// </summary>
    public int GetRedDiamondCount(RedDiaType type) =>
        Math.Max(0, (Allowances?.GetRedDiaCountByType(type) ?? 0) - PendingRequests.Drawn(type));

    public int GetQARedDiamond() => _giveRedDiamond(GetRedDiamondCount(RedDiaType.RED_DIA_TYPE_QA));

    /// <summary>What a chat with a livestock yields: nothing, ten times in eleven.</summary>
    public int GetChatRedDiamond() =>
        Allowances is null || Chance.Range(1, 100) > 9 ? 0 : _giveRedDiamond(GetRedDiamondCount(RedDiaType.RED_DIA_TYPE_CHAT));

    /// <summary>Between a fifth and all of what is left.</summary>
    public int _giveRedDiamond(int leftCount) =>
        Allowances is null ? 0 : leftCount < SmallestSplit ? leftCount : Chance.Range(leftCount / 5, leftCount + 1);
}
