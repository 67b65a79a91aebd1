/*
 * Shows a newly unlocked animal and hands out its extras. Init reads the animal's id, offers the
 * gold bonus, then takes either the plain path for audit style or the full one, which alone can go
 * on to the red-diamond gift. OnOpen points an arrow at that gift, so it relies on what OfferGift
 * left visible. The bonus amount is fixed in Init and kept in extraGoldNum until the video's
 * callback pays it. OnClose moves the guide on after two particular animals.
 */
using IdleFarm.Game.UI.rmb;

namespace IdleFarm.Game.UI.zsystem;

/// <summary>Presents the "livestock" just unlocked, with its bonus for a video and its red-diamond gift, if any.</summary>
public sealed class GetAnimalView : BaseView<UIGetAnimal>
{
    private const string GiftHintKey = "redPaperOfUnlock";
    /// <summary>
    /// OfferGift compares ids with &lt;=, so this id and those below it get no gift, and the result
    /// depends on the numeric order of the LiveStockName constants.
    /// </summary>
    private const int LastWithoutGift = LiveStockName.GARLIC;

    private int _livestock;
    private BigData extraGoldNum = BigData.Zero;

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        _livestock = ViewParam.GetInt("livestock");
        // Comes before the audit-style branch, so both ways of presenting the animal can carry the
        // bonus.
        OfferBonus();

        var row = Config.Inst.GetListStock(_livestock)!;
        var skin = Config.Inst.GetSkin(Data.Inst.City.GetLiveStock(_livestock)!.Skin)!;
        if (Data.Inst.IsAuditStyle)
        {
            PresentPlainly(row, skin);
            return;
        }
        Present(row, skin);
        OfferGift();
    }

    public override void OnOpen()
    {
        // The stored flag limits the arrow to the first gift shown; it is set below only once the
        // arrow has really played.
        if (!UI.redPaper.Visible || Prefs.GetInt(GiftHintKey) != 0)
            return;
        var (x, y) = (UI.arrow.X, UI.arrow.Y);
        UI.arrowGroup.Visible = true;
        // Start and end are the same point, so repeats join without a jump: an arrow at y 300 goes
        // to 280 and back to 300.
        UI.arrowAni.SetValue("start", x, y);
        UI.arrowAni.SetValue("middle", x, y - 20);
        UI.arrowAni.SetValue("end", x, y);
        UI.arrowAni.Play(times: -1);
        Prefs.SetInt(GiftHintKey, 1);
    }

    public override void OnClose()
    {
        base.OnClose();
        if (_livestock == LiveStockName.CHICKEN)
        {
            GuideManager.Inst.TrigStep(StepId.STAYTALK_SHRIMP, 0.01f);
        }
        else if (_livestock == LiveStockName.SHRIMP)
        {
            UIManager.Inst.GetMainView()?.ShowMenuButton(0, 1);
            GuideManager.Inst.TrigStep(StepId.CLICK_MAIN_FEED, 0.01f);
        }
    }

    protected override UIGetAnimal InitUI() => UIGetAnimal.CreateInstance();

    private static void PlayVoice(cSkin skin)
    {
        if (skin.SoundName != "")
            MusicUtils.PlaySound(skin.SoundName);
    }

    private void Present(cLiveStock row, cSkin skin)
    {
        UI.skinNameTxt.Text = skin.Name;
        UI.skinDescTxt.Text = skin.Description;
        if (skin.SpineName == "")
        {
            ShowStill(ImageUtil.SkinUrl(skin, row.InitSkin));
        }
        else
        {
            (UI.lsIcon.Visible, UI.skinModel.Touchable) = (false, false);
            UI.skinModel.list.AddItemFromPool<UISkinModel>().ShowAnimation(skin.SpineName, 130, 200, -232);
        }
        PlayVoice(skin);
    }

    /// <summary>
    /// Takes name and picture from the animal's row instead of its skin, and prefers the temporary
    /// sound, falling back to the skin's own.
    /// </summary>
    private void PresentPlainly(cLiveStock row, cSkin skin)
    {
        UI.skinNameTxt.Text = row.Name;
        UI.skinNameTxt.Height += UI.skinDescTxt.Height; // With no description, the name has the card to itself.
        ShowStill(ImageUtil.LiveStockUrl(row.Id));
        if (skin.SoundTempName != "")
            MusicUtils.PlaySound(skin.SoundTempName, isTemp: true);
        else
            PlayVoice(skin);
    }

    private void ShowStill(string picture) => (UI.skinModel.Visible, UI.lsIcon.Src) = (false, picture);

    private void OfferBonus()
    {
        extraGoldNum = Data.Inst.UnlockLivestockData.GetGoldReward(_livestock);
        // Without a positive reward the gold page is not selected and the claim button gets no
        // handler.
        if (extraGoldNum <= BigData.Zero)
            return;
        UI.hasGoldControl.SelectedIndex = 1;
        UI.goldTxt.Text = BigNumber.Inst.FormatNumber(extraGoldNum);
        ClaimClickHandler();
    }

    private void ClaimClickHandler() => RewardedVideo.Offer(UI.claimBtn, AdsSuccCallBack, VideoCount.BeforeGold);

    private void OfferGift()
    {
        // Missing gift data counts as 0, which the next check treats as no gift.
        var count = Data.Inst.RmbUnlockRedDiaData?.getRedDiamond(_livestock) ?? 0;
        if (_livestock <= LastWithoutGift || !Data.Inst.RedPaperOpen || count <= 0)
            return;
        UI.redPaper.Visible = true;
        UI.redPaper.OnClick.Set(() =>
        {
            Close();
            RmbBreakWeightView.Offer(RedDiaType.RED_DIA_TYPE_LIVESTOCK_UNLOCK, count, _livestock);
        });
    }

    private void AdsSuccCallBack()
    {
        // The gold is paid before the view is checked, because the view may have closed while the
        // video ran; only the button and the stamp need it open.
        Data.Inst.City.GoldIcon += extraGoldNum;
        if (IsValid())
        {
            (UI.claimBtn.Visible, UI.claimMark.Visible) = (false, true);
            UI.claimMark.Stamp();
        }
        RewardedVideo.CheckAfterGold();
        UIManager.Inst.GetMainView()?.PlayFullGoldEffect();
    }
}
