using IdleFarm.Engine.Storage;
using IdleFarm.Game.data;
using IdleFarm.Server;
using IdleFarm.Testing;
using Microsoft.Data.Sqlite;

namespace IdleFarm.Desktop.Driver;

/// <summary>Kills the real program at a random moment, starts it again and looks at what it finds.</summary>
public sealed class Kill
{
    private const string LoggedIn = "timeOffset = ";
    private const string Snapshot = "Method=syncCityData2";

    // The snapshots are the farm's clock: with the interval at its least, each follows the last after more than a second of
    // play. Whatever was stored before the last two of them had two seconds to reach the disk, eight of the saver's waits,
    // which leaves a busy machine room without letting a store that saves late pass.
    private const int SnapshotsForTheSaver = 2;

    // Its batch takes a minute, so within one run the batch's age is a clock of the farm's production.
    private const int Slowest = 100010;

    private readonly VirtualScreen _screen;
    private readonly string _folder;
    private readonly List<DateTime> _feedings = [];
    private readonly List<(DateTime Time, float Seconds)> _productionSeen = [];

    private Kill(VirtualScreen screen, string folder) => (_screen, _folder) = (screen, folder);

    /// <summary>Returns the progress lost, with its parts and the killed game's log.</summary>
    /// <exception cref="InvalidOperationException">The restart failed, or lost the account or what was saved.</exception>
    public static KillLoss Try(VirtualScreen screen, Places places, KillMoment moment, Random random)
    {
        var folder = Directory.CreateTempSubdirectory("idlefarm-");
        try
        {
            return new Kill(screen, folder.FullName).Run(places, moment, random.NextDouble());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private KillLoss Run(Places places, KillMoment moment, double share)
    {
        var firstWeight = moment >= KillMoment.Loading ? SettleAFarm() : 0;
        using var victim = Start();
        var killedAt = PlayUntilKilled(victim, places, moment, share);
        var left = new SavedGame(_folder);

        using var restarted = Start();
        restarted.WaitForLog(LoggedIn);
        restarted.Quit();
        var found = new SavedGame(_folder);
        if (firstWeight != 0)
            RequireSavedInTime(left, victim.TimesOfLog(Snapshot).ToList(), firstWeight);

        Require(CountAccounts() == 1 && found.Uid != 0 && (left.Uid == 0 || found.Uid == left.Uid), "another account");
        var feedingsKept = found.WeightOf(LiveStockName.PIG) - firstWeight;
        Require(feedingsKept >= 0 && found.WeightOf(LiveStockName.PIG) >= left.WeightOf(LiveStockName.PIG), "less weight");
        Require(found.Gold >= left.Gold && found.SecondsIntoBatchOf(Slowest) >= left.SecondsIntoBatchOf(Slowest), "less gold");
        List<string> log = [.. victim.Output, .. victim.OwnErrors];
        if (firstWeight == 0)
            return new KillLoss(TimeSpan.Zero, [], log);

        // What survived was produced after the login, and after the last look that found less, but for the saver's wait.
        var loggedIn = victim.TimeOfLog(LoggedIn);
        var younger = _productionSeen.Where(seen => seen.Seconds < left.SecondsIntoBatchOf(Slowest)).Select(seen => seen.Time).ToList();
        var lastYounger = younger.Count > 0 ? younger[^1] : (DateTime?)null;
        var producedUntil = younger.Select(time => time - SavedPreferenceStore.SaveInterval).Append(loggedIn ?? killedAt).Max();
        var lostFeedings = _feedings.Skip(feedingsKept).ToList();
        var loss = killedAt - lostFeedings.Append(producedUntil).Min();

        string Before(DateTime time) => $"{time:HH:mm:ss.fff}, {(killedAt - time).TotalSeconds:0.00} s before the kill";
        List<string> parts =
        [
            $"killed at {killedAt:HH:mm:ss.fff}; {(loggedIn is { } at ? $"logged in at {Before(at)}" : "it had not logged in")}",
            lostFeedings.Count == 0
                ? $"feedings: all {_feedings.Count} clicked were kept"
                : $"feedings: {feedingsKept} of {_feedings.Count} clicked were kept; the first lost was clicked at {Before(lostFeedings[0])}",
            $"gold: the slowest batch was saved {left.SecondsIntoBatchOf(Slowest):0.00} s into it; "
                + (lastYounger is { } last ? $"the last look that found it younger was at {Before(last)}" : "no look found it younger")
                + $"; less the saver's wait of {SavedPreferenceStore.SaveInterval.TotalSeconds:0.00} s, and not before the login, "
                + $"the gold kept was produced until {Before(producedUntil)}",
            $"snapshots sent at {string.Join(", ", victim.TimesOfLog(Snapshot).Select(time => $"-{(killedAt - time).TotalSeconds:0.00}"))} s",
        ];
        return new KillLoss(loss, parts, log);
    }

    private DateTime PlayUntilKilled(GameProcess game, Places places, KillMoment moment, double share)
    {
        switch (moment)
        {
            case KillMoment.FirstStart:
                Thread.Sleep(TimeSpan.FromSeconds(share));
                break;
            case KillMoment.FirstLogin:
                game.WaitForLog("Method=login");
                Thread.Sleep(TimeSpan.FromSeconds(share * share));
                break;
            case KillMoment.Loading:
                Watch(6 * share);
                break;
            case KillMoment.Play:
                var window = new WindowDriver(_screen, game);
                // Small enough for a busy machine to keep up with the clicks.
                window.Resize(180, 320);
                game.WaitForLog(Snapshot);
                for (var end = DateTime.Now.AddSeconds(4 + 4 * share); DateTime.Now < end; Watch(0.2))
                {
                    window.Click(places.FeedFirstLivestock);
                    // The click is with the window system now, so the game's next frame takes it.
                    _feedings.Add(DateTime.Now);
                }
                break;
        }
        var now = DateTime.Now;
        game.Kill();
        return now;
    }

    /// <summary>
    /// Fails when the kill lost what the game had done a few snapshots before it: the feedings clicked before the snapshot
    /// ahead of those (the game took them by the next one), and the gold of the seconds that the snapshots count.
    /// </summary>
    private void RequireSavedInTime(SavedGame left, List<DateTime> snapshots, int firstWeight)
    {
        var settled = snapshots.Count - SnapshotsForTheSaver - 1;
        if (settled < 1)
            return;
        var fed = _feedings.Count(click => click < snapshots[settled - 1]);
        Require(left.WeightOf(LiveStockName.PIG) - firstWeight >= fed, $"fewer feedings than the {fed} made in time");
        // The batch's age is saved once a second, and it had grown for more than a second before each snapshot.
        var age = left.SecondsIntoBatchOf(Slowest);
        Require(age >= settled - 1, $"gold of a batch {age:0.0} s old, where the snapshots in time had counted {settled - 1} s");
    }

    private void Watch(double seconds)
    {
        for (var end = DateTime.Now.AddSeconds(seconds); DateTime.Now < end; Thread.Sleep(20))
            _productionSeen.Add((DateTime.Now, new SavedGame(_folder).SecondsIntoBatchOf(Slowest)));
    }

    /// <summary>A rich farm of light livestock, on which no window opens by itself. Returns the first one's weight.</summary>
    private int SettleAFarm()
    {
        const int Weight = 1;
        // No window opens by itself, and the snapshots come as often as they can.
        File.WriteAllText(
            Path.Combine(_folder, "tunables.json"),
            """{"trigEventParam": {"newsRandSeed": 0, "qaRandSeed": 0}, "syncIntervalTime": 1}""");
        using var server = LocalServer.Start(new LocalServerOptions { DataDirectory = _folder });
        server.EditPlayer(TestGame.Passport, player =>
        {
            Players.Veteran(player);
            player.Weights = player.Weights.ConvertAll(_ => Weight);
        });
        using var folder = new DataFolder(_folder);
        using var store = new SavedPreferenceStore(folder, _ => { });
        store.Set("passport", TestGame.Passport);
        return Weight;
    }

    // The server may have made an account that the killed game never heard of.
    private long CountAccounts()
    {
        using var database = new SqliteConnection($"Data Source={Path.Combine(_folder, "server.db")};Pooling=false");
        database.Open();
        using var count = new SqliteCommand("SELECT count(*) FROM players", database);
        return (long)count.ExecuteScalar()!;
    }

    private GameProcess Start() => new(_screen, "--data-dir", _folder);

    private static void Require(bool condition, string otherwise)
    {
        if (!condition)
            throw new InvalidOperationException($"The restart found {otherwise}.");
    }
}
