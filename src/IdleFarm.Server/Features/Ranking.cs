namespace IdleFarm.Server.Features;

/// <summary>A competition group: the player and the computer-run rivals.</summary>
internal static class Ranking
{
    /// <summary>Rivals of about the player's own weight, so that a round is worth feeding for at any stage of the game.</summary>
    public static List<Rival> MakeRivals(Call call, int weight)
    {
        var rules = call.Rules.Competition;
        var spread = (int)((long)weight * rules.RivalSpreadPercent / 100);
        var mostGain = (int)((long)weight * rules.RivalGainPercent / 100) + rules.RivalGainWeight;
        var names = call.Rules.NamePrefixes.ToArray();
        call.Random.Shuffle(names);
        return
        [
            .. names.Take(rules.Rivals).Select(prefix =>
            {
                var start = Math.Max(rules.WeightLimit, weight + call.Random.Next(-spread, spread + 1));
                var face = call.Random.Next(call.Tables.Faces.Count) + 1;
                var end = start + call.Random.Next(mostGain + 1);
                return new Rival(prefix + call.Pick(call.Rules.NameSuffixes), face, start, end);
            }),
        ];
    }

    public static JsonObject Describe(Call call, Entry entry) => new()
    {
        ["group"] = entry.Group,
        ["userList"] = Reply.Rows(Standings(call, entry), row =>
            new JsonObject { ["uid"] = row.Uid, ["name"] = row.Name, ["face"] = row.Face, ["weight"] = row.Weight }),
    };

    public static int RankOfPlayer(Call call, Entry entry) =>
        Standings(call, entry).FindIndex(row => row.Uid == call.Player.Uid) + 1;

    // Rivals take the small uids, which no account has. The sort is stable, so the player wins a tie.
    private static List<Standing> Standings(Call call, Entry entry)
    {
        double running = Math.Max(0, call.Now - entry.StartsAt);
        var elapsed = call.IsDue(entry.EndsAt) ? 1 : running / (entry.EndsAt - entry.StartsAt);
        var rivals = entry.Rivals.Select((rival, i) =>
            new Standing(i + 1, rival.Name, rival.Face, (int)double.Lerp(rival.StartWeight, rival.EndWeight, elapsed)));
        var player = new Standing(call.Player.Uid, call.Player.Name, call.Player.Face, entry.Weight);
        return [.. rivals.Prepend(player).OrderByDescending(row => row.Weight)];
    }

    private sealed record Standing(int Uid, string Name, int Face, int Weight);
}
