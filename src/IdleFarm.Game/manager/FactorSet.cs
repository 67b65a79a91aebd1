namespace IdleFarm.Game.manager;

/// <summary>The multipliers from one source: for the whole farm (id 0) and for each livestock, all 1 until raised.</summary>
internal sealed class FactorSet
{
    private readonly Dictionary<int, BigData> _factors = [];

    public BigData this[int livestock]
    {
        get => _factors.GetValueOrDefault(livestock, BigData.One);
        set => _factors[livestock] = value;
    }

    public BigData ForAll => this[LiveStockName.ALL];

    public List<BigData> OfEachLivestock => [.. LiveStockName.Ids.Select(id => this[id])];

    public void Set(BigData forAll, Dictionary<int, BigData> byLivestock)
    {
        this[LiveStockName.ALL] = forAll;
        foreach (var (livestock, factor) in byLivestock)
            this[livestock] = factor;
    }
}
