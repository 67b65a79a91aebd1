using System.Security.Cryptography;
using System.Text.Json;
using IdleFarm.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace IdleFarm.Server.State;

/// <summary>
/// The database: one row an account, holding its whole state as JSON, and the answers to the keyed requests of the last
/// days, so that a repeat of one gets the answer that the first had.
/// </summary>
internal sealed class PlayerStore : IDisposable
{
    private const string FileName = "server.db";
    private const int Corrupt = 11;
    private const int NotADatabase = 26;
    private const int DiskError = 10;
    private const int Full = 13;

    // Far more than SQLite asks for at a time.
    private const long LittleRoom = 1 << 20;

    private readonly SqliteConnection _database;

    /// <summary>
    /// Opens the database of a folder that <see cref="PrivateFolder.Prepare"/> has made safe. A damaged one is set aside,
    /// with its journal, and a new one takes its place.
    /// </summary>
    /// <exception cref="IOException">The database or one of SQLite's files beside it is a link or a special file.</exception>
    public PlayerStore(string folder, DateTimeOffset now, Action<string>? log)
    {
        var path = Path.Combine(folder, FileName);
        // SQLite cannot be told here not to follow links, and it keeps its journal beside the file that a link names.
        PrivateFolder.RefuseSpecialFiles([path, .. SideFiles(path)]);
        KeepPrivate(path);

        // SQLite plays the journals that it finds into the database, or deletes them, as it opens it. They are left only by a
        // game that ended without closing it, and are kept as they were until the database has proved sound.
        var journals = SideFiles(path).Where(File.Exists).ToDictionary(side => side, File.ReadAllBytes);
        try
        {
            _database = Open(path);
        }
        catch (DamagedDatabase damage)
        {
            // Left in place, it would stop every start or fail every login, and the accounts in it could not be kept.
            var aside = SetAside(path, journals, now);
            log?.Invoke($"{path} is damaged ({damage.Message}) and has been set aside as {aside}; a new one is started.");
            _database = Open(path);
        }
    }

    /// <summary>Begins a transaction that the requests of a group share.</summary>
    public CommitGroup BeginGroup() => new(_database.BeginTransaction());

    public Player? Find(int uid) => Read(Query("SELECT state FROM players WHERE uid = $1", uid));

    public Player? Find(string passport) => Read(Query("SELECT state FROM players WHERE passport = $1", passport));

    /// <summary>
    /// The client takes an unchanged uid for the same player and lays its own saves over the account. So a uid is never
    /// reused, and each database starts at a number of its own, for a device that plays on two servers.
    /// </summary>
    public int NextUid() =>
        Query("SELECT seq FROM sqlite_sequence WHERE name = 'players'") is long last
            ? (int)last + 1
            : RandomNumberGenerator.GetInt32(100_000_000, 900_000_000);

    public void Save(Player player) => Execute(
        "INSERT INTO players VALUES ($1, $2, $3) ON CONFLICT (uid) DO UPDATE SET state = $3",
        player.Uid, player.Passport, JsonSerializer.Serialize(player, ServerJson.Default.Player));

    public bool Delete(string passport)
    {
        Execute("DELETE FROM answers WHERE uid IN (SELECT uid FROM players WHERE passport = $1)", passport);
        return Execute("DELETE FROM players WHERE passport = $1", passport) > 0;
    }

    /// <summary>The method and the content of the answer given to the player's request of that key since a time.</summary>
    public (string Method, string Content)? FindAnswer(int uid, string key, long keptSince)
    {
        using var command = Prepare(
            _database, "SELECT method, content FROM answers WHERE uid = $1 AND key = $2 AND at >= $3", [uid, key, keptSince]);
        using var row = command.ExecuteReader();
        return row.Read() ? (row.GetString(0), row.GetString(1)) : null;
    }

    /// <summary>Keeps an answer, in place of one to the same key that is no longer kept but has not been forgotten yet.</summary>
    public void KeepAnswer(int uid, string key, string method, long now, string content) => Execute(
        """
        INSERT INTO answers (uid, key, method, at, content) VALUES ($1, $2, $3, $4, $5)
            ON CONFLICT (uid, key) DO UPDATE SET method = excluded.method, at = excluded.at, content = excluded.content
        """,
        uid, key, method, now, content);

    /// <summary>Forgets at most <paramref name="most"/> of the answers given before <paramref name="keptSince"/>.</summary>
    /// <returns>How many it forgot.</returns>
    public int ForgetAnswers(long keptSince, int most) => Execute(
        "DELETE FROM answers WHERE rowid IN (SELECT rowid FROM answers WHERE at < $1 ORDER BY at LIMIT $2)", keptSince, most);

    public void Dispose() => _database.Dispose();

