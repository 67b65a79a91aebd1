/*
 * Runs a LocalServer on a temporary folder, a fake clock and a seeded Random, and plays one
 * logged-in player against it. Construction starts the server and then logs in, because requests
 * carry the Uid and Token that Login stores. Send and Refuses build requests through Exchange,
 * which posts them with PostRaw; one expects success, the other a refusal that leaves the player
 * unchanged. HTTP connections go through ConnectAsync, which looks up the current Server, so the
 * same client goes on working after Restart. Dispose cleans up and then fails the test if the
 * server has logged anything.
 */
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using IdleFarm.Server.State;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;

namespace IdleFarm.Server.Tests;

/// <summary>
/// A server on the fixture tables with a clock of its own, and one logged-in player who talks to it over HTTP, on its socket
/// as the game does, or on its port when it has one.
/// </summary>
internal sealed class TestServer : IDisposable
{
    public const int Hour = 3600;
    public const int Day = 24 * Hour;

    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Fixture");

    private readonly HttpClient _http;
    /// <summary>
    /// Stands still until Wait or SetClockBack moves it, so times in a test are exact.
    /// </summary>
    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2027, 3, 1, 2, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// Kept because Restart must apply the same changes to the options as the first start did.
    /// </summary>
    private readonly Func<LocalServerOptions, LocalServerOptions> _configure;

    /// <param name="configure">Changes the options that the server starts with.</param>
    public TestServer(string tunables = "{}", Func<LocalServerOptions, LocalServerOptions>? configure = null)
    {
        _configure = configure ?? (options => options);
        // Without UseProxy = false, a proxy set on the machine could take the requests away from
        // the local server.
        _http = new(new SocketsHttpHandler { UseProxy = false, ConnectCallback = ConnectAsync });
        File.Copy(Path.Combine(Fixture, "tunables.json"), Path.Combine(Folder, "tunables.json"));
        Server = Start(tunables);
        FirstLogin = Login();
    }

    /// <summary>
    /// This initializer runs before the constructor body, which copies the tunables here. Each
    /// instance gets a folder of its own, so tests don't share a database.
    /// </summary>
    public string Folder { get; } = Directory.CreateTempSubdirectory("idlefarm-server-").FullName;
    /// <summary>
    /// Dispose asserts that this is empty, so a test that provokes log lines must take them out
    /// first.
    /// </summary>
    public ConcurrentQueue<string> Log { get; } = new();
    public LocalServer Server { get; private set; }
    public JsonNode FirstLogin { get; }

    /// <summary>
    /// The quote would end an SQL string early, so a query that pasted the name into its text would
    /// break.
    /// </summary>
    public string Passport { get; set; } = "farmer'; DROP TABLE players; --";
    public string Uid { get; set; } = "";
    public string Token { get; set; } = "";

    public long Now => _time.GetUtcNow().ToUnixTimeSeconds();

    public Player Player => Server.ReadPlayer(Passport)!;

    /// <summary>
    /// Reads the player three times, so it is no single snapshot if a request runs meanwhile.
    /// </summary>
    public (int Diamonds, int Bricks, int RedDiamonds) Balances => (Player.Diamonds, Player.Bricks, Player.RedDiamonds);

    public void Wait(int seconds) => _time.Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>
    /// Advance refuses a negative step, so going back needs AdjustTime.
    /// </summary>
    public void SetClockBack(int seconds) => _time.AdjustTime(_time.GetUtcNow().AddSeconds(-seconds));

    public void Edit(Action<Player> edit) => Server.EditPlayer(Passport, edit);

    /// <summary>
    /// The folder, clock, Uid and Token carry over and nobody logs in again, while Random starts
    /// its sequence anew. The old server is disposed first because the new one uses the same
    /// folder.
    /// </summary>
    public void Restart(string tunables = "{}")
    {
        Server.Dispose();
        Server = Start(tunables);
    }

    /// <summary>
    /// A clockBehind of 60 sends a timestamp one minute before the server's time.
    /// </summary>
    public JsonNode Login(int clockBehind = 0)
    {
        var content = Send("User.login", new { passport = Passport, timestamp = Now - clockBehind });
        // A reply without a user leaves the earlier Uid and Token in place.
        if (content["user"] is { } user)
            (Uid, Token) = (user.Text("uid"), content.Text("token"));
        return content;
    }

    /// <summary>Sends "Handler.method" with the properties of <paramref name="fields"/>, and returns the content.</summary>
    /// <param name="repeatKey">The key that names the action, as the game sends with a paying request.</param>
    public JsonNode Send(string route, object? fields = null, string? repeatKey = null)
    {
        var reply = Exchange(route, fields, repeatKey);
        Assert.True(reply.Text("code") == "0", $"{route} was refused: {reply["errMsg"]}");
        return reply["content"]!;
    }

    public void Sync(string weights = "1,0") => Send("City.syncCityData2",
        new { goldcoin = "1.500,3", totalGoldcoin = "2.250,5", animalWeights = weights, worship = "7.000,0" });

    /// <summary>Expects a refusal that the player can read and that changes nothing.</summary>
    public void Refuses(ErrorCode code, string route, object? fields = null, string? repeatKey = null) =>
        Refuses(code, () => Exchange(route, fields, repeatKey));

