namespace IdleFarm.Testing;

/// <summary>What happened to a <see cref="Farmer"/> and when. Seconds are those of play, without the time away.</summary>
public sealed class Diary(TestGame game)
{
    private const string TooLargeToWrite = "玉皇大帝";

    private readonly DateTimeOffset _start = game.Time.GetUtcNow();
    private TimeSpan _away;
    private double _couldBuyAt;
    private double _wonAt;
    private int _wins;

    public double Played => (game.Time.GetUtcNow() - _start - _away).TotalSeconds;

    public double? TutorialSeconds { get; private set; }

    /// <summary>When each livestock was unlocked.</summary>
    public List<double> Unlocks { get; } = [];

    /// <summary>The longest stretch so far in which no feeding and no investment could be paid.</summary>
    public double LongestWait { get; private set; }

    /// <summary>The longest stretch so far without a gain in <see cref="Wins"/>.</summary>
    public double LongestLull { get; private set; }

    /// <summary>The news and quizzes that have opened by themselves.</summary>
    public int Interruptions { get; private set; }

    /// <summary>Whatever should not have happened: a refusal, an overflow, something lost over a restart.</summary>
    public List<string> Complaints { get; } = [];

    /// <summary>Counts all that the game celebrates: livestock, weight levels, investments, titles, items and so on.</summary>
    public int Wins =>
        Unlocks.Count + State.UserStat.WeightChallenge + CollectLocalProgress.Inst.GetCollectProgress(WayType.INVEST)
        + State.TitleIndex + State.UserStat.Worship + City.Decorate + City.UnlockManagers.Count
        + Config.Inst.CfgCollectionList.Count - SubSysCommon.Inst.WaitUnlockCollectList.Count;

    private static Data State => Data.Inst;

    private static CityData City => State.City;

    // The doubling runs out while the player is away, so it is left aside.
    private static BigData PlainIncome =>
        GoldOutData.Inst.OutSpeed() / (BufferManager.Inst.Time2xEndTime > GameUtil.NowUTC() ? 2 : 1);

    internal void Observe()
    {
        var now = Played;
        if (GuideManager.Inst.IsTriged(StepId.TALK_WELL_DOWN) && GuideManager.Inst.IsFinishForceGuide())
            TutorialSeconds ??= now;
        while (Unlocks.Count < City.LiveStockList.Count(stock => stock.Weight > 0))
            Unlocks.Add(now);

        LongestWait = Math.Max(LongestWait, now - _couldBuyAt);
        if (City.LiveStockList.Exists(stock => stock.UpgradeGold <= City.GoldIcon) || MainCommon.Inst.CheckInvest())
            _couldBuyAt = now;
        LongestLull = Math.Max(LongestLull, now - _wonAt);
        if (Wins is var wins && wins != _wins)
            (_wins, _wonAt) = (wins, now);
    }

    internal void NoteWindow(IView window) => Interruptions += window is BurstEventView or QuestionView ? 1 : 0;

    internal void Complain(string text) => Complaints.Add($"{game.Time.GetLocalNow():MM-dd HH:mm} {text}");

    /// <summary>Restarts the game, looking for overflows before it and for losses after it.</summary>
    internal void Restart(TimeSpan away)
    {
        CheckRanges();
        // A reply that has come in is handled at the start of the next frame: the last tap's must land before the count.
        game.Step();
        var (income, account) = (PlainIncome, game.OnServer);
        var held = (State.User.Diamond, State.User.Brick, State.RedPaperData?.RedDiamond ?? 0, State.UserStat.Ads);
        var kept = (account.Diamonds, account.Bricks, account.RedDiamonds, account.VideosWatched);
        if (held != kept)
            Complain($"Diamonds, bricks, red diamonds and videos are {held} on the screen but {kept} on the server.");

        game.Restart(away);
        _away += away;
        if (PlainIncome < income * 0.99f)
            Complain($"A restart took the income from {income} to {PlainIncome}.");
    }

    private void CheckRanges()
    {
        BigData[] amounts =
        [
            City.GoldIcon, City.HistorGold, City.IconSpeed, State.WorshipData.NeedGold, State.WorshipData.CurrentBuff,
            .. City.LiveStockList.Select(stock => stock.UpgradeNeedByTimes(100)),
            .. LiveStockName.Ids.Select(BufferManager.Inst.AllBuff),
        ];
        if (amounts.Any(amount => amount.BaseV < 0 || BigNumber.Inst.FormatNumber(amount) == TooLargeToWrite))
            Complain($"An amount is out of range: {string.Join(", ", amounts)}");
        if (LiveStockName.Ids.Select(BufferManager.Inst.GetLiveStockSpeed).Append(BufferManager.Inst.BuyBuff()).Min() < 1)
            Complain("A 32-bit multiplier has overflowed.");
        if (game.LogLines.FirstOrDefault(line => line.Contains("ToInt Error")) is { } line)
            Complain(line);
    }
}
