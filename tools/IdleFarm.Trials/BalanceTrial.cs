/*
 * Simulates a player and turns the record of his play into checks that print ok or MISS. For each
 * share of videos watched, a trial plays one long sitting and, if days are asked for, a second
 * game of short daily visits. The figures come from the farmer's diary and the global game data,
 * which both move on as he plays, so a check has to stand right after the stretch it measures. A
 * miss neither stops the trial nor keeps the next share from being played.
 */
namespace IdleFarm.Trials;

/// <summary>Has a <see cref="Farmer"/> play the shipped tables, and holds the game's pace against its targets.</summary>
internal sealed class BalanceTrial(double videoShare, int seed)
{
    private static readonly TimeSpan HalfHour = TimeSpan.FromMinutes(30);
    private static readonly TimeSpan Visit = TimeSpan.FromMinutes(6);

    // The hours of the day at which he drops in.
    private static readonly int[] VisitHours = [8, 13, 20];

    /// <summary>
    /// Starts true and can only fall: Check ands each verdict into it, so a later success cannot
    /// hide an earlier miss.
    /// </summary>
    private bool _passed = true;

    private static Data State => Data.Inst;

    private static CityData City => State.City;

    /// <summary>
    /// Goals count as reached by id: with CurTarget at 5, those from 6 on are left.
    /// </summary>
    private static int GoalsLeft => Config.Inst.CfgLifeTargetList.Count(goal => goal.Id > State.LifeTargetData.CurTarget);

    private static int ItemsLeft => SubSysCommon.Inst.WaitUnlockCollectList.Count;

    /// <summary>Plays one long sitting, and then on another account up to <paramref name="days"/> days of short visits.</summary>
    public static bool Run(int days, int seed, params double[] videoShares) =>
        videoShares.Select(share => new BalanceTrial(share, seed).Run(days)).ToList().All(passed => passed);

    private bool Run(int days)
    {
        Console.WriteLine($"A player who watches {videoShare * 100}% of the videos, seed {seed}");
        Play(SitDown);
        if (days > 0)
            Play((game, farmer) => DropIn(game, farmer, days));
        return _passed;
    }

    private void Play(Action<TestGame, Farmer> play)
    {
        // Each call starts its own game from the same seed, so the daily visits inherit nothing
        // from the long sitting.
        using var game = TestGame.Start(randomEvents: true, seed: seed);
        var farmer = new Farmer(game, videoShare, seed);
        play(game, farmer);
        // The range 0 to 0 makes a single complaint a miss; only the first ten are printed below.
        Check("refusals, overflows and losses", farmer.Diary.Complaints.Count, 0, 0);
        farmer.Diary.Complaints.Take(10).ToList().ForEach(Console.WriteLine);
    }

