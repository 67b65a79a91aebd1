using System.Globalization;

namespace IdleFarm.Game.manager;

/// <summary>
/// Runs the tutorial. Screens register what a step points at and schedule it; the guide layer catches the player's
/// clicks, passes them on to the target and moves to the next step.
/// </summary>
public sealed partial class GuideManager
{
    private const string ShownStepsKey = "guideSteps";
    internal const int LayerOrder = 2000;
    private const float MaskAlpha = 0.3f;
    private const int RightColumn = 1;

    // The two values of a row's next step that are no step.
    private const int EndGuide = -1;
    private const int HideLayer = 0;

    private readonly Dictionary<int, Widget?> _guideTargetDict = [];
    private readonly OrderedDictionary<int, bool> _trigedStepDict = [];

    // Steps that came due while they could not come up, in the order they came.
    private readonly List<int> _waiting = [];
    private UIGuideLayer? ui;
    private bool isFinish = true;
    private cGuide? curGuide;
    private int? _coming;
    private int stepCount;

    public GuideManager()
    {
        foreach (var entry in Prefs.GetString(ShownStepsKey).Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // One damaged entry must not keep the farm from starting; the step it named may only come again.
            if (int.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out var step))
                SetTriged(step);
            else
                Log.Warning($"{ShownStepsKey} holds \"{entry}\", which is no step; it is skipped");
        }
    }

    public static GuideManager Inst => Registry.Get<GuideManager>();

    /// <summary>When the forced guide last ended; 0 until then.</summary>
    public int FinishTime { get; private set; }

    /// <summary>The step that is on the screen, if any.</summary>
    public cGuide? ShownStep => ui is { Visible: true } ? curGuide : null;

    /// <summary>The steps that have come due and wait until they can come up, first the one that came first.</summary>
    public IReadOnlyList<int> Waiting => _waiting;

    /// <summary>Whether the story or the tutorial decides what the player does next; a waiting talk does not.</summary>
    public bool IsLeading => guideStoryUI is not null || (!IsFinishGuide() && ShownStep?.Type != cGuideType.StayTalk);

    private static MainView? Farm => UIManager.Inst.GetMainView();

    public bool IsFinishForceGuide() => isFinish;

    /// <summary>The forced guide is over and no later step is on the screen.</summary>
    public bool IsFinishGuide() => isFinish && ShownStep is null;

    public void StartGuide()
    {
        isFinish = false;
        ShowStep(StepId.INIT_STEP);
    }

    public void GuideOver()
    {
        ui?.Visible = false;
        isFinish = true;
        // What the tutorial still had to show would only come after its last word.
        _waiting.RemoveAll(step => step <= StepId.TALK_WELL_DOWN);
        FinishTime = GameUtil.NowUTC();
    }

    /// <summary>Sets what a step points at and clicks. A step whose target is registered as null is skipped.</summary>
    public void Register(Widget? target, int stepId) => _guideTargetDict[stepId] = target;

    /// <summary>Shows a step after a delay, unless it has been shown before. It replaces the step that is pending.</summary>
    public void TrigStep(int stepId, float delayTime) => Timers.After(delayTime, OnStepDue, stepId);

    /// <summary>Cancels the pending step, whichever it is, and the given step if it waits.</summary>
    public void RemoveTrigCall(int stepId, bool trigged)
    {
        Timers.Remove(OnStepDue);
        _waiting.Remove(stepId);
        if (trigged)
            SetTriged(stepId);
    }

    public bool IsTriged(int step) => _trigedStepDict.ContainsKey(step) || Data.Inst.GuideStepInServer >= step;

    /// <summary>Counts a step as shown. It reaches the store with the next step that is shown.</summary>
    public void SetTriged(int step) => _trigedStepDict[step] = true;

    /// <summary>Moves on from a waiting talk whose condition has been met.</summary>
    public void CheckGuide()
    {
        if (curGuide is { Type: cGuideType.StayTalk } talk && talk.IsMeetDisappear(clickFire: false))
            ShowStep(talk.NextStep);
    }

    public void AdjustGuideArrowPos(int step)
    {
        if (curGuide is { HasArrowDirect: true } && curGuide.Step == step && TargetOf(step) is { } target)
            ui?.PointAt(curGuide, target);
    }

    private Widget? TargetOf(int step) => _guideTargetDict.GetValueOrDefault(step);

    private UIGuideLayer CreateLayer()
    {
        var layer = UIGuideLayer.CreateInstance();
        layer.MakeFullScreen();
        layer.styleType.FollowUIStyle();
        layer.maskLayer.Alpha = MaskAlpha;
        layer.OnClick.Set(OnLayerClick);
        return layer;
    }

    // A waiting talk lets the player open windows. It lies under them, or it could cover the only button that closes one.
    private static void Place(UIGuideLayer layer, cGuide step)
    {
        var farm = step.Type == cGuideType.StayTalk ? Farm?.GetUI() : null;
        layer.SortingOrder = farm is null ? LayerOrder : 0;
        Stage.Root.AddChildAt(layer, farm is null ? int.MaxValue : Stage.Root.GetChildIndex(farm) + 1);
    }

    private void OnStepDue(int step)
    {
        bool hasLostTarget = _guideTargetDict.TryGetValue(step, out var target) && target is null or { IsDisposed: true };
        // A window requested since, even in this frame, would hide the temple's button. The farm asks again later.
        bool isOutrun = step == StepId.TALK_WORSHIP && UIManager.Inst.GetOpenedView<IView>() is not null;
        if (step > StepId.PIG_SHOW && (IsTriged(step) || hasLostTarget) || isOutrun)
        {
            _waiting.Remove(step);
            return;
        }

        // The step on the screen goes on only from its own tap, and an arrow at a covered button could not be followed:
        // the step waits, and comes up once neither holds.
        CheckGuide();
        if (IsOccupied() || PointsAt(step, target) is { } button && UIManager.Inst.Hides(button))
        {
            if (!_waiting.Contains(step))
                _waiting.Add(step);
            if (!Timers.Exists(OfferWaiting))
                Timers.EveryFrame(OfferWaiting);
            return;
        }
        _waiting.Remove(step);
        if (step != StepId.TALK_MAKE_LIFE_TARGET)
        {
            ShowStep(step);
            return;
        }
        UIManager.Inst.OpenUI<ConstructionView>();
        _coming = step;
        Timers.NextFrame(() =>
        {
            _coming = null;
            ShowStep(step);
        });
    }

    // The talk of the ten animals leads, through the next, to the daily tasks' button, which it shows: it is about that
    // button, and waits while a window hides it, as an arrow at it would.
    private Widget? PointsAt(int step, Widget? target) =>
        target ?? (step == StepId.TALK_UNLOCK_ALL ? TargetOf(StepId.CLICK_DAILY_TASK) : null);

    private bool IsOccupied() => ShownStep is not null || _coming is not null;

    private void OfferWaiting()
    {
        foreach (var step in _waiting.ToArray())
        {
            if (!IsOccupied())
                OnStepDue(step);
        }
        if (_waiting is [])
            Timers.Remove(OfferWaiting);
    }

    private void ShowStep(int step)
    {
        if (step == EndGuide)
        {
            GuideOver();
            return;
        }
        ui ??= CreateLayer();
        ui.Visible = Config.Inst.TryGetGuide(step, out curGuide);
        if (curGuide is null)
            return;

        Place(ui, curGuide);
        SetTriged(step);
        Prefs.SetString(ShownStepsKey, string.Join(',', _trigedStepDict.Keys));
        ui.Show(curGuide, TargetOf(step));
        Farm?.GetUI().HushAdvisor();
        HttpManager.Inst.AddHttpClient(Handler.User, Method.completeGuideStep, new GuideStepProto { step = step });
        EventTrackManager.Inst.GuideTrack(step, ++stepCount);
    }

    private void OnLayerClick(ClickContext click)
    {
        click.StopPropagation();
        MusicUtils.PlayDefaultSound();
        if (curGuide is not { Step: not StepId.STAYTALK_SHRIMP } step)
            return;

        ActOnClick(step.Step);
        if (step.Type is cGuideType.StayArrow or cGuideType.StayTalk)
        {
            (TargetOf(step.Step) as Button)?.FireClick(downEffect: true);
            if (step.IsMeetDisappear(clickFire: true))
                ShowStep(step.NextStep);
        }
        else if (step.Type != cGuideType.PointArrow)
        {
            Leave(step);
        }
    }

    /// <summary>What the steps with a fixed meaning do to the screens when they are clicked.</summary>
    private void ActOnClick(int step)
    {
        switch (step)
        {
            case StepId.TALK_LOOK_LIFE_TARGET:
                UIManager.Inst.CloseAll();
                break;
            case StepId.TALK_LOOK_LIFE_TARGET2:
                Farm?.ShowMenuButton(RightColumn, 2);
                TrigStep(StepId.CLICK_MAIN_LIFE_TARGET, 0.01f);
                break;
            case StepId.TALK_UNLOCK_ALL2:
                Farm?.ShowMenuButton(RightColumn, 3);
                TrigStep(StepId.CLICK_DAILY_TASK, 0.1f);
                break;
            case StepId.TALK_WELL_DOWN:
                GuideOver();
                Farm?.ShowMenuAfterGuide();
                break;
        }
    }

    private void Leave(cGuide step)
    {
        if (step.NextStep < 0)
        {
            if (step.NextStep == EndGuide)
                GuideOver();
            return;
        }
        if (step.Step == StepId.PIG_SHOW)
            Farm?.PlayShowPigEffect();
        TargetOf(step.Step)?.OnClick.Call();
        if (step.NextStep == HideLayer)
            ui?.Visible = false;
        else
            ShowStep(step.NextStep);
    }
}
