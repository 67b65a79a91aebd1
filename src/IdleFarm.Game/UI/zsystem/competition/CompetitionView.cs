/*
 * Derives the page to show from the clock and the enrolment data in Standing. SetState picks the
 * phase and stores its end in cdEndTime; TimeProgress counts down to it and then calls SetState
 * again, which moves the window on to the next phase. Server replies update Standing first and
 * then refresh whichever window is open, or just the main screen's marks if there is none. The
 * running and ended phases are drawn by ShowRunning and ShowEnded.
 */
namespace IdleFarm.Game.UI.zsystem;

/// <summary>The weight competition, in whichever phase the player's round is: enrolment, waiting, running or ended.</summary>
public sealed partial class CompetitionView : BaseView<UICompetition>
{
    // The server gets a moment to reach the next phase before it is asked about it.
    private const int PhaseChangeDelay = 3;

    private const string Rules =
        "1、木老师退休后致力于[color=#df2500]扶植养殖产业[/color]，重金举办称重大赛。\n"
        + "2、将二师兄养到[color=#df2500]{0}斤[/color]即可报名参赛。\n"
        + "3、报名结束后开始大赛，[color=#df2500]持续3天[/color]。\n"
        + "4、大赛结束，按[color=#df2500]二师兄[/color]的体重排名，并发放排名奖励。";

    /// <summary>When the phase on show ends. Counting by the clock keeps the countdown right across a pause.</summary>
    private int? cdEndTime;
    /// <summary>
    /// Limits the enrolment request to one per window. Its reply calls SetState, which could
    /// otherwise end up here again and keep sending.
    /// </summary>
    private bool getEnrollInfoFlag;

    /// <summary>Makes the window fetch a running round's ranking although one is held.</summary>
    public static bool RankDataRequest
    {
        get => Registry.Get<Shared>().RankDataRequest;
        set => Registry.Get<Shared>().RankDataRequest = value;
    }

    private static ChallengeEnrollData Standing => Data.Inst.ChallengeEnrollData;

    private static int KeyWeight => SubSysCommon.Inst.CurrentWeight(Data.Inst.City.KeyLivestock);

