/*
 * Init works out the bonus for the title just reached and ties it to the video button. A watched
 * video pays through AdsSuccCallBack, which closes the window; OnClose then plays the gold effect
 * on the main screen, but only if goldFlag says that the bonus was paid.
 */
namespace IdleFarm.Game.UI.main;

/// <summary>Announces the player's new title and offers a gold bonus for a video.</summary>
public sealed class UserUpgradeView : BaseView<UIUserUpgrade>
{
    private BigData extraGold;
    private bool goldFlag;

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        // Needs a title index that lies within the list.
        var title = Config.Inst.CfgTitleList[Data.Inst.TitleIndex];
        var city = Config.Inst.GetCity(Data.Inst.City.CityId);
        // Worked out once, so the sum shown is the sum paid.
        extraGold = GoldOutData.Inst.UserUpgradeGold(title.GoldNumber);

        UI.descTxt.Text = $"{city?.Name}总经理身价突破{BigNumber.Inst.FormatNumber(title.GoldNumber)}，晋升为";
        UI.titleTxt.Text = title.Name;
        UI.extraTxt.Text = title.News;
        UI.goldTxt.Text = BigNumber.Inst.FormatNumber(extraGold);
        RewardedVideo.Offer(UI.claimBtn, AdsSuccCallBack, VideoCount.BeforeGold);
    }

    public override void OnClose()
    {
        base.OnClose();
        if (goldFlag)
            UIManager.Inst.GetMainView()?.PlayFullGoldEffect();
    }

    protected override UIUserUpgrade InitUI() => UIUserUpgrade.CreateInstance();

    private void AdsSuccCallBack()
    {
        goldFlag = true;
        Data.Inst.City.GoldIcon += extraGold;
        RewardedVideo.CheckAfterGold();
        Close();
    }
}
