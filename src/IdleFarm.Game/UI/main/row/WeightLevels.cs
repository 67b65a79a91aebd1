namespace IdleFarm.Game.UI.main;

/// <summary>The weight levels of a livestock and of the whole farm as they stood before a feeding.</summary>
internal sealed class WeightLevels(int livestock)
{
    private readonly int _own = BufferManager.Inst.WeightChallengeLevel(livestock);
    private readonly int _farm = BufferManager.Inst.WeightChallengeLevel(LiveStockName.ALL);

    // Read beforehand: the first read of a run sums the levels, and would already include the new ones.
    private readonly int _total = Data.Inst.UserStat.WeightChallenge;

    /// <summary>Credits the levels passed since, and returns the first: the livestock's own before the farm's.</summary>
    public (int Owner, cWeightChallenge? Level) CountPassed()
    {
        var buffs = BufferManager.Inst;
        var own = buffs.WeightChallengeLevel(livestock) - _own;
        var farm = buffs.WeightChallengeLevel(LiveStockName.ALL) - _farm;
        if (own + farm <= 0)
            return (livestock, null);

        TaskLocalProgress.Inst.FinishTypeTask(TaskType.CHALLENGE, own + farm);
        Data.Inst.UserStat.WeightChallenge = _total + own + farm;
        var (owner, level) = own > 0 ? (livestock, _own) : (LiveStockName.ALL, _farm);
        return (owner, buffs.WeightChallenge(owner, level));
    }
}
