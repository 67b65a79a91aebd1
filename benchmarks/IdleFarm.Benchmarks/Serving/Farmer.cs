/*
 * Plays the client's side of the server's protocol over HTTP for one passport. LogInAsync must
 * finish before PayAsync is called, as it stores the uid and token that Body puts into later
 * requests. Both send through PostAsync and check the reply with Content, so a refusal surfaces as
 * an exception. The HttpClient is passed in and may be shared by many farmers.
 */
using System.IO.Compression;
using System.Net.Http.Headers;
using System.Text;
using IdleFarm.Server;
using HttpClient = System.Net.Http.HttpClient;
using HttpMethod = System.Net.Http.HttpMethod;
using HttpRequestMessage = System.Net.Http.HttpRequestMessage;
using SocketsHttpHandler = System.Net.Http.SocketsHttpHandler;
using StringContent = System.Net.Http.StringContent;
using Task = System.Threading.Tasks.Task;

namespace IdleFarm.Benchmarks;

/// <summary>A player who logs in and then only sends paying requests, each under a key of its own, as the game does.</summary>
internal sealed class Farmer(HttpClient http, string baseUrl, string passport)
{
    /// <summary>
    /// Empty until the login is answered, so the login request itself carries an empty uid and
    /// token.
    /// </summary>
    private string _uid = "";
    private string _token = "";

    /// <summary>Carries the requests of many players at once, each on a connection of its own.</summary>
    public static HttpClient Client() => new(new SocketsHttpHandler { UseProxy = false });

    public async Task LogInAsync()
    {
        var body = await PostAsync(Body("User", "login", ("passport", passport), ("timestamp", $"{Now()}")), repeatKey: null);
        // The login reply is Base64 text around zlib-compressed JSON, whereas PayAsync parses its
        // reply as plain JSON.
        using var packed = new ZLibStream(new MemoryStream(Convert.FromBase64String(body)), CompressionMode.Decompress);
        var content = Content(JsonNode.Parse(packed)!);
        (_uid, _token) = (content["user"]!["uid"]!.ToString(), content["token"]!.ToString());
    }

    /// <summary>Reports a watched video, which counts towards the managers that videos earn.</summary>
    public async Task PayAsync() =>
        Content(JsonNode.Parse(await PostAsync(Body("User", "addAds"), Guid.NewGuid().ToString("N")))!);

    private string Body(string handler, string method, params (string Name, string Value)[] fields)
    {
        var request = new JsonObject { ["__handler"] = handler, ["__method"] = method, ["uid"] = _uid, ["token"] = _token };
        // Added last through the indexer, so a field named like one of the four above would
        // replace it.
        foreach (var (name, value) in fields)
            request[name] = value;
        return request.ToJsonString();
    }

    private async System.Threading.Tasks.Task<string> PostAsync(string body, string? repeatKey)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, baseUrl + LocalServer.GamePath)
        {
            Content = new StringContent(body, Encoding.UTF8, new MediaTypeHeaderValue("application/json")),
        };
        // Login passes null and sends no such header; each payment brings a fresh GUID, so no two
        // share a key.
        if (repeatKey is not null)
            request.Headers.TryAddWithoutValidation(LocalServer.RepeatKeyHeader, repeatKey);
        using var response = await http.SendAsync(request);
        // An HTTP error status throws HttpRequestException, which PlayersBenchmark counts as a
        // failed request.
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadAsStringAsync();
    }

    /// <summary>
    /// Compared as text, so a code of 0 passes as a number or as a string. A missing code counts as
    /// a refusal.
    /// </summary>
    private static JsonNode Content(JsonNode reply) => reply["code"]?.ToString() == "0"
        ? reply["content"]!
        : throw new InvalidOperationException($"Refused: {reply.ToJsonString()}");

    private static long Now() => DateTimeOffset.UtcNow.ToUnixTimeSeconds();
}
