namespace IdleFarm.Testing;

// What the gold is spent on.
public sealed partial class Farmer
{
    // A feeding that takes no more than this share of the gold is bought without a thought.
    private const float SmallChange = 0.05f;

    // He stops feeding to save up for a new livestock that is this near.
    private const double SavingSeconds = 120;

    private static LivestockRow RowOf(int livestock) =>
        Screen.livestockList.list.Children.Cast<LivestockRow>().First(row => row.Id == livestock);

    private static double Number(BigData amount) => amount.BaseV * Math.Pow(10, amount.TenPow);

    private bool Feed()
    {
        var next = City.LiveStockList.Find(stock => stock.Weight <= 0);
        if (next is not null && RowOf(next.Id) is var row)
        {
            if (row.IsAvailbleUpgrade)
                return Press(row.feedBtn) || CloseDrawer();
            if (row.adsUnlockBtn.Visible && Fancies("unlock"))
                return Press(row.adsUnlockBtn) || CloseDrawer();
        }

        return (City.IsAllUnLock && FeedCheaply(FeedMultiplier.Hundred, 100))
            || (City.LiveStockIsUnlock(LiveStockName.SHEEP) && FeedCheaply(FeedMultiplier.Ten, 10))
            || (BestBuy(next) is { } best && best.UpgradeGold <= City.GoldIcon && Feed(best, FeedMultiplier.One))
            || FeedCheaply(FeedMultiplier.One, 1);
    }

    private bool FeedCheaply(FeedMultiplier multiplier, int times) =>
        City.LiveStockList.FindLast(stock => stock.Weight > 0 && stock.UpgradeNeedByTimes(times) < City.GoldIcon * SmallChange)
            is { } cheap && Feed(cheap, multiplier);

    private bool Feed(LiveStockData stock, FeedMultiplier multiplier) =>
        Press(Screen.FeedTimesIndex() == (int)multiplier ? RowOf(stock.Id).feedBtn : Screen.speedBtn) || CloseDrawer();

    // The feeding that has paid for itself soonest; none when he had better save for a livestock or an investment.
    private static LiveStockData? BestBuy(LiveStockData? next)
    {
        var (gold, income) = (Number(City.GoldIcon), Number(City.IconSpeed));
        double Wait(double price) => Math.Max(0, price - gold) / income;
        double Payback(double price, double gain) => Wait(price) + price / gain;
        double Output(LiveStockData stock) => Number(stock.GoldOutSpeed) / stock.CollectTime;

        // Every weight level doubles the output.
        double Worth(LiveStockData stock)
        {
            var step = Output(stock) / stock.Weight;
            var steps = BufferManager.Inst.NextChallengeWeight(stock.Id, stock.Weight) - stock.Weight;
            var single = Payback(Number(stock.UpgradeGold), step);
            return steps > 0
                ? Math.Min(single, Payback(Number(stock.UpgradeNeedByTimes(steps)), Output(stock) + 2 * steps * step))
                : single;
        }

        var best = City.LiveStockList.Where(stock => stock.Weight > 0).MinBy(Worth)!;
        var worth = Worth(best);
        if (next is not null && Wait(Number(next.NeedUnlockGold)) < Math.Max(SavingSeconds, worth / 2))
            return null;
        return State.InvestData.InvestUnitList.Where(InvestView.InvestAnimalIsUnlock).Any(offer =>
        {
            var raised = City.GetLiveStock(offer.Livestock) is { } stock ? Output(stock) : income;
            return Payback(Number(offer.NeedGold), raised * (offer.BuffValue - 1)) < worth;
        }) ? null : best;
    }
}