    private void SitDown(TestGame game, Farmer farmer)
    {
        var diary = farmer.Play(HalfHour).Diary;
        Check("minutes of tutorial", diary.TutorialSeconds / 60, 0, 6);
        // Read before the next Play, because the same diary goes on recording and a later wait
        // would count against the first half hour.
        Check("longest wait with nothing to buy in the first half hour, seconds", diary.LongestWait, 0, 90);
        farmer.Play(HalfHour);
        Check($"longest lull between the first hour's {diary.Wins} wins, minutes", diary.LongestLull / 60, 0, 10);
        Check("news and quizzes in the first hour", diary.Interruptions, 4, 15);
        farmer.Play(TimeSpan.FromHours(4), () => City.IsAllUnLock);
        // Unlock times are in seconds, so a last one at 5400 gives 90 minutes. If some livestock
        // is still locked the figure is null, which Check counts as a miss.
        Check("minutes to all ten livestock", City.IsAllUnLock ? diary.Unlocks[^1] / 60 : null, 60, 180);
        Console.WriteLine($"       unlocked at {string.Join(", ", diary.Unlocks.Select(at => $"{at / 60:0.#}"))};"
            + $" longest lull {diary.LongestLull / 60:0.#}; {State.UserStat.Ads} videos");
    }

    private void DropIn(TestGame game, Farmer farmer, int days)
    {
        Dictionary<string, Func<bool>> firsts = new()
        {
            ["built in the town"] = () => City.Decorate > 0,
            ["made an offering"] = () => State.UserStat.Worship > 0,
            ["hired a manager"] = () => City.UnlockManagers.Count > 0 && City.RateLevel >= State.FuncOpenData.ManagerCityLevel,
            ["entered a competition"] = () => State.ChallengeEnrollData.EnrollTime > 0,
        };
        Dictionary<string, int> firstDays = [];
        List<int> winsByVisit = [];
        int? leftOnDay30 = null;
        DateTime LocalNow() => game.Time.GetLocalNow().DateTime;

        Console.WriteLine(
            "   day  gold  weight  offers  grade  managers  goals  items  diamonds  bricks    red  videos  contests  wins");
        farmer.Play(HalfHour);
        var day = 0;
        while (day < days && GoalsLeft + ItemsLeft > 0)
        {
            // The first round uses today, later ones the day after the clock's date, which is
            // still that of the last visit. The increment also makes day count from 1 inside the
            // loop.
            var midnight = LocalNow().Date.AddDays(day++ == 0 ? 0 : 1);
            // Hours already past are dropped: a first day that reaches 10:30 keeps 13 and 20. The
            // filter runs lazily, against the clock as the previous visit left it, so the time to
            // stay away is positive as long as the hours ascend.
            foreach (var time in VisitHours.Select(hour => midnight.AddHours(hour)).Where(time => time > LocalNow()))
            {
                var wins = farmer.Diary.Wins;
                farmer.StayAway(time - LocalNow()).Play(Visit);
                winsByVisit.Add(farmer.Diary.Wins - wins);
                // TryAdd leaves an existing entry alone, so the earliest day stands. Whatever
                // happened in the opening half hour is credited to the day of the first visit
                // after it.
                foreach (var first in firsts.Where(first => first.Value()))
                    firstDays.TryAdd(first.Key, day);
            }
            // Stays null if everything was reached earlier and the loop ended, and the check below
            // then misses.
            if (day == 30)
                leftOnDay30 = GoalsLeft + ItemsLeft;
            if (day <= 7 || day % 5 == 0)
                PrintDay(day, game.OnServer, winsByVisit.TakeLast(VisitHours.Length));
        }

        foreach (var first in firsts.Keys)
            Check($"day on which he {first}", firstDays.TryGetValue(first, out var firstDay) ? firstDay : null, 1, 7);
        Check("fewest wins of a visit in the first week", winsByVisit.Take(7 * VisitHours.Length).Min(), 1);
        // The cast keeps the fraction, without which 0.5 would be cut to 0.
        Check("news and quizzes a visit", (double)farmer.Diary.Interruptions / winsByVisit.Count, 0.5, 2);
        // A short run ends here, because the range from 31 to days would be empty and could not be
        // met.
        if (days <= 30)
            return;
        Check("goals and collection items left on day 30", leftOnDay30, 3);
        Check("day on which the last of them was reached", GoalsLeft + ItemsLeft == 0 ? day : null, 31, days);
        foreach (var goal in SubSysCommon.Inst.WaitUnlockTargetList)
            Console.WriteLine($"       goal {goal.Id} is not reached");
        foreach (var item in SubSysCommon.Inst.WaitUnlockCollectList)
            Console.WriteLine($"       item {item.Id} is not reached");
        farmer.StayAway(TimeSpan.Zero);
    }

    /// <summary>
    /// The widths match the header printed in DropIn, so change both together. Gold appears only as
    /// its power of ten, and goals and items as the number reached, not left.
    /// </summary>
    private static void PrintDay(int day, Server.State.Player account, IEnumerable<int> wins) => Console.WriteLine(
        $"{day,6}{$"e{City.HistorGold.TenPow}",6}{City.LiveStockList[^1].Weight,8}{State.UserStat.Worship,8}{City.RateLevel,7}"
        + $"{City.UnlockManagers.Count,10}{Config.Inst.CfgLifeTargetList.Count - GoalsLeft,7}"
        + $"{Config.Inst.CfgCollectionList.Count - ItemsLeft,7}{account.Diamonds,10}{account.Bricks,8}{account.RedDiamonds,7}"
        + $"{account.VideosWatched,8}{$"{account.Competition.Wins}/{account.Competition.Attended}",10}"
        + $"  {string.Join(' ', wins)}");

    private void Check(string what, double? figure, double least, double most = int.MaxValue)
    {
        // Both bounds are inclusive, and a comparison with null is false, so a figure that never
        // came about is a miss and prints as "never".
        var holds = figure >= least && figure <= most;
        _passed &= holds;
        var (verdict, target) = (holds ? "ok  " : "MISS", most == int.MaxValue ? $"at least {least}" : $"{least} to {most}");
        Console.WriteLine($"  {verdict} {what}: {figure?.ToString("0.#") ?? "never"} (target {target})");
    }
}
