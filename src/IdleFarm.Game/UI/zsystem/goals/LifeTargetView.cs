/*
 * Draws one goal at a time and moves along the chain as goals are claimed. SetData asks the
 * configuration for the goal after Goals.CurTarget and ties the claim button to it; ClaimReward
 * sends the claim, and ClaimCallback stores the new position, pays the diamonds and calls SetData
 * again if a window is open. Progress lives in Goals, while lifeTarget only remembers what this
 * window last drew.
 */
namespace IdleFarm.Game.UI.zsystem;

/// <summary>Shows the life goal after the one last claimed, and pays its diamonds once it has been reached.</summary>
public sealed class LifeTargetView : BaseView<UILifeTarget>
{
    private const string OpenedBeforeKey = "OpenLifeTargetView";

    /// <summary>
    /// The goal on show, or null before the first SetData; comparing it with the next goal tells
    /// whether the chain has ended.
    /// </summary>
    private cLifeTarget? lifeTarget;

    private static LifeTargetData Goals => Data.Inst.LifeTargetData;

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        // Read before the key is set to 1 below, so the introduction appears on the first opening
        // only.
        UI.guideTipGroup.Visible = Prefs.GetInt(OpenedBeforeKey) == 0;
        if (UI.guideTipGroup.Visible)
            Introduce();
        Prefs.SetInt(OpenedBeforeKey, 1);
        SetData();
    }

    public override void OnClose()
    {
        base.OnClose();
        MenuMarks.RefreshGoals();
        GuideManager.Inst.RemoveTrigCall(StepId.CLICK_LIFE_TARGET_CLOSE, trigged: true);
        GuideManager.Inst.TrigStep(StepId.TALK_UNLOCK_ALL, 0.5f);
    }

    protected override UILifeTarget InitUI() => UILifeTarget.CreateInstance();

    private static void ClaimReward(cLifeTarget goal) => PendingRequests.Send(
        Handler.User, Method.claimLifeTarget, new LifeTargetProto { targetId = goal.Id }, reply => ClaimCallback(goal, reply),
        from: UIManager.Inst.GetOpenedView<LifeTargetView>());

    private static void ClaimCallback(cLifeTarget goal, JsonNode reply)
    {
        // The position comes from the reply and must be stored before SetData, which looks up the
        // next goal from it.
        Goals.CurTarget = reply.Int("curTarget");
        Goals.ClaimTarget(Goals.CurTarget);
        MusicUtils.PlaySound(GetRewardView.Sound);
        // Pays the goal that was sent with the claim, whatever the window shows by now.
        MainCommon.Inst.UpdateUserDiamond(goal.Diamond);

        // The window that sent the claim may have been closed since, or closed and opened again.
        var view = UIManager.Inst.GetOpenedView<LifeTargetView>();
        GetThing.Inst.GetDiamond(view?.UI.claimBtn);
        view?.SetData();
        MenuMarks.RefreshGoals();
    }

    private void Introduce()
    {
        UI.guideTalk.talkTxt.Width = 246;
        UI.guideTalk.talkTxt.Text = "完成目标即可领取奖励";
        UI.guideTalk.UpdateBounds();
        UI.guideTalk.hideDelayAni.AutoPlay = false;
        GuideManager.Inst.Register(UI.closeButton, StepId.CLICK_LIFE_TARGET_CLOSE);
        GuideManager.Inst.TrigStep(StepId.CLICK_LIFE_TARGET_CLOSE, 2);
    }

    private void SetData()
    {
        var next = Config.Inst.NextLifeTarget(Goals.CurTarget);
        // Getting the goal already on show means that none follows it: the button then reads as
        // finished and is disabled. A fresh window holds null here and so draws the goal in the
        // ordinary way.
        bool chainEnded = next == lifeTarget;
        UI.claimBtn.Enabled = !chainEnded && Goals.CanClaim(next.Id);
        UI.claimBtn.Title = chainEnded ? "完成" : "领取";
        if (chainEnded)
            return;

        // Must come after the comparison above, which needs the goal drawn before.
        lifeTarget = next;
        // The button claims the goal that it was shown with, and a claim that a double-click's first click answered
        // leaves the second one nothing to reach.
        UI.claimBtn.OnClick.Set(() => ClaimReward(next));
        // For these two types TargetId is a livestock's id, which supplies both the name in the
        // text and the picture; other goals bring their own icon.
        bool namesLivestock = next.Type is LifeTargetType.FEED_ANIMAL or LifeTargetType.TARGET_SKIN;
        UI.content.Text = namesLivestock
            ? GameUtil.FormatStr(next.Content, Config.Inst.GetListStock(next.TargetId)?.Name)
            : next.Content;
        UI.description.Text = next.Description;
        UI.diamondCount.Text = $"{next.Diamond}";
        UI.goalIcon.Url = namesLivestock ? ImageUtil.LiveStockUrl(next.TargetId) : next.Icon;
        // The number shown is the place in the configured list, counted from 1: index 4 reads as
        // goal 5.
        UI.numberTxt.Text = $"第 {Config.Inst.CfgLifeTargetList.IndexOf(next) + 1} 个目标";
        UI.nextGoalAni.Play();
    }
}
