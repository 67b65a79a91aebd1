using System.Security.Cryptography;
using System.Text.Json;
using IdleFarm.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace IdleFarm.Server.State;

/// <summary>The database: one row an account, holding its whole state as JSON.</summary>
internal sealed class PlayerStore : IDisposable
{
    private const string FileName = "server.db";

    private readonly SqliteConnection _database;

    /// <summary>Opens the database of a folder that <see cref="PrivateFolder.Prepare"/> has made safe.</summary>
    /// <exception cref="IOException">The database or one of SQLite's files beside it is a link or a special file.</exception>
    public PlayerStore(string folder)
    {
        var path = Path.Combine(folder, FileName);
        // SQLite cannot be told here not to follow links, and it keeps its journal beside the file that a link names.
        PrivateFolder.RefuseSpecialFiles(path, path + "-journal", path + "-wal", path + "-shm");
        KeepPrivate(path);
        _database = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            _database.Open();

            // A commit to the log survives the death of the process without waiting for the disk.
            Execute("""
                PRAGMA synchronous = NORMAL;
                PRAGMA journal_mode = WAL;
                CREATE TABLE IF NOT EXISTS players (
                    uid INTEGER PRIMARY KEY AUTOINCREMENT, passport TEXT NOT NULL UNIQUE, state TEXT NOT NULL);
                """);
        }
        catch
        {
            _database.Dispose();
            throw;
        }
    }

    /// <summary>Commits what <paramref name="work"/> wrote, or nothing when it throws.</summary>
    public T InTransaction<T>(Func<T> work)
    {
        using var transaction = _database.BeginTransaction();
        var result = work();
        transaction.Commit();
        return result;
    }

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

    public bool Delete(string passport) => Execute("DELETE FROM players WHERE passport = $1", passport) > 0;

    public void Dispose() => _database.Dispose();

    // SQLite gives its log files the mode of the database.
    private static void KeepPrivate(string path)
    {
        if (OperatingSystem.IsWindows())
            return;

        if (File.Exists(path))
            File.SetUnixFileMode(path, PrivateFolder.OwnerOnly);
        else
            PrivateFolder.Open(path, FileMode.CreateNew).Dispose();
    }

    private static Player? Read(object? state) =>
        state is string json ? JsonSerializer.Deserialize(json, ServerJson.Default.Player) : null;

    private int Execute(string sql, params object[] values)
    {
        using var command = Prepare(sql, values);
        return command.ExecuteNonQuery();
    }

    private object? Query(string sql, params object[] values)
    {
        using var command = Prepare(sql, values);
        return command.ExecuteScalar();
    }

    private SqliteCommand Prepare(string sql, object[] values)
    {
        var command = _database.CreateCommand();
        command.CommandText = sql;
        for (var i = 0; i < values.Length; i++)
            command.Parameters.AddWithValue($"${i + 1}", values[i]);
        return command;
    }
}
