using IdleFarm.Game.UI.rmb;

namespace IdleFarm.Game.manager;

/// <summary>The rules that the main screen shares with the windows: balances, red marks and when features open.</summary>
public sealed class MainCommon
{
    internal const int SecondsPerDay = 24 * 3600;
    internal const int MorningClaimOpens = 7 * 3600;
    internal const int EveningClaimOpens = 17 * 3600;

    private int _keyLivestockWeight;
    private bool _isOpenCompetition;
    private bool _isOpenConstruct;

    public static MainCommon Inst => Registry.Get<MainCommon>();

    /// <summary>
    /// The farm screen, once there is one. The rules also run before it exists, and without any windows at all.
    /// </summary>
    internal static MainView? Screen => GameSystem.Inst.GetManager<UIManager>()?.GetMainView();

    private static CityData City => Data.Inst.City;

    private static UserData User => Data.Inst.User;

    private static bool PastGuide => GuideManager.Inst.IsFinishForceGuide();

    /// <summary>
    /// Changes the diamond balance. Here and in the other balances, a change that the reply being handled reports is not
    /// counted again where the balance holds it already (<see cref="HeldChanges"/>).
    /// </summary>
    public void UpdateUserDiamond(int count)
    {
        if (HeldChanges.Inst.Holds(RewardId.DIAMOND))
            return;
        User.Diamond = Changed(User.Diamond, count);
        Screen?.RefreshUserDiamond();
    }

    /// <param name="checkRed">Whether to bring the construction button's mark up to date.</param>
    public void UpdateUserBrick(int count, bool checkRed = false)
    {
        if (HeldChanges.Inst.Holds(RewardId.BRICK))
            return;
        User.Brick = Changed(User.Brick, count);
        if (checkRed && Screen?.GetUI().constructBtn.mark is { } mark)
            mark.Visible = (count > 0 && mark.Visible) || CheckConstruction();
    }

    /// <summary>Changes the red-diamond balance; there is none while the cash feature is off.</summary>
    public void UpdateRmbValue(int redDiamond)
    {
        if (Data.Inst is not { RedPaperOpen: true, RedPaperData: { } wallet } || HeldChanges.Inst.Holds(RewardId.RED_DIAMOND))
            return;
        wallet.RedDiamond = Changed(wallet.RedDiamond, redDiamond);
        Screen?.RefreshRmbValue();
    }

    /// <summary>Redraws a livestock's row (every row for 0) after its buffs have changed.</summary>
    public void UpdateAnimalBuff(int livestock) => Screen?.RefreshStocks(livestock);

    public bool CheckConstruction()
    {
        var grades = Config.Inst.CfgCityRateList;
        return City.RateLevel < grades.Count && User.Brick >= grades[City.RateLevel].BrickNeed && ConstructIsOpen();
    }

    public bool CheckLuckyWheel() => PastGuide && GameUtil.NowUTC() >= Data.Inst.LuckyWheelData.PlayTime;

    public bool CheckOnlineClaim()
    {
        var claims = Data.Inst.CheckIn;
        int time = GameUtil.NowLocal() % SecondsPerDay;
        return PastGuide
            && ((time >= MorningClaimOpens && claims.Checkin1 <= 0) || (time >= EveningClaimOpens && claims.Checkin2 <= 0));
    }

    public bool CheckLifeTargetClaim()
    {
        var goals = Data.Inst.LifeTargetData;
        return PastGuide && goals.CanClaim(Config.Inst.NextLifeTarget(goals.CurTarget).Id);
    }

    public bool CheckTaskClaim() => PastGuide && Data.Inst.DailyTask.TaskList.Exists(CanClaim);

    public bool CheckInvest() =>
        PastGuide && Data.Inst.InvestData.InvestUnitList.Exists(
            offer => City.GoldIcon >= offer.NeedGold && City.LiveStockIsUnlock(offer.Livestock));

    public bool CheckChallengeEnroll() =>
        IsOpenCometition()
        && Data.Inst.ChallengeEnrollData is { Round: > 0, EnrollTime: <= 0, CurrentRound: { } round }
        && GameUtil.NowUTC() < round.EnrollEndtime;

    public bool CheckUnReadMail() =>
        PastGuide && Data.Inst.UserMail.MailList.Exists(mail => mail is { Read: 0 } or { Rewards.Length: > 0, Claimed: 0 });

    /// <summary>Whether the competition has opened for the player. Once open it stays so, even if the limit rises.</summary>
    public bool IsOpenCometition() => _isOpenCompetition |= _keyLivestockWeight >= Data.Inst.ChallengeEnrollData.WeightLimit;

    /// <summary>Whether construction has opened for the player. Once open it stays so.</summary>
    public bool ConstructIsOpen() =>
        _isOpenConstruct |= SubSysCommon.Inst.CurrentWeight(LiveStockName.PIG2) >= Data.Inst.CityBuildPig2WeightLimit;

    public void SaveKeyLivestockWeight(int livestock, int weight)
    {
        if (!_isOpenCompetition && livestock == City.KeyLivestock)
            _keyLivestockWeight = weight;
    }

    public bool AnimalIsAdsUnlock(int livestock) => Data.Inst.AdsUnlockData?.adsUnlockAvailable(livestock) ?? false;

    /// <summary>Offers the red diamonds of a weight milestone that the livestock has reached, if there is one.</summary>
    public void CheckWeightBreakReward(int livestock, int weight)
    {
        if (Screen is not null && City.LiveStockIsUnlock(LiveStockName.CAT)
            && Data.Inst.RmbWeightRedDiaData?.GetWeightReward(livestock, weight) is { } milestone)
        {
            RmbBreakWeightView.Offer(milestone);
        }
    }

    private static int Changed(int balance, int count) => (int)Math.Clamp((long)balance + count, 0, int.MaxValue);

    private static bool CanClaim(TaskData task) =>
        task.Status != TaskStatus.CLAIMED
        && Config.Inst.GetTask(task.Id) is var row
        && TaskLocalProgress.Inst.ProgressOf(row) >= row.Complete;
}
