/*
 * Runs a quiz whose right answer can be given only by watching a video. SetQuestion hides the
 * right button and puts the video button in its place, so a tap on the remaining answer is a wrong
 * one. Either way AddAnswer grants the reward, shows the verdict and reports the answer. Gold,
 * weight, diamonds and bricks are applied before the report; red diamonds are paid from the reply
 * in AnswerCallBack.
 */
namespace IdleFarm.Game.UI.zsystem;

/// <summary>The quiz of an "event": the right answer costs a video and pays double, the wrong one pays once.</summary>
public sealed class QuestionView : BaseView<UIQuesttion>
{
    private const float PraiseSeconds = 1.5f;

    private EventReward _rewardType;
    private BigData _rewardValue;
    private int _livestock;

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        var happening = ViewParam.GetObject<Event>("event")!;
        (_rewardType, _rewardValue, _livestock) = (happening.EventReward, happening.Value, happening.LiveStock);
        SpineManager.Inst.AddSpine2UI(UI.aniHolder, "Spine/Praise", 100, 248, -275);
        SetQuestion(happening.Question);
        _setRewardType();
        HandleEvent();
    }

    public override void OnClose()
    {
        base.OnClose();
        NewsManager.Inst.CloseEvent();
    }

    protected override UIQuesttion InitUI() => UIQuesttion.CreateInstance();

    private void SetQuestion(cQuestion row)
    {
        // Has to come first: RightAnswer depends on the answer letter that this call stores, and
        // the titles copied below are set by it.
        UI.SetQuestion(row);
        var (right, adsButton) = (UI.RightAnswer, UI.adsAnswerBtn);
        // The video button takes over the hidden button's horizontal place, title, icon and
        // colour, so that it passes for the plain answer.
        right.Visible = false;
        adsButton.X = right.X;
        adsButton.SetTitle(right.Title);
        (adsButton.back.Src, adsButton.back.Color) = (right.Icon, right.IconImage!.Color);
    }

    private void HandleEvent()
    {
        // Both answer buttons get a handler, but with the right one hidden the tap that arrives
        // here passes false.
        UI.HandleEvent(AddAnswer);

        // The goals are checked when the answer has been reported.
        RewardedVideo.Offer(UI.adsAnswerBtn, AddAdsAnswer, VideoCount.All & ~VideoCount.Goals);
    }

    /// <summary>
    /// Shows the single reward, before any doubling. Weight gain has a text of its own in place of
    /// the icon and amount.
    /// </summary>
    private void _setRewardType()
    {
        switch (_rewardType)
        {
            case EventReward.ADDGOLD:
                Show("gold", BigNumber.Inst.FormatNumber(_rewardValue));
                break;
            case EventReward.WEIGHT_ADD:
                (UI.otherAwardGp.Visible, UI.weightRewardTxt.Visible) = (false, true);
                UI.weightRewardTxt.Text = $"奖励：{EventPayout.DescribeWeightGain(_livestock, _rewardValue)}";
                break;
            case EventReward.DIAMOND:
                Show("diamond", _rewardValue.ToIntegerString());
                break;
            case EventReward.BRICK:
                Show("brick", _rewardValue.ToIntegerString());
                break;
            case EventReward.RED_DIAMOND:
                Show("redDiamond", _rewardValue.ToIntegerString());
                break;
        }

        void Show(string icon, string amount) => (UI.rewardIcon.Src, UI.rewardTxt.Text) = (ImageUtil.RewardUrl(icon), amount);
    }

    /// <summary>
    /// Grants the reward and returns the amount, which the report needs. A value of 50 gives 100
    /// for a right answer and 50 for a wrong one. For red diamonds Apply changes nothing, and the
    /// result is just the amount to claim.
    /// </summary>
    private BigData _updateReward(bool isDouble)
    {
        var granted = isDouble ? _rewardValue * 2 : _rewardValue;
        EventPayout.Apply(_rewardType, granted, _livestock);
        return granted;
    }

    private void AddAdsAnswer() => AddAnswer(isRight: true);

    private void AddAnswer(bool isRight)
    {
        var granted = _updateReward(isDouble: isRight);
        UI.ShowVerdict(isRight);
        MusicUtils.PlaySound(isRight ? "answer_question" : GetRewardView.Sound);
        if (isRight)
        {
            UI.showAni.SelectedPage = "true";
            // Ends the praise animation after PraiseSeconds; a wrong answer never starts it.
            UI.After(PraiseSeconds, StopAniShow);
        }

        // Gives the granted amount for the quiz's own kind of reward and 0 for the others. A right
        // answer worth 5 diamonds reports diamond 10, brick 0 and redDiamond 0.
        int Granted(EventReward kind) => _rewardType == kind ? granted.ToInt() : 0;
        var report = new QuestionProto
        {
            answer = isRight,
            diamond = Granted(EventReward.DIAMOND),
            brick = Granted(EventReward.BRICK),
            redDiamond = Granted(EventReward.RED_DIAMOND),
        };
        // Describes what Apply has already paid, so that ClaimRedDiamonds can take it back if the
        // report is not sent. Red diamonds are not part of it, being unpaid at this point.
        var paid = Effect.PaidAhead(new Purse(report.diamond, report.brick, 0));
        EventPayout.ClaimRedDiamonds(Handler.User, Method.addAnswer, report, report.redDiamond, AnswerCallBack, paid);
    }

    private void StopAniShow() => UI.showAni.SelectedPage = "false";

    private void AnswerCallBack(JsonNode content)
    {
        // Gold adds a second check to each of the two calls below; other rewards pass NONE in its
        // place.
        var isGold = _rewardType == EventReward.ADDGOLD;
        Data.Inst.UserStat.Answer++;
        SubSysCommon.Inst.CheckUnlockCollect(WayType.QUESTION, isGold ? WayType.GOLD_REQUIRE : WayType.NONE);
        SubSysCommon.Inst.CheckLifeTargetFinish(
            LifeTargetType.TARGET_MORE_ADS, isGold ? LifeTargetType.TARGET_GOLD : LifeTargetType.NONE);

        // The reply may arrive after the window has closed, so its icon is used only while the
        // window is valid; otherwise null is passed on.
        var icon = IsValid() ? UI.rewardIcon : null;
        switch (_rewardType)
        {
            case EventReward.ADDGOLD:
                UIManager.Inst.GetMainView()?.PlayFullGoldEffect();
                break;
            case EventReward.RED_DIAMOND:
                EventPayout.PayRedDiamonds(content);
                break;
            // The guard belongs to the case: while construction is not open, a brick reward
            // matches nothing here, though Apply has already paid the bricks.
            case EventReward.BRICK when MainCommon.Inst.ConstructIsOpen():
                GetThing.Inst.GetReward(RewardId.BRICK, icon);
                break;
            case EventReward.DIAMOND:
                GetThing.Inst.GetDiamond(icon);
                break;
        }
    }
}