    // The window that is open now, which need not be the one that sent a request.
    private static CompetitionView? Shown => UIManager.Inst.GetOpenedView<CompetitionView>();

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        UI.myRankBtn.IconImage!.Color = ButtonTint.Red;
        UI.attendBtn.OnClick.Add(Attend);
        UI.myRankBtn.OnClick.Add(ScrollToMyRank);
        UI.rankAwardBtn.OnClick.Add(() => UIManager.Inst.OpenUI<CompetitionAwardView>());
        UI.detailBtn.OnClick.Add(() => WordDetailView.Open("称重大赛规则", GameUtil.FormatStr(Rules, Standing.WeightLimit)));
        SetState();
    }

    public override void TimeProgress()
    {
        if (cdEndTime is not { } end)
            return;
        // With an end of 1000 the countdown goes on through 1002, showing zero from 1000, and
        // SetState runs at 1003.
        if (GameUtil.NowUTC() < end + PhaseChangeDelay)
        {
            CountDownTo(end);
            return;
        }
        // The page is read before SetState can change it, and the flag must be set before
        // ShowRunning looks at it. ShowEnded clears it again.
        RankDataRequest |= UI.eventState.SelectedPage == "start";
        SetState();
    }

    public override void OnClose()
    {
        RefreshMarks();
        base.OnClose();
    }

    protected override UICompetition InitUI() => UICompetition.CreateInstance();

    private static void RefreshMarks()
    {
        // An enrolled player whose round is over has a result to look at, which earns the mark
        // just as an open enrolment does.
        var resultWaits = Standing.EnrollTime > 0 && GameUtil.NowUTC() >= Standing.EndTime;
        UIManager.Inst.GetMainView()?.CheckRightRedMark(
            nameof(MainScreen.competitionBtn), resultWaits || MainCommon.Inst.CheckChallengeEnroll());
        MenuMarks.RefreshGoals();
    }

    private static void Attend()
    {
        if (!MainCommon.Inst.IsOpenCometition())
        {
            UIManager.Alert($"老铁，先把[color=#ff6666]二师兄[/color]喂养到[color=#ff6666]{Standing.WeightLimit}斤[/color]再说～～");
            return;
        }
        // CurrentRound can't be null when the button is clicked in the enrolment phase:
        // ShowEnrolment enables it only after finding a round.
        var entry = new AttendChallengeProto { weight = KeyWeight, round = Standing.CurrentRound!.Round };
        PendingRequests.Send(Handler.City, Method.attendChallenge, entry, AttendSuccCallBack, from: Shown);
    }

    private static void AttendSuccCallBack(JsonNode reply)
    {
        Standing.EnrollTime = reply.Int("enrollTime");
        // A time of zero or less means not enrolled, here as in SetState, so nothing is announced
        // or recorded.
        if (Standing.EnrollTime <= 0)
            return;
        GameTips.PlainTips("报名成功！");
        Shown?.SetState();
        CollectLocalProgress.Inst.FinishLifeTarget(LifeTargetType.TARGET_ATTEND_MATCH);
        SubSysCommon.Inst.CheckLifeTargetFinish(LifeTargetType.TARGET_ATTEND_MATCH);
        RefreshMarks();
    }

    private static void GetChallengeEnrollCallBack(JsonNode reply)
    {
        Standing.FromJson(reply.Member("challengeEnroll"));
        if (Shown is { } window)
            window.SetState();
        else
            RefreshMarks();
    }

    /// <summary>
    /// Tests the phases in order, each relying on the earlier ones having failed. A settled round
    /// counts as ended even if the clock hasn't reached EndTime.
    /// </summary>
    private void SetState()
    {
        var now = GameUtil.NowUTC();
        // Phases with an end set this again through CountDownTo; in the others it stays null and
        // TimeProgress has nothing to do.
        cdEndTime = null;
        UI.titleTxt.Text = $"第{Standing.Round}届称重大赛";
        if (Standing.Round == 0)
        {
            ShowUpcoming("none", "当前没有赛事");
        }
        else if (Standing.EnrollTime <= 0)
        {
            ShowEnrolment(now);
        }
        else if (now < Standing.StartTime)
        {
            // The page must be set before CountDownTo, which chooses its text by the page on show.
            ShowUpcoming("waitStart");
            CountDownTo(Standing.StartTime);
        }
        else if (now < Standing.EndTime && !IsSettled)
        {
            ShowRunning();
        }
        else
        {
            ShowEnded();
        }
    }

    private void ShowEnrolment(int now)
    {
        // The closing second itself still counts as open.
        if (Standing.CurrentRound is { } round && now <= round.EnrollEndtime)
        {
            var start = GameUtil.FormatDate2Moment(round.Starttime);
            ShowUpcoming("none", $"现在报名，大赛将在[color=#10aa00]{start}[/color]开始", canAttend: true);
            // On this page CountDownTo writes no text, so the start date stays; the call only
            // makes TimeProgress re-evaluate the phase when enrolment closes.
            CountDownTo(round.EnrollEndtime);
            return;
        }
        ShowUpcoming("timeEnd", "报名时间已截止");
        if (getEnrollInfoFlag)
            return;
        getEnrollInfoFlag = true;
        HttpManager.Inst.AddHttpClient(Handler.City, Method.getChallengeEnroll, new PureProto(), GetChallengeEnrollCallBack);
    }

    private void ShowUpcoming(string attendState, string text = "", bool canAttend = false)
    {
        (UI.eventState.SelectedPage, UI.attendState.SelectedPage) = ("upcoming", attendState);
        UI.attendBtn.Enabled = canAttend;
        UI.attendStateTxt.Text = text;
        UI.weightTxt.Text = $"二师兄 [color=#e07b00][size=38]{KeyWeight}[/size][/color] 斤　　"
            + $"报名门槛 [color=#e07b00][size=38]{Standing.WeightLimit}[/size][/color] 斤";
    }

    private void CountDownTo(int end)
    {
        cdEndTime = end;
        // The time left is held at zero during the PhaseChangeDelay seconds after the end, when
        // the difference is negative.
        var left = GameUtil.FormatLeftTime(Math.Max(0, end - GameUtil.NowUTC()));
        if (UI.eventState.SelectedPage == "start")
            UI.endTimeTxt.Text = $"本次大赛将在 [color=#df2500]{left}[/color] 后结束";
        else if (UI.attendState.SelectedPage == "waitStart")
            UI.attendStateTxt.Text = $"已报名，大赛将在 [color=#10aa00]{left}[/color] 后开始";
    }

    /// <summary>
    /// Keeps the flag outside the window, so it can be set while none is open and read by the next
    /// one.
    /// </summary>
    private sealed class Shared
    {
        public bool RankDataRequest { get; set; }
    }
}
