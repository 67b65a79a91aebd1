/*
 * Fills the profile from Data when it opens and again at each USER_DATA notice, both through
 * SetUser. The buttons lead to other windows, so a change made there reaches this one through the
 * observer and not through a return value.
 */
namespace IdleFarm.Game.UI.main;

/// <summary>The profile: who the player is and what they have done, and the way to the name window and the settings.</summary>
public sealed class UserInfoView : BaseView<UIUserInfo>
{
    /// <summary>
    /// Counts the trailing characters left readable: "12345678" shows as "****5678", while a
    /// passport of four characters or fewer becomes all asterisks.
    /// </summary>
    private const int ShownPassportLength = 4;

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        UINotification.Inst.AddObservers([DataType.USER_DATA], this);
        UI.styleType.FollowUIStyle();
        UI.adsGp.Visible = Data.Inst.AdsOpen;
        SetUser();

        UI.faceIcon.OnClick.Add(() => UIManager.Inst.OpenUI<ChangeNameView>());
        UI.editNameBtn.OnClick.Add(() => UIManager.Inst.OpenUI<ChangeNameView>());
        UI.settingBtn.OnClick.Add(() => UIManager.Inst.OpenUI<SettingView>());
        // Copies the whole passport, although the label that is tapped shows it masked.
        UI.accountTxt.OnClick.Add(() => App.Platform.Clipboard = Data.Inst.User.Passport);
    }

    public override void OnDataChangeHandle(DataType type)
    {
        if (type == DataType.USER_DATA)
            SetUser();
    }

    protected override UIUserInfo InitUI() => UIUserInfo.CreateInstance();

    // The passport is the account's only credential, and a screenshot must not give it away.
    private static string Masked(string passport) =>
        (passport.Length > ShownPassportLength ? passport[^ShownPassportLength..] : "").PadLeft(passport.Length, '*');

    private void SetUser()
    {
        var (user, stat) = (Data.Inst.User, Data.Inst.UserStat);
        // The name group stays hidden until the player has a face or a name; either one is enough.
        UI.nameGp.Visible = user.Face > 0 || user.Name != "";
        UI.nameTxt.Text = user.Name;
        // Face 0 means none chosen, so the icon keeps what it had.
        if (user.Face > 0)
            UI.faceIcon.Icon = ImageUtil.FaceUrl($"{user.Face}");
        UI.earningsTxt.Text = BigNumber.Inst.FormatNumber(Data.Inst.City.HistorGold);
        UI.titleTxt.Text = Data.Inst.TitleName;
        UI.wishTxt.Text = $"{stat.Worship}次";
        UI.challengeTxt.Text = $"{stat.WeightChallenge}次";
        UI.adsTxt.Text = $"{stat.Ads}次";
        UI.questionTxt.Text = $"{stat.Answer}次";
        UI.accountTxt.Text = $"玩家ID：{Masked(user.Passport)}";
        UI.versionTxt.Text = $"V {Constants.GAME_VERSION}";
    }
}
