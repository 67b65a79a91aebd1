/*
 * Offers the doubled income and shows how much of it is left. An answer or a finished video leads
 * to AskForGrant, and the reply to AdsTime2xCallback, which stores the new end time, refreshes the
 * open window and then the main screen. The bar and the time text are recomputed from that end
 * time on every TimeProgress, so no counter is kept here.
 */
namespace IdleFarm.Game.UI.zsystem;

/// <summary>Doubles all income for a while: the first time for answering a question, after that for a video.</summary>
public sealed class AdsEarningView : BaseView<UIAdsEarning>
{
    private const int MaxEffectTime = 86400;

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        var duration = GameUtil.FormatTimeStr(Data.Inst.Time2xOneAdd);
        UI.miloSay.Visible = false;
        UI.miloSay.miloTalk.Text = $"恭喜你获得2x收益，持续{duration}";
        // The label's own text is the template, so this can be done only once per window:
        // afterwards the placeholder is gone.
        UI.buffTimeTxt.Text = GameUtil.FormatStr(UI.buffTimeTxt.Text, duration);
        UI.buffPb.TitleField!.Visible = false;
        UI.buffPb.Max = MaxEffectTime;
        UI.answerA.IconImage!.Color = ButtonTint.Lemon;
        UI.stateControl.SelectedPage = Data.Inst.Time2xIsFirst ? "qa" : "watchTV";
        SetTimeAndPb();
        ClickHandler();
    }

    public override void TimeProgress() => SetTimeAndPb();

    protected override UIAdsEarning InitUI() => UIAdsEarning.CreateInstance();

    private void SetTimeAndPb()
    {
        // An end time in the past, or none yet, gives zero, which empties the bar and the text.
        var effectTime = Math.Max(0, BufferManager.Inst.Time2xEndTime - GameUtil.NowUTC());
        UI.buffPb.Value = effectTime;
        UI.buffLeftTimeTxt.Text = effectTime > 0 ? GameUtil.FormatLeftTime(effectTime) : "";
    }

    private void ClickHandler()
    {
        RewardedVideo.Offer(UI.watchBtn, AdsSuccCallBack, VideoCount.Unreported, grant: Method.addAdsTime2x);
        // Both answers run the same handler, so neither is wrong.
        UI.answerA.OnClick.Set(Answer);
        UI.answerB.OnClick.Set(Answer);
        UI.miloSay.OnClick.Set(Close);
    }

    private void Answer()
    {
        // The thanks appear as soon as the request is sent; if it fails later, the callback brings
        // the question back for another try.
        if (AskForGrant(onFailure: () => ShowAnswered(false)))
            ShowAnswered(true);
    }

    private void ShowAnswered(bool answered)
    {
        // The failure callback can arrive after the window has closed.
        if (!IsValid())
            return;
        UI.miloSay.Visible = answered;
        UI.stateControl.SelectedPage = answered ? "watchTV" : "qa";
    }

    private static void AdsSuccCallBack() => AskForGrant();

    private static bool AskForGrant(Action? onFailure = null) =>
        PendingRequests.Send(Handler.User, Method.addAdsTime2x, new PureProto(), AdsTime2xCallback, onFailure, from: UIManager.Inst.GetOpenedView<AdsEarningView>());

    private static void AdsTime2xCallback(JsonNode reply)
    {
        var (buffs, now) = (BufferManager.Inst, GameUtil.NowUTC());
        // Must be read before the new end time is stored. An extension leaves the rate as it was,
        // so the income speed and the stocks are refreshed only when the doubling starts.
        var wasRunning = now < buffs.Time2xEndTime;
        Data.Inst.Time2xIsFirst = false;
        buffs.SetTime2xEndtime(GameUtil.JsonInt(reply, "time2xEndTime"));
        UIManager.Inst.GetOpenedView<AdsEarningView>()?.ShowGrant();

        if (!wasRunning && buffs.Time2xEndTime > now)
            Data.Inst.City.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.ADS_TIME2x_CHANGE);
        var main = UIManager.Inst.GetMainView();
        main?.CheckTime2x();
        if (!wasRunning)
            main?.RefreshStocks();
    }

    private void ShowGrant()
    {
        UI.stateControl.SelectedPage = "watchTV";
        SetTimeAndPb();
        UI.addTimeAni.Play();
    }
}
