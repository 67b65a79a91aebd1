/*
 * Fetches, settles and draws the standings for the phases that SetState passes to ShowRunning and
 * ShowEnded. Replies are handled by static methods that first store the data in Standing and then
 * look up the window open at that time, so a closed window costs no data. A final result is paid
 * in GetResultCallBack, which marks the round as settled; SetState then leads back to ShowEnded,
 * which this time draws the result. The rows and the rank button share myRankIndex.
 */
namespace IdleFarm.Game.UI.zsystem;

// The ranking of a running round, and the result of an ended one.
public sealed partial class CompetitionView
{
    /// <summary>
    /// The player's row as drawn, unlike MyRow, which is looked up in Standing; -1 while a notice
    /// replaces the list.
    /// </summary>
    private int myRankIndex = -1;

    /// <summary>
    /// Whether the ranking held is the final one. Its prize is then in the balances already, from the login or from the
    /// result's reply; any other ranking is only a snapshot of the race.
    /// </summary>
    private static bool IsSettled => Standing is { AttendRound.Status: RoundInfo.Settled, RankData: not null };

    /// <summary>The player's row in the ranking held, or -1.</summary>
    private static int MyRow => Standing.RankData?.RankList.FindIndex(row => row.Uid == Data.Inst.User.Uid) ?? -1;

    /// <summary>
    /// Rows count from 0 and ranks from 1: row 2 asks for the prize of rank 3, and a player who
    /// isn't listed asks for rank 0.
    /// </summary>
    private static ChallengeRewardOne? MyAward => Data.Inst.ChallengeRewardData.GetCompetitionAward(MyRow + 1);

    private static void GetSuccCallBack(JsonNode reply)
    {
        Standing.RankData ??= new ChallengeRankData();
        Standing.RankData.FromJson(reply);
        Racing()?.SetRankDatas();
    }

    private static void GetFailCallBack() => Racing()?.ShowNotice("排名暂时没能送到，\n请稍后再来看看");

    /// <summary>
    /// A late ranking reply is drawn only if the window still shows the running phase, so it can't
    /// overwrite the page of another phase.
    /// </summary>
    private static CompetitionView? Racing() => Shown is { UI.eventState.SelectedPage: "start" } window ? window : null;

    // Pays at once, window or no window. A result that nobody saw stays on record for the next opening.
    private static void GetResultCallBack(JsonNode reply)
    {
        Standing.FromJson(reply);
        if (Standing.AttendRound is not { } round)
            return;
        // Together with the ranking just read this makes IsSettled true, so the SetState below
        // draws the result instead of requesting it again.
        round.Status = RoundInfo.Settled;
        if (MyAward is { } award)
            RewardsManager.Inst.UpdateRewards(RewardData.ParseList(award.Rewards));
        CrownWinner();
        if (Shown is { } window)
            window.SetState();
        else
            RefreshMarks();
    }

    private static void CrownWinner()
    {
        // Runs both when a result arrives and when one is shown; the stored progress keeps a
        // second call from finishing the collection again.
        if (MyRow != 0 || CollectLocalProgress.Inst.GetCollectProgress(WayType.BE_COMPETITION_KING) > 0)
            return;
        CollectLocalProgress.Inst.FinishTypeCollect(WayType.BE_COMPETITION_KING);
        SubSysCommon.Inst.CheckUnlockCollect(WayType.BE_COMPETITION_KING);
        SubSysCommon.Inst.CheckLifeTargetFinish(LifeTargetType.TARGET_BE_MATCH_KING);
    }

    private void ShowRunning()
    {
        UI.eventState.SelectedPage = "start";
        CountDownTo(Standing.EndTime);
        // A ranking already held is drawn without a request, unless RankDataRequest asks for a
        // fresh one.
        if (Standing.RankData is not null && !RankDataRequest)
        {
            SetRankDatas();
            return;
        }
        // Cleared before the request goes out, so the next SetState draws the ranking held, if
        // there is one.
        RankDataRequest = false;
        ShowNotice("正在称重……");
        HttpManager.Inst.AddHttpClient(
            Handler.City, Method.getChallengeList, new GetChallengeListProto { round = Standing.Round },
            GetSuccCallBack, (_, _) => GetFailCallBack(), (_, _) => GetFailCallBack());
    }

    private void ShowEnded()
    {
        UI.eventState.SelectedPage = "end";
        UI.endTimeTxt.Text = "本次大赛已结束";
        RankDataRequest = false;
        if (!IsSettled)
        {
            ShowNotice("正在统计成绩……");
            UI.prizeTxt.Text = "成绩待公布";
            PendingRequests.Send(
                Handler.City, Method.getChallengeResult, new GetChallengeResultProto { round = Standing.Round },
                GetResultCallBack, () => Shown?.ShowNotice("成绩暂时没能送到，\n奖励给你留着，请稍后再来"), from: Shown);
            return;
        }

        SetRankDatas();
        CrownWinner();
        // Uses the myRankIndex that SetRankDatas has just set: index 0 reads as rank 1.
        UI.prizeTxt.Text = MyAward is null ? "下届再接再厉" : $"第{myRankIndex + 1}名奖励";
        Prize.ShowAll(UI.rewardList, MyAward?.Rewards ?? "");
        // Comes last, because the prize texts above still read the attended round's data.
        Standing.ResetAttendData();
    }

    private void SetRankDatas()
    {
        // The row renderer captures this local, so it keeps drawing this ranking even after
        // Standing has changed.
        var ranking = Standing.RankData!;
        UI.titleTxt.Text = $"第{Standing.Round}届称重大赛[size=24](第{ranking.Group}组)[/size]";
        UI.noticeTxt.Text = "";
        // Has to precede the drawing of the rows, which compare their index with myRankIndex to
        // mark the player's own.
        SetMyRank(MyRow);
        UI.rankList.SetRenderer<UIRankItem>((index, row) =>
        {
            var player = ranking.RankList[index];
            row.rankControl.SelectOrLast(index);
            row.isMyRank.IsOn = index == myRankIndex;
            row.rankTxt.Text = $"{index + 1}";
            row.faceIcon.Icon = ImageUtil.FaceUrl($"{player.UserFace}");
            row.nameTxt.Text = player.UserName;
            row.weightTxt.Text = $"{player.Weight}斤";
        });
        UI.rankList.NumItems = ranking.RankList.Count;
    }

    /// <summary>Shows a line in place of the ranking.</summary>
    private void ShowNotice(string text)
    {
        UI.rankList.NumItems = 0;
        UI.noticeTxt.Text = text;
        // With -1 the rank button is greyed and ScrollToMyRank does nothing, which suits the
        // emptied list.
        SetMyRank(-1);
    }

    private void SetMyRank(int index) => (myRankIndex, UI.myRankBtn.Grayed) = (index, index < 0);

    private void ScrollToMyRank()
    {
        if (myRankIndex >= 0)
            UI.rankList.ScrollToView(myRankIndex);
    }
}
