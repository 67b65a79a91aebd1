/*
 * Chooses one of two farm screens when it is constructed and passes calls on to it. Callers
 * normally get it from UIManager.Inst.GetMainView(), so they need not know which layout is
 * showing. Most calls go to the shared MainScreen and run whatever that layout overrides. Calls
 * that concern the normal layout alone go through RealMainUI with a null check, so in the audit
 * layout they quietly do nothing.
 */
namespace IdleFarm.Game.UI.main;

/// <summary>The one handle through which rules, windows and the start script reach the farm screen, in either layout.</summary>
public sealed class MainView
{
    /// <summary>
    /// The layout is read once, here; a later change of IsAuditStyle does not swap the screen of an
    /// existing MainView.
    /// </summary>
    private readonly MainScreen _screen = Data.Inst.IsAuditStyle ? UIMainAudit.CreateInstance() : UIMain.CreateInstance();

    /// <summary>The screen in the normal layout; null in the audit layout.</summary>
    public UIMain? RealMainUI => _screen as UIMain;

    /// <summary>The screen in the audit layout; null in the normal layout.</summary>
    public UIMainAudit? RealMainAuditUI => _screen as UIMainAudit;

    public MainScreen GetUI() => _screen;

    public void Start() => _screen.Start();

    public void PlayShowPigEffect() => _screen.PlayShowPigEffect();

    public void CheckSignReward() => _screen.CheckSignReward();

    public void CheckDailyGifts() => _screen.CheckDailyGifts();

    public void CheckWorship() => _screen.CheckWorship();

    public void CheckTime2x() => _screen.CheckTime2x();

    /// <summary>
    /// The name is that of the button's property, as in nameof(MainScreen.taskBtn). Shake and mark
    /// are separate: the tasks ask for a shake with redMark false.
    /// </summary>
    public void CheckRightShake(string name, bool shake, bool redMark) => _screen.CheckRightShake(name, shake, redMark);

    public void CheckRightRedMark(string name, bool visible) => _screen.CheckRightRedMark(name, visible);

    public void CheckBottomRedMark(string name, bool visible) => _screen.CheckBottomRedMark(name, visible);

    public void ResetWheelCDTime() => _screen.ResetWheelCDTime();

    public void ResetDidiCDTime() => _screen.ResetDidiCDTime();

    public void RefreshUser() => _screen.RefreshUser();

    public void RefreshUserDiamond() => _screen.RefreshUserDiamond();

    public void RefreshRmbValue() => RealMainUI?.RefreshRmbValue();

    public void RefreshStocks(int livestock = LiveStockName.ALL) => _screen.RefreshStocks(livestock);

    public void ShowWeightUpgrade(int livestock, cWeightChallenge? challenge) => _screen.ShowWeightUpgrade(livestock, challenge);

    public void ChangeAnimalSkin(int livestock) => RealMainUI?.ChangeAnimalSkin(livestock);

    public void SetNextAdsUnlockAnimal() => _screen.SetNextAdsUnlockAnimal();

    public void PlayFullGoldEffect() => _screen.PlayFullGoldEffect();

    public void MiloSpeaking() => _screen.MiloSpeaking();

    public void ShowLivestockTalk(Widget? target, int livestock, string words) =>
        _screen.ShowLivestockTalk(target, livestock, words);

    public int FeedTimesIndex() => _screen.FeedTimesIndex();

    public int DonotClickTimes() => _screen.DonotClickTimes();

    /// <summary>Reveals a button for the tutorial: (0, 1) investments, (1, 2) life goals, (1, 3) daily tasks.</summary>
    public void ShowMenuButton(int where, int no)
    {
        // The sound is tied to the normal layout, while the button is revealed in both.
        if (RealMainUI is not null)
            MusicUtils.PlaySound(UIMain.RevealSound);
        _screen.ShowOneButton(where, no);
    }

    public void IntroduceManager() => RealMainUI?.IntroduceManager();

    public void ShowMenuAfterGuide() => RealMainUI?.ShowMenuAfterGuide();

    /// <summary>
    /// The normal screen calls back into ShowMenuButton when its tween ends; in the audit layout
    /// neither the tween nor that follow-up happens.
    /// </summary>
    public void RocketsFlyAfterTime2xGuide() => RealMainUI?.RocketsFlyAfterTime2xGuide();
}
