namespace IdleFarm.Game.UI.zsystem;

/// <summary>The delivery car's free load: a question instead of a video, with half the gold for a wrong answer.</summary>
public sealed class QaNoAdsView : BaseView<UIQaNoAds>
{
    private const int RightAnswerSeconds = 3600;
    private const int WrongAnswerSeconds = 1800;

    private bool _getGoldFlag;
    private cQuestion _question = null!;

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        _question = Config.Inst.RandomQuestion();
        UI.SetQuestion(_question);
        UI.HandleEvent(AddAnswer);
    }

    public override void OnClose()
    {
        base.OnClose();
        if (_getGoldFlag)
            UIManager.Inst.GetMainView()?.PlayFullGoldEffect();
    }

    protected override UIQaNoAds InitUI() => UIQaNoAds.CreateInstance();

    // The verdict that is on its way belongs to the question that was answered.
    protected override void TakeOver(BaseView<UIQaNoAds> sender)
    {
        _question = ((QaNoAdsView)sender)._question;
        UI.SetQuestion(_question);
    }

    // The load is paid with the answer, and kept with the request, so that a start after a quit still pays it once.
    private void AddAnswer(bool isRight)
    {
        var gold = GoldOutData.Inst.OutSpeed() * (isRight ? RightAnswerSeconds : WrongAnswerSeconds);
        PendingRequests.Send(
            Handler.User, Method.getTransport, new PureProto(), content => TransportSuccCallBack(content, isRight, gold), from: this,
            effect: Effect.Paying(gold));
    }

    private void TransportSuccCallBack(JsonNode content, bool isRight, BigData gold)
    {
        FeedTruckView.StartNextTrip(content);
        Data.Inst.UserStat.Answer++;
        _getGoldFlag = true;

        Data.Inst.City.GoldIcon += gold;
        SubSysCommon.Inst.CheckUnlockCollect(WayType.QUESTION, WayType.GOLD_REQUIRE);
        SubSysCommon.Inst.CheckLifeTargetFinish(LifeTargetType.TARGET_GOLD);
        if (!IsValid())
            return;
        UI.ShowVerdict(isRight);
        UI.rewardTxt.Text = BigNumber.Inst.FormatNumber(gold);
    }
}
