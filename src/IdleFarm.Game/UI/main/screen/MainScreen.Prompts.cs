/*
 * Decides when the offline income and a competition's result open without a click.
 * CheckOpenUIAfterLogin runs as play starts; the other two checks run each second. Both windows
 * may be due at login: the income then goes first, and CheckAfterCompetitionEnd can show the
 * result once no window is open.
 */
namespace IdleFarm.Game.UI.main;

// The windows that open by themselves: offline income and a competition's result.
public abstract partial class MainScreen
{
    /// <summary>
    /// Counts sign-in prompts and offline offers together; above 1, CheckOpenUIAfterLoginEnd does
    /// nothing more.
    /// </summary>
    private int uiShowAfterLogin;
    private int initCompetitionEndRound = -1;
    private int competitionEndRound = -1;

    /// <summary>Neither the tutorial nor a window has the player's attention.</summary>
    private static bool MayPrompt => GuideManager.Inst.IsFinishGuide() && !UIManager.Inst.HasOpenView();

    private void CheckOpenUIAfterLogin()
    {
        if (!GuideManager.Inst.IsFinishGuide())
            return;
        var offeredOfflineReward = OfferOfflineReward();
        if (Data.Inst.ChallengeEnrollData.AttendRound is not { Status: RoundInfo.Settled } finished)
            return;
        // Marks this round as settled at login, so ShowCompetitionResult leaves RankDataRequest
        // false for it.
        initCompetitionEndRound = finished.Round;
        if (!offeredOfflineReward)
            ShowCompetitionResult(finished.Round);
    }

    private void CheckOpenUIAfterLoginEnd()
    {
        if (!GuideManager.Inst.IsFinishGuide() || uiShowAfterLogin > 1)
            return;
        if (!Data.Inst.UserLoginData.Claimed && Data.Inst.AdsOpen && RewardedVideo.IsAvailable())
            CheckSignReward();
        if (!UIManager.Inst.HasOpenView())
            OfferOfflineReward();
    }

    private void CheckAfterCompetitionEnd()
    {
        var competition = Data.Inst.ChallengeEnrollData;
        if (MayPrompt && MainCommon.Inst.IsOpenCometition() && competition.EnrollTime > 0
            && competition.Round != competitionEndRound && GameUtil.NowUTC() >= competition.EndTime)
        {
            ShowCompetitionResult(competition.Round);
        }
    }

    private bool OfferOfflineReward()
    {
        var seconds = Data.Inst.OfflineIntervalTime;
        if (seconds <= Data.Inst.OfflineMinTime)
            return false;
        uiShowAfterLogin++;
        UIManager.Inst.OpenUI<OffLineRewardView>(new Params { ["rewardTime"] = seconds });
        // Cleared once the window has the value, so the same absence is not offered twice.
        Data.Inst.OfflineIntervalTime = 0;
        return true;
    }

    private void ShowCompetitionResult(int round)
    {
        // Remembered so that the check of each second does not reopen this round.
        competitionEndRound = round;
        CompetitionView.RankDataRequest = round != initCompetitionEndRound;
        UIManager.Inst.OpenUI<CompetitionView>();
    }
}
