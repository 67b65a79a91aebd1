namespace IdleFarm.Server.Features;

/// <summary>The time away, which the client pays in gold. Time spent playing is never part of it.</summary>
internal static class OfflineTime
{
    /// <summary>
    /// The client reads two things from "lastLogin": how long it was away, and whether a new day has begun. They disagree after
    /// play that ran past midnight. The day wins, and the absence that cannot be told with it stays owed.
    /// </summary>
    public static (long LastLogin, int OfflineMinTime) AtLogin(Call call, bool isNewDay)
    {
        var absence = TakeAbsence(call);
        var since = call.Now - absence;
        var midnight = call.Today * Call.SecondsPerDay;
        if (isNewDay && since >= midnight)
        {
            call.Player.OfflineOwed = absence;
            return (midnight - 1, int.MaxValue);
        }

        if (!isNewDay && since < midnight)
        {
            call.Player.OfflineOwed = midnight - since;
            since = midnight;
        }

        return (since, call.Rules.OfflineMinTime);
    }

    public static JsonObject AtResume(Call call)
    {
        var absence = TakeAbsence(call);
        return absence > call.Rules.OfflineMinTime ? new() { ["rewardTime"] = absence } : [];
    }

    private static long TakeAbsence(Call call)
    {
        // Leaving sends no word, so play may have gone on until the next snapshot was due.
        var playedUntil = call.Player.LastSeen + call.Rules.SyncIntervalTime;
        var absence = Math.Max(0, call.Now - playedUntil) + call.Player.OfflineOwed;
        call.Player.OfflineOwed = 0;

        // With a limit below one day, a long absence could seem to have begun today.
        return Math.Min(absence, Math.Max(call.Rules.OfflineMaxTime, Call.SecondsPerDay));
    }
}
