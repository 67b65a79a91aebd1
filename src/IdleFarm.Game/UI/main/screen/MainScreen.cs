namespace IdleFarm.Game.UI.main;

/// <summary>The farm screen: everything that <see cref="UIMain"/> and <see cref="UIMainAudit"/> have in common.</summary>
public abstract partial class MainScreen : Component
{
    private const float StorySeconds = 12;

    private AdvisorSpeech _advisor = null!;

    protected static CityData City => Data.Inst.City;

    /// <summary>Whether the side menu takes its places while the tutorial still hides it.</summary>
    protected virtual bool LaysOutColumnInGuide => false;

    /// <summary>Call once, when the screen is on the stage. A new player sees the story first.</summary>
    public virtual void Start()
    {
        HttpCheckManager.Inst.IsInRealPlaying = true;
        if (GameUtil.IsIOSBangSreen())
            UIManager.Inst.NotchUI(this);
        if (Data.Inst.NeedGuide)
            GotoGuideStory();
        else
            __startGame();
    }

    public void MiloSpeaking() => _advisor.Speak();

    internal void HushAdvisor() => _advisor.Hush();

    public void PlayFullGoldEffect()
    {
        MusicUtils.PlaySound("batch_gold");
        UIEffect.Inst.FullScreenGoldFly();
    }

    protected override void OnConstructed()
    {
        _advisor = new AdvisorSpeech(speakGp, miloSpeakTxt);
        NameButtons();
    }

    /// <summary>Starts play: the buttons, the rows, the tick and, for a new player, the tutorial.</summary>
    protected virtual void __startGame()
    {
        Timers.Remove(__startGame);
        wheelBtn.Visible = Data.Inst.LuckyWheelEnable;
        GuideManager.Inst.FinishStoryGuide();
        SetAllClickEvent();
        RegisterGuideTargets();
        SetNextAdsUnlockAnimal();
        CreateRows();
        RefreshUser();
        ShowGold();
        StartTicking();
        this.After(1, AdsManager.Inst.LoadRewardAd);

        var inGuide = City.GetLiveStock(LiveStockName.PIG) is { Weight: <= 0 };
        if (inGuide)
        {
            HideMenusForGuide();
            GuideManager.Inst.StartGuide();
        }
        if (!inGuide || LaysOutColumnInGuide)
        {
            CheckRedMarkFinishGuide(init: true);
            LayoutRightGroup();
        }
        CheckOpenUIAfterLogin();
        NewsManager.Inst.Init();
    }

    private void GotoGuideStory()
    {
        GuideManager.Inst.StartStoryGuide(_ => __startGame());
        Timers.After(StorySeconds, __startGame);
    }
}
