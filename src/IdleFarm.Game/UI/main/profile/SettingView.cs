/*
 * Sets up the settings window once, in Init, where two flags in Data decide which footer widgets
 * show. BindMute ties each switch to its stored mute flag, and a toggle first saves the flag, then
 * applies it to the running audio.
 */
namespace IdleFarm.Game.UI.main;

/// <summary>The music and sound switches, the support contact and, outside product builds, account deletion.</summary>
public sealed class SettingView : BaseView<UISetting>
{
    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        BindMute(UI.musicBgCheck, BackgroudMusicControl.MuteKey, SwitchMusic);
        BindMute(UI.soundCheck, MusicUtils.MuteKey, on => UISound.Volume = on ? 1 : 0);

        UI.clearUserBtn.Visible = !Data.Inst.IsProduct;
        if (!Data.Inst.IsProduct)
            UI.clearUserBtn.OnClick.Add(AccountDeletion.Run);

        UI.kfqq.Visible = UI.qqTxt.Visible = !Data.Inst.IsAuditStyle;
        UI.qqTxt.Text = string.IsNullOrEmpty(Data.Inst.HelpQQ) ? Constants.QQ : Data.Inst.HelpQQ;
        // Both are hidden only in an audit-style product build, and the panel then gives up the
        // footer's height.
        if (!UI.qqTxt.Visible && !UI.clearUserBtn.Visible)
            UI.center.Height -= UI.footer.Height;
    }

    protected override UISetting InitUI() => UISetting.CreateInstance();

    private static void BindMute(Button check, string muteKey, Action<bool> apply)
    {
        // The preference stores mute, the inverse of the switch: 0 is on, 1 is off. It is read
        // before the handler is attached, so opening the window saves and applies nothing.
        check.Selected = Prefs.GetInt(muteKey) == 0;
        check.Changed += () =>
        {
            Prefs.SetInt(muteKey, check.Selected ? 0 : 1);
            apply(check.Selected);
        };
    }

    private static void SwitchMusic(bool on)
    {
        if (on)
            BackgroudMusicControl.Inst?.PlayMusic();
        else
            BackgroudMusicControl.Inst?.StopMusic();
    }
}