    public void Refuses(ErrorCode code, Func<JsonNode> exchange)
    {
        // Kept as text, so a later change to the player object can't alter what is compared below.
        var before = JsonSerializer.Serialize(Player);
        var reply = exchange();
        Assert.Equal(1, reply.Int("code"));
        Assert.Equal(code, (ErrorCode)reply.Int("errCode"));
        // One Chinese character anywhere in the message is enough to pass.
        Assert.Matches(@"\p{IsCJKUnifiedIdeographs}", reply.Text("errMsg"));
        Assert.Equal(before, JsonSerializer.Serialize(Player));
    }

    /// <summary>Runs SQL on the server's database from outside, as another program may; returns the first value.</summary>
    public object? OnDatabase(string sql, params object[] values)
    {
        var file = Path.Combine(Folder, "server.db");
        // A pooled connection would keep the file open after this method, which can stop Dispose
        // from deleting the folder.
        using var database = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        database.Open();
        using var command = database.CreateCommand();
        command.CommandText = sql;
        // Parameters count from one: values[0] fills $1 in the SQL.
        for (var i = 0; i < values.Length; i++)
            command.Parameters.AddWithValue($"${i + 1}", values[i]);
        return command.ExecuteScalar();
    }

    public JsonNode Post(byte[] body, string path = LocalServer.GamePath) => JsonNode.Parse(PostRaw(body, path))!;

    public HttpStatusCode Get(string path)
    {
        using var response = _http.Send(new HttpRequestMessage(HttpMethod.Get, Server.BaseUrl + path));
        return response.StatusCode;
    }

    /// <summary>
    /// The server stops before its folder goes, and the log is checked last so that a failure there
    /// leaves nothing behind.
    /// </summary>
    public void Dispose()
    {
        _http.Dispose();
        Server.Dispose();
        Directory.Delete(Folder, recursive: true);
        Assert.Empty(Log);
    }

    private JsonNode Exchange(string route, object? fields, string? repeatKey = null)
    {
        var names = route.Split('.');
        var request = new JsonObject { ["__handler"] = names[0], ["__method"] = names[1], ["uid"] = Uid, ["token"] = Token };
        // Each value is sent as a string, so the starting time goes out as "1803866400". Fields
        // are written after the defaults, so one named uid or token replaces the player's own. A
        // null value throws.
        foreach (var property in fields?.GetType().GetProperties() ?? [])
            request[property.Name] = property.GetValue(fields)!.ToString();
        var body = PostRaw(Encoding.UTF8.GetBytes(request.ToJsonString()), LocalServer.GamePath, repeatKey);
        if (names[1] != "login")
            return JsonNode.Parse(body)!;

        // The login reply alone is Base64 text around zlib-compressed JSON; the others are plain
        // JSON.
        using var packed = new ZLibStream(new MemoryStream(Convert.FromBase64String(body)), CompressionMode.Decompress);
        return JsonNode.Parse(packed)!;
    }

    /// <summary>The status of a request made as the game's own client makes it, but for what the arguments change.</summary>
    public HttpStatusCode Knock(
        string method,
        string path,
        string body = "{}",
        string? contentType = "application/json",
        string? host = null)
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), Server.BaseUrl + path);
        // Changes the header only; the connection still goes where BaseUrl points.
        if (host is not null)
            request.Headers.Host = host;
        if (method != "GET")
        {
            request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
            request.Content.Headers.ContentType = contentType is null ? null : MediaTypeHeaderValue.Parse(contentType);
        }
        using var response = _http.Send(request);
        return response.StatusCode;
    }

    private string PostRaw(byte[] body, string path, string? repeatKey = null)
    {
        var content = new ByteArrayContent(body) { Headers = { ContentType = new("application/json") } };
        using var request = new HttpRequestMessage(HttpMethod.Post, Server.BaseUrl + path) { Content = content };
        if (repeatKey is not null)
            request.Headers.TryAddWithoutValidation(LocalServer.RepeatKeyHeader, repeatKey);
        using var response = _http.Send(request);
        // Refusals also arrive with status 200 and are told apart by the code in the body.
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return new StreamReader(response.Content.ReadAsStream()).ReadToEnd();
    }

    /// <summary>
    /// _configure runs on the finished options, so a test can override any of these values.
    /// </summary>
    private LocalServer Start(string tunables) => LocalServer.Start(_configure(new()
    {
        DataDirectory = Folder,
        AssetsDirectory = Fixture,
        TimeProvider = _time,
        Random = new Random(1),
        Tunables = JsonNode.Parse(tunables)!.AsObject(),
        Log = Log.Enqueue,
    }));

    private async ValueTask<Stream> ConnectAsync(SocketsHttpConnectionContext context, CancellationToken abort)
    {
        var socket = Server.SocketPath is null
            ? new Socket(SocketType.Stream, ProtocolType.Tcp)
            : new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        // On success the stream owns the socket and closes it; on failure nothing else would.
        try
        {
            await socket.ConnectAsync(Server.SocketPath is { } path ? new UnixDomainSocketEndPoint(path) : context.DnsEndPoint, abort);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}