    private static SqliteConnection Open(string path)
    {
        if (!OperatingSystem.IsWindows())
            PrivateFolder.Open(path, FileMode.OpenOrCreate).Dispose();
        var database = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            database.Open();
            Check(database);

            // A commit waits until the log is on the disk, so that an answered change survives a power cut; the requests
            // that come meanwhile share the next commit (CommitGroup), and so the wait. Each paying request looks
            // up and adds a key at a random place in the index of kept keys, about 50 bytes an answer; SQLite's cache of 2 MB
            // would hold it only for the first 40,000 answers and then read a page from the file for each request. This one,
            // in KiB, holds it for some 600,000, and takes that memory only as the database grows.
            Execute(database, """
                PRAGMA synchronous = FULL;
                PRAGMA cache_size = -32768;
                PRAGMA journal_mode = WAL;
                CREATE TABLE IF NOT EXISTS players (
                    uid INTEGER PRIMARY KEY AUTOINCREMENT, passport TEXT NOT NULL UNIQUE, state TEXT NOT NULL);
                CREATE TABLE IF NOT EXISTS answers (
                    uid INTEGER NOT NULL, key TEXT NOT NULL, method TEXT NOT NULL, at INTEGER NOT NULL, content TEXT NOT NULL,
                    PRIMARY KEY (uid, key));
                CREATE INDEX IF NOT EXISTS answers_by_time ON answers (at);
                """);
            return database;
        }
        catch (SqliteException error) when (error.SqliteErrorCode is NotADatabase or Corrupt)
        {
            database.Dispose();
            throw new DamagedDatabase(error.Message);
        }
        catch (SqliteException error) when (IsFull(error, database))
        {
            // SQLite changes the database only in whole transactions, so what failed left it as it was.
            database.Dispose();
            throw new DiskFullException(
                $"The disk of {Path.GetDirectoryName(path)} is full. The save in it is intact; the game starts once there is room.", error);
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    // SQLite tells a full disk as such where it grows the database or its journal; where it grows the index of its log, it
    // tells an error of the disk. Then the room left on the disk says why.
    private static bool IsFull(SqliteException error, SqliteConnection database) =>
        error.SqliteErrorCode == Full
        || (error.SqliteErrorCode == DiskError
            && new DriveInfo(Path.GetDirectoryName(database.DataSource)!).AvailableFreeSpace < LittleRoom);

    // A bad page may lie where only a later read goes, and then fail every login of the account on it; or lie in the index
    // of passports, which would then find no account and register it anew. So every page and every account is read once.
    private static void Check(SqliteConnection database)
    {
        using (var check = Prepare(database, "PRAGMA integrity_check", []))
        using (var findings = check.ExecuteReader())
        {
            if (findings.Read() && findings.GetString(0) is not "ok" and var finding)
                throw new DamagedDatabase(finding.ReplaceLineEndings(" "));
        }

        if (Query(database, "SELECT count(*) FROM sqlite_master WHERE name = 'players'") is 0L)
            return;
        using var accounts = Prepare(database, "SELECT uid, state FROM players", []);
        using var rows = accounts.ExecuteReader();
        while (rows.Read())
        {
            try
            {
                _ = Read(rows.GetString(1)) ?? throw new JsonException();
            }
            catch (JsonException)
            {
                throw new DamagedDatabase($"the account {rows.GetInt64(0)} cannot be read");
            }
        }
    }

    // The journals go first: beside a new database, an old one would be played into it.
    private static string SetAside(string path, Dictionary<string, byte[]> journals, DateTimeOffset now)
    {
        var stamp = $"{path}.damaged-{now.UtcDateTime:yyyyMMdd-HHmmss}";
        var aside = Enumerable.Range(1, int.MaxValue).Select(n => n == 1 ? stamp : $"{stamp}-{n}")
            .First(name => !File.Exists(name) && SideFiles(name).All(side => !File.Exists(side)));
        foreach (var (side, sideAside) in SideFiles(path).Zip(SideFiles(aside)))
        {
            if (journals.TryGetValue(side, out var found))
            {
                using (var copy = PrivateFolder.Open(sideAside, FileMode.CreateNew))
                {
                    copy.Write(found);
                    copy.Flush(flushToDisk: true);
                }
                File.Delete(side);
            }
            else if (File.Exists(side))
            {
                File.Move(side, sideAside);
            }
        }
        File.Move(path, aside);
        return aside;
    }

    // Named so that SQLite, opening the set-aside database, finds its journal beside it.
    private static string[] SideFiles(string path) => [path + "-journal", path + "-wal", path + "-shm"];

    /// <summary>
    /// Judges the database and its side files as the folder's other files are judged, and mends their modes, before SQLite
    /// opens them by their names, which it alone can change in the folder. SQLite gives new side files the database's mode.
    /// </summary>
    private static void KeepPrivate(string path)
    {
        if (OperatingSystem.IsWindows())
            return;
        foreach (var file in new[] { path }.Concat(SideFiles(path)).Where(File.Exists))
            PrivateFolder.Open(file, FileMode.Open).Dispose();
    }

    private static Player? Read(object? state) =>
        state is string json ? JsonSerializer.Deserialize(json, ServerJson.Default.Player) : null;

    private int Execute(string sql, params object[] values) => Execute(_database, sql, values);

    private object? Query(string sql, params object[] values) => Query(_database, sql, values);

    private static int Execute(SqliteConnection database, string sql, params object[] values)
    {
        using var command = Prepare(database, sql, values);
        return command.ExecuteNonQuery();
    }

    private static object? Query(SqliteConnection database, string sql, params object[] values)
    {
        using var command = Prepare(database, sql, values);
        return command.ExecuteScalar();
    }

    private static SqliteCommand Prepare(SqliteConnection database, string sql, object[] values)
    {
        var command = database.CreateCommand();
        command.CommandText = sql;
        for (var i = 0; i < values.Length; i++)
            command.Parameters.AddWithValue($"${i + 1}", values[i]);
        return command;
    }

    private sealed class DamagedDatabase(string finding) : Exception(finding);
}
