namespace IdleFarm.Game.UI.main;

// The livestock rows, and what the screen does for them.
public abstract partial class MainScreen
{
    private const int NoMoreOffers = -1;

    private readonly List<LivestockRow> _itemCacheList = [];
    private LivestockTalk? _talk;

    /// <summary>The livestock that a video would unlock: 0 before the first offer, -1 after the last.</summary>
    public int NextAdsUnlockAnimal { get; private set; }

    protected bool IsBannerPlaying { get; set; }

    /// <summary>Where the weight banner comes to rest.</summary>
    protected abstract float BannerY { get; }

    /// <summary>The chosen <see cref="FeedMultiplier"/>, as its number.</summary>
    public int FeedTimesIndex() => speedBtn.type.SelectedIndex;

    /// <summary>How many rows the gold cannot feed or unlock now.</summary>
    public int DonotClickTimes() => _itemCacheList.Count(row => !row.IsAvailbleUpgrade);

    public void RefreshStocks(int livestock = LiveStockName.ALL)
    {
        if (livestock <= LiveStockName.ALL)
            _itemCacheList.ForEach(static row => row.SetLivestockWeight());
        else
            RowOf(livestock)?.SetLivestockWeight();
    }

    /// <summary>Offers the first listed livestock that is locked, too dear, and next in line.</summary>
    public void SetNextAdsUnlockAnimal()
    {
        if (!Data.Inst.AdsOpen || Data.Inst.AdsUnlockData is not { } offers || NextAdsUnlockAnimal == NoMoreOffers)
            return;
        var anyOutOfReach = false;
        foreach (var offer in offers.AdsUnlockDict.Values)
        {
            if (City.GetLiveStock(offer.Livestock) is not { Weight: <= 0 } locked || City.GoldIcon >= locked.NeedUnlockGold)
                continue;
            anyOutOfReach = true;
            if (City.GetLiveStock(offer.PreLivestock) is { Weight: > 0 })
            {
                NextAdsUnlockAnimal = offer.Livestock;
                return;
            }
        }
        if (!anyOutOfReach)
            NextAdsUnlockAnimal = NoMoreOffers;
    }

    /// <summary>Slides in the banner of a weight level just passed; without one, does nothing.</summary>
    public void ShowWeightUpgrade(int livestock, cWeightChallenge? challenge)
    {
        if (challenge is null)
            return;
        weightUpgrade.cIcon.Url = ImageUtil.LiveStockUrl(livestock);
        weightUpgrade.buffTxt.Text = SubSysCommon.Inst.FormatBuffName(
            challenge.Target, Constants.TYPE_BUFF_GOLD, challenge.BuffValue, challenge.SpeedValue);
        upgradeAni.SetValue("startPos", weightUpgrade.X, -100);
        upgradeAni.SetValue("endPos", weightUpgrade.X, BannerY);
        upgradeAni.SetHook("end", () => IsBannerPlaying = false);
        upgradeAni.Play();
        IsBannerPlaying = true;
        MusicUtils.PlaySound("challenge_buffup");
    }

    public virtual void ShowLivestockTalk(Widget? target, int livestock, string words)
    {
        if (target is null)
            return;
        (_talk ??= new LivestockTalk(this, livestockList)).Show(target, livestock, words);
        CollectLocalProgress.Inst.FinishTalkCollect(livestock, 1);
        SubSysCommon.Inst.CheckUnlockCollect(WayType.TALK_TO_LIVESTOCK);
    }

    /// <summary>Brings the menus and the video offer up to date with a newly unlocked livestock.</summary>
    internal virtual void OnLivestockUnlocked(int livestock)
    {
        CheckWorship();
        if (MainCommon.Inst.AnimalIsAdsUnlock(livestock))
            SetNextAdsUnlockAnimal();
    }

    protected virtual bool Offers(FeedMultiplier multiplier) => true;

    protected LivestockRow? RowOf(int livestock) => _itemCacheList.Find(row => row.Id == livestock);

    private void CreateRows()
    {
        livestockList.list.SetRenderer<LivestockRow>(RenderListItem);
        livestockList.list.NumItems = City.LiveStockList.Count;
    }

    private void RenderListItem(int index, LivestockRow row)
    {
        row.InitData(this, City.LiveStockList[index], FeedTimesIndex());
        RegisterGuideTargets(row);
        _itemCacheList.Add(row);
    }

    private void _selectSpeed()
    {
        var next = (FeedMultiplier)((FeedTimesIndex() + 1) % speedBtn.type.Pages.Count);
        speedBtn.type.SelectedIndex = (int)(Offers(next) ? next : FeedMultiplier.Max);
        _itemCacheList.ForEach(row => row.SetFeedTimes(FeedTimesIndex()));
    }
}
