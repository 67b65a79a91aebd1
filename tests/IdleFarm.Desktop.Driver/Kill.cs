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

    // Its batch takes a minute, so within one run the batch's age is a clock of the farm's production.
    private const int Slowest = 100010;

    private readonly VirtualScreen _screen;
    private readonly string _folder;
    private readonly List<DateTime> _feedings = [];
    private readonly List<(DateTime Time, float Seconds)> _productionSeen = [];

    private Kill(VirtualScreen screen, string folder) => (_screen, _folder) = (screen, folder);

    /// <summary>Returns the progress lost: the longer of the time that the farm produced and the player fed in vain.</summary>
    /// <exception cref="InvalidOperationException">The restart failed, or lost the account or what was saved.</exception>
    public static TimeSpan Try(VirtualScreen screen, Places places, KillMoment moment, Random random)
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

    private TimeSpan Run(Places places, KillMoment moment, double share)
    {
        var firstWeight = moment >= KillMoment.Loading ? SettleAFarm() : 0;
        using var victim = Start();
        var killedAt = PlayUntilKilled(victim, places, moment, share);
        var left = new SavedGame(_folder);

        using var restarted = Start();
        restarted.WaitForLog(LoggedIn);
        restarted.Quit();
        var found = new SavedGame(_folder);

        Require(CountAccounts() == 1 && found.Uid != 0 && (left.Uid == 0 || found.Uid == left.Uid), "another account");
        var feedingsKept = found.WeightOf(LiveStockName.PIG) - firstWeight;
        Require(feedingsKept >= 0 && found.WeightOf(LiveStockName.PIG) >= left.WeightOf(LiveStockName.PIG), "less weight");
        Require(found.Gold >= left.Gold && found.SecondsIntoBatchOf(Slowest) >= left.SecondsIntoBatchOf(Slowest), "less gold");
        if (firstWeight == 0)
            return TimeSpan.Zero;

        // What survived was produced after the login, and after the last look that found less, but for the saver's wait.
        var producedUntil = _productionSeen.Where(seen => seen.Seconds < left.SecondsIntoBatchOf(Slowest))
            .Select(seen => seen.Time - SavedPreferenceStore.SaveInterval)
            .Append(victim.TimeOfLog(LoggedIn) ?? killedAt).Max();
        return killedAt - _feedings.Skip(feedingsKept).Append(producedUntil).Min();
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
                game.WaitForLog("Method=syncCityData2");
                for (var end = DateTime.Now.AddSeconds(2 + 4 * share); DateTime.Now < end; Watch(0.2))
                {
                    _feedings.Add(DateTime.Now);
                    window.Click(places.FeedFirstLivestock);
                }
                break;
        }
        var now = DateTime.Now;
        game.Kill();
        return now;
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
        File.WriteAllText(Path.Combine(_folder, "tunables.json"), """{"trigEventParam": {"newsRandSeed": 0, "qaRandSeed": 0}}""");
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
