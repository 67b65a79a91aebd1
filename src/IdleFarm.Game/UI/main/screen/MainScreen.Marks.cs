namespace IdleFarm.Game.UI.main;

// The red marks and shakes of the menus, and which buttons the side menu has.
public abstract partial class MainScreen
{
    private bool checkRedAfterGuideFlag;

    /// <summary>The side buttons that windows and rules may mark, by name.</summary>
    public Dictionary<string, UIRightButton> rightRedButtonDict { get; set; } = [];

    /// <summary>The bottom buttons that windows and rules may mark, by name.</summary>
    public Dictionary<string, MarkedButton> bottomRedButtonDict { get; set; } = [];

    protected virtual bool GiftsShake => true;

    public void CheckRightRedMark(string name, bool visible) => SetMark(rightRedButtonDict[name], visible);

    public void CheckBottomRedMark(string name, bool visible) => bottomRedButtonDict[name].mark.Visible = visible;

    /// <summary>Shakes a visible side button, with or without its mark, or stills it and clears the mark.</summary>
    public void CheckRightShake(string name, bool shake, bool redMark)
    {
        var button = rightRedButtonDict[name];
        if (!button.Visible)
            return;
        button.mark.Visible = shake && redMark;
        button.SetShaking(shake);
    }

    public void CheckSignReward()
    {
        signBtn.Visible = !Data.Inst.UserLoginData.Claimed;
        var beckons = signBtn.Visible && (!Data.Inst.AdsOpen || RewardedVideo.IsAvailable());
        signBtn.SetShaking(beckons);
        if (beckons)
            uiShowAfterLogin++;
        if (signBtn.Visible)
            LayoutRightGroup();
        else
            CheckDailyGifts();
    }

    /// <summary>The gift button takes the sign-in button's place once the day's sign-in is done.</summary>
    public void CheckDailyGifts()
    {
        rewardBtn.Visible = !signBtn.Visible && Data.Inst.DailyGiftData.RewardList.Count > 0;
        rewardBtn.SetShaking(rewardBtn.Visible && GiftsShake);
        // Even when the gift button stays as it was, the sign-in button may just have left a gap.
        if (!signBtn.Visible)
            LayoutRightGroup();
    }

    public virtual void CheckWorship()
    {
        var offering = Data.Inst.WorshipData;
        worshipBtn.mark.Visible = GameUtil.NowUTC() >= offering.Time && offering.NeedGold <= WorshipData.Gathered;
    }

    protected virtual void SetMark(UIRightButton button, bool visible) => button.mark.Visible = visible;

    protected abstract void ShowTaskClaimable(bool claimable);

    /// <summary>Closes the side menu up around its hidden buttons.</summary>
    protected abstract void LayoutRightGroup();

    /// <summary>Shows what the layout holds back until the forced tutorial is over.</summary>
    protected abstract void OnForceGuideFinished();

    private void NameButtons()
    {
        UIRightButton[] side = [wheelBtn, didiBtn, lifeTargetBtn, onlineBtn, competitionBtn, taskBtn, mailBtn];
        MarkedButton[] bottom = [investBtn, worshipBtn, constructBtn];
        rightRedButtonDict = side.ToDictionary(button => button.Name);
        bottomRedButtonDict = bottom.ToDictionary(button => button.Name);
    }

    /// <summary>Sets every mark once, when the forced tutorial is over; from then on only those that follow the gold.</summary>
    private void CheckRedMarkFinishGuide(bool init)
    {
        if (checkRedAfterGuideFlag)
        {
            CheckRedMarkOfGold();
            return;
        }
        if (!GuideManager.Inst.IsFinishForceGuide())
            return;
        OnForceGuideFinished();
        CheckRedMark();
        CheckRedMarkOfGold();
        CheckSignReward();
        checkRedAfterGuideFlag = true;
        if (init)
            this.After(5, DelayToCheckRedAds);
    }

    private void CheckRedMark()
    {
        var rules = MainCommon.Inst;
        SetMark(onlineBtn, rules.CheckOnlineClaim());
        ShowTaskClaimable(rules.CheckTaskClaim());
        SetMark(mailBtn, rules.CheckUnReadMail());
        SetMark(competitionBtn, rules.CheckChallengeEnroll());
        SetMark(lifeTargetBtn, rules.CheckLifeTargetClaim());
        constructBtn.mark.Visible = rules.CheckConstruction();
        Time2xIndicator.Visible = Data.Inst.AdsOpen;
        SyncCountdowns();
    }

    private void CheckRedMarkOfGold()
    {
        investBtn.mark.Visible = MainCommon.Inst.CheckInvest();
        CheckWorship();
    }

    /// <summary>The sign-in's video may have finished loading since the start.</summary>
    private void DelayToCheckRedAds() => CheckRedMarkOfAds();

    private void CheckRedMarkOfAds() => CheckSignReward();
}
