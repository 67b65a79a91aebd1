namespace IdleFarm.Game.data.user;

/// <summary>The player's standing in the weight competition.</summary>
public sealed class ChallengeEnrollData : ServerData
{
    private ChallengeRankData? _rankData;

    /// <summary>The round that the player enrolled in.</summary>
    public RoundInfo? AttendRound { get; private set; }

    /// <summary>The round now open or running.</summary>
    public RoundInfo? CurrentRound { get; private set; }

    /// <summary>The ranking of the player's group. Setting it never replaces one that is held.</summary>
    public ChallengeRankData? RankData { get => _rankData; set => _rankData ??= value; }

    /// <summary>Above 0 once the player has enrolled.</summary>
    public int EnrollTime { get; set; }

    /// <summary>The key livestock's weight from which the competition opens.</summary>
    public int WeightLimit { get; set; }

    public int Round => (AttendRound ?? CurrentRound)?.Round ?? 0;
    public int StartTime => (AttendRound ?? CurrentRound)?.Starttime ?? 0;
    public int EndTime => (AttendRound ?? CurrentRound)?.Endtime ?? 0;

    public override void FromJson(JsonNode json)
    {
        (AttendRound, CurrentRound, _rankData) = (null, null, null);
        if (json.Has("attendRound"))
        {
            var attended = json.Member("attendRound");
            AttendRound = ReadRound(attended);
            AttendRound.Status = attended.Int("status");
            _rankData = attended.ToRecord<ChallengeRankData>();
            EnrollTime = attended.Int("enrollTime");
        }
        if (json.MemberOrNull("currentRound") is { } current)
        {
            CurrentRound = ReadRound(current);
            CurrentRound.EnrollEndtime = current.Int("enrollEndtime");
        }
        WeightLimit = json.Int("weightLimit");
    }

    public void ResetAttendData() => (AttendRound, _rankData, EnrollTime) = (null, null, 0);

    private static RoundInfo ReadRound(JsonNode json) =>
        new() { Round = json.Int("round"), Starttime = json.Int("starttime"), Endtime = json.Int("endtime") };
}
