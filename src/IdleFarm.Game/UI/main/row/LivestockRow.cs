namespace IdleFarm.Game.UI.main;

/// <summary>One livestock on the farm screen: everything that the rows of the two layouts have in common.</summary>
public abstract partial class LivestockRow : Component
{
    // Where a livestock's animations stand in their holders.
    protected const float RigX = 136;
    protected const float RigY = -164;

    private const float WeightBarWidth = 108;

    private MainScreen uiParent = null!;
    private ProductionBar? _production;
    private string[] talkArr = [];
    private int talkIndex = -1;

    public int Id => LiveStock.Id;

    public bool Lock => state.SelectedIndex == 0;

    protected static CityData City => Data.Inst.City;

    protected LiveStockData LiveStock { get; private set; } = null!;

    protected cLiveStock cfgLiveStock { get; private set; } = null!;

    protected cSkin? Skin => Config.Inst.GetSkin(LiveStock.Skin);

    /// <summary>What the livestock says when it is tapped; silent while locked.</summary>
    protected string animalSound { get; set; } = "";

    /// <summary>Whether that sound is one of the audit layout's own.</summary>
    protected bool soundIsTemp { get; set; }

    protected abstract UISustainAni ContinuousAni { get; }

    public void InitData(MainScreen parent, LiveStockData liveStock, int feedTimesIndex)
    {
        (uiParent, LiveStock, _multiplier, feedTimes) = (parent, liveStock, (FeedMultiplier)feedTimesIndex, 1);
        cfgLiveStock = Config.Inst.GetListStock(Id)!;
        talkArr = cfgLiveStock.Talk is "" ? [] : cfgLiveStock.Talk.Split('|');
        nameTxt.Text = cfgLiveStock.Name;
        habitat.SelectedPage = cfgLiveStock.IsInWater ? "water" : "land";

        if (liveStock.Weight <= 0)
            SetLockState();
        else
            SetNormalState();
        SetLivestockWeight();

        // The tutorial makes the first livestock appear out of nowhere; until then its pen stands empty, without a lock.
        if (Id == LiveStockName.PIG && Lock)
            icon.Visible = padlock.Visible = false;
    }

    public virtual void SetLockState()
    {
        state.SelectedPage = "lock";
        ShowPicture(ImageUtil.LiveStockUrl(Id));
        ShowPrice(Id == LiveStockName.PIG ? LiveStock.UpgradeNeedByOneTimeOneWeight() : LiveStock.NeedUnlockGold);
    }

    public virtual void SetNormalState()
    {
        state.SelectedPage = "normal";
        icon.Visible = true;
        unlockAni.Stop();
        if (cfgLiveStock.IsInWater && bubbleHolder.Content is null)
            SpineManager.Inst.AddSpine2UI(bubbleHolder, "Spine/Bubble", 100, RigX, RigY, isStencil: true);
    }

    /// <summary>Redraws whatever follows from the weight and the buffs.</summary>
    public void SetLivestockWeight()
    {
        if (Lock)
        {
            _setState();
            return;
        }
        var weight = LiveStock.Weight;
        var passed = BufferManager.Inst.LastChallengeWeight(Id, weight);
        var next = BufferManager.Inst.NextChallengeWeight(Id, weight);
        weightTxt.Text = $"{weight}斤";
        weightBar.Width = WeightBarWidth * (next > passed ? Math.Clamp((float)(weight - passed) / (next - passed), 0, 1) : 1);
        SetFeedTimes((int)_multiplier);
        SetProduceBar();
    }

    public void SetProduceBar() =>
        (_production ??= new ProductionBar(produceBar, ContinuousAni, produceTxt, countdownTxt)).Show(LiveStock);

    /// <summary>Covers the livestock's place with smoke, until the row is next initialised.</summary>
    public virtual void PlayShowEffect()
    {
        aniIcon.Visible = true;
        SpineManager.Inst.AddSpine2UI(aniIcon, "Spine/Yanwu", 100, RigX, -104, isStencil: true);
    }

    public override void Dispose()
    {
        _production?.Stop();
        base.Dispose();
    }

    protected static void OnTap(Widget widget, Action action) => widget.OnClick.Add(click =>
    {
        click.StopPropagation();
        action();
    });

    protected override void OnConstructed()
    {
        adsUnlockBtn.Child<Image>("back").Color = ButtonTint.Yellow;
        MusicUtils.SetButtonSound(feedBtn, "gold");
        OnTap(icon, Talk);
        OnTap(feedBtn, Feed);
        OnTap(adsUnlockBtn, () => RewardedVideo.Show(AdsSuccCallBack, VideoCount.Report | VideoCount.Stat, AdsFailCallBack));
    }

    protected void ShowPicture(string url) => (aniIcon.Visible, icon.Url) = (false, url);

    private void Talk()
    {
        if (animalSound != "")
            MusicUtils.PlaySound(animalSound, isTemp: soundIsTemp);
        if (talkArr.Length == 0)
            return;
        talkIndex = (talkIndex + 1) % talkArr.Length;
        uiParent.ShowLivestockTalk(icon, Id, talkArr[talkIndex]);
    }
}
