namespace IdleFarm.Server.Features;

/// <summary>
/// The weight competition. Rounds follow from the clock alone, counted from the day the account was made. One starts as its
/// enrolment closes and the next one's opens, so there is always a round to join.
/// </summary>
internal static class Competition
{
    private const int Running = 1;
    private const int Ended = 2;
    private const int Groups = 9;

    /// <summary>A round that ended meanwhile is settled now: the client shows such a result, but neither asks nor pays.</summary>
    public static JsonObject AtLogin(Call call)
    {
        // The login's balances hold every prize so far, so no client may be told of one again and add it.
        var state = call.Player.Competition;
        state.Settled = null;
        return state.Entry is { } entry && entry.EndsAt <= call.Now ? Settle(call, entry) : Describe(call, state.Entry, Running);
    }

    public static JsonObject GetEnrolment(Call call) =>
        new() { ["challengeEnroll"] = Describe(call, call.Player.Competition.Entry, Running) };

    public static JsonObject Attend(Call call)
    {
        var (state, rules) = (call.Player.Competition, call.Rules.Competition);
        var (round, weight) = (call.Request.Int("round"), call.Request.Int("weight", Farm.MaxWeight));
        var start = StartOf(call, round);
        Refusal.Unless(state.Entry is null, ErrorCode.AlreadyClaimed, "你已经报过名啦");
        Refusal.Unless(round <= OpenRound(call) && call.Now <= start + Call.Grace, ErrorCode.NotAllowed, "现在不是这届大赛的报名时间");
        Refusal.Unless(weight >= rules.WeightLimit, ErrorCode.NotYet, $"先把二师兄喂到{rules.WeightLimit}斤再来报名吧");

        var group = call.Random.Next(Groups) + 1;
        var rivals = Ranking.MakeRivals(call, weight);
        state.Entry = new Entry(round, group, call.Now, start, start + rules.RunTime, rivals) { Weight = weight };
        state.Attended++;
        return new() { ["enrollTime"] = call.Now };
    }

    public static JsonObject UpdateWeight(Call call)
    {
        Weigh(call, call.Request.Int("weight", Farm.MaxWeight));
        return [];
    }

    /// <summary>The client keeps reporting until it has shown the result, so a late weight is quietly dropped.</summary>
    public static void Weigh(Call call, int weight)
    {
        if (call.Player.Competition.Entry is { } entry && call.Now < entry.EndsAt)
            entry.Weight = Math.Max(entry.Weight, weight);
    }

    public static JsonObject GetRanking(Call call) => Ranking.Describe(call, Requested(call));

    /// <summary>Pays the first time; asked again, it only repeats the result.</summary>
    public static JsonObject GetResult(Call call)
    {
        var state = call.Player.Competition;
        if (state.Settled?.Round == call.Request.Int("round"))
            return Describe(call, state.Settled, Ended);

        var entry = Requested(call);
        Refusal.Unless(call.IsDue(entry.EndsAt), ErrorCode.NotYet, "大赛还没有结束哦");
        state.Settled = entry;
        return Settle(call, entry);
    }

    private static JsonObject Settle(Call call, Entry entry)
    {
        var rank = Ranking.RankOfPlayer(call, entry);
        if (Array.Find(call.Rules.ChallengeReward, band => band.MinRank <= rank && rank <= band.MaxRank) is { } won)
            call.GrantList(won.Rewards);
        if (rank == 1)
            call.Player.Competition.Wins++;

        call.Player.Competition.Entry = null;
        return Describe(call, entry, Ended);
    }

    private static JsonObject Describe(Call call, Entry? entry, int status)
    {
        var rules = call.Rules.Competition;
        var round = OpenRound(call);
        var start = StartOf(call, round);
        var content = new JsonObject
        {
            ["weightLimit"] = rules.WeightLimit,
            ["currentRound"] = new JsonObject
            {
                ["round"] = round,
                ["enrollEndtime"] = start,
                ["starttime"] = start,
                ["endtime"] = start + rules.RunTime,
            },
        };
        if (entry is not null)
        {
            var attended = Ranking.Describe(call, entry);
            attended["round"] = entry.Round;
            attended["status"] = status;
            attended["enrollTime"] = entry.EnrolledAt;
            attended["starttime"] = entry.StartsAt;
            attended["endtime"] = entry.EndsAt;
            content["attendRound"] = attended;
        }

        return content;
    }

    private static long StartOf(Call call, int round) =>
        call.Player.RegisteredAt / Call.SecondsPerDay * Call.SecondsPerDay + (long)round * call.Rules.Competition.EnrollTime;

    private static int OpenRound(Call call) =>
        (int)(Math.Max(0, call.Now - StartOf(call, 0)) / call.Rules.Competition.EnrollTime) + 1;

    private static Entry Requested(Call call) =>
        call.Player.Competition.Entry is { } entry && entry.Round == call.Request.Int("round")
            ? entry
            : throw new Refusal(ErrorCode.UnknownId, "你没有参加这届大赛，或者奖励已经发放");
}
