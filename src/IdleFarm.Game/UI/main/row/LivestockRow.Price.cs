/*
 * Keeps the count and price of the next tap, which Feed later applies as they stand. SetFeedTimes
 * prices a chosen multiplier and CheckFeedState reprices for changed gold; both end in _setState,
 * which turns the comparison with the gold into button pages, the video offer and the unlock
 * animation. A locked row takes its price from SetLockState instead.
 */
namespace IdleFarm.Game.UI.main;

// What a tap costs, and whether the gold covers it.
public abstract partial class LivestockRow
{
    private const int FirstCity = 120001;
    private const int LackPage = 2;

    private FeedMultiplier _multiplier;
    private int feedTimes;
    private BigData upgradeNeedSum;

    /// <summary>
    /// Reads the page that _setState last chose, not the gold itself, so it is only as fresh as
    /// that call.
    /// </summary>
    public bool IsAvailbleUpgrade => feedType.SelectedIndex < LackPage;

    protected static bool IsFirstCity => City.CityId <= FirstCity;

    /// <summary>The page of "feedType" while the gold covers the price.</summary>
    protected abstract string AffordablePage { get; }

    private bool IsOfferedForVideo =>
        Lock && Data.Inst.AdsOpen && Id == uiParent.NextAdsUnlockAnimal && MainCommon.Inst.AnimalIsAdsUnlock(Id);

    public BigData GetFeedGolds(int times) => LiveStock.UpgradeNeedByTimes(times);

    /// <summary>Takes a <see cref="FeedMultiplier"/> by its number. Unlocking is one step, whatever the multiplier.</summary>
    public void SetFeedTimes(int feedTimesIndex)
    {
        // Stored even while locked, so that the row takes up the multiplier once it is unlocked.
        _multiplier = (FeedMultiplier)feedTimesIndex;
        if (Lock)
            return;
        PriceFeeding(_multiplier switch
        {
            FeedMultiplier.Ten => 10,
            FeedMultiplier.Hundred => 100,
            FeedMultiplier.Max => LiveStock.UpgradeMaxTimes(City.GoldIcon),
            _ => 1,
        });
        _setState();
    }

    /// <summary>Follows the gold on hand.</summary>
    public void CheckFeedState()
    {
        // Only Max depends on the gold; the fixed counts keep their price until the weight
        // changes.
        if (!Lock && _multiplier == FeedMultiplier.Max)
            PriceFeeding(LiveStock.UpgradeMaxTimes(City.GoldIcon));
        _setState();
    }

    private void PriceFeeding(int times)
    {
        if (times != feedTimes)
            speedCountTxt.Text = $"{times}";
        feedTimes = times;
        ShowPrice(GetFeedGolds(times));
    }

    private void ShowPrice(BigData price)
    {
        // The empty text forces the first drawing even if the price equals the field's initial
        // value.
        if (price != upgradeNeedSum || upgradeNeed.Text is "")
            upgradeNeed.Text = BigNumber.Inst.FormatNumber(price);
        upgradeNeedSum = price;
    }

    private void _setState()
    {
        // Gold equal to the price is enough: 500 covers 500.
        var affordable = City.GoldIcon >= upgradeNeedSum;
        feedBtn.type.SelectedPage = feedType.SelectedPage = affordable ? AffordablePage : "lack";
        adsUnlockBtn.Visible = !affordable && IsOfferedForVideo;
        if (!Lock)
            return;
        if (!affordable)
        {
            unlockAni.Stop();
            unlockBorder.Visible = false;
        }
        else if (!unlockAni.IsPlaying)
        {
            unlockAni.Play(-1);
        }
    }
}
