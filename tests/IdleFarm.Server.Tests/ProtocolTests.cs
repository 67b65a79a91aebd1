/*
 * Checks the server's HTTP surface and the rules a request must meet before its method runs, such
 * as verb, content type, host, body, method name and token. Knock sends a bare request and gives
 * the HTTP status, while Send, Post and Refuses work with the reply and its error code. Tests that
 * knock mostly send the Stranger login, because an account of that name can exist only if the body
 * was carried out. The log is a queue, which some tests read or empty as they go.
 */
using System.Net;
using System.Text;

namespace IdleFarm.Server.Tests;

public sealed class ProtocolTests : IDisposable
{
    private readonly TestServer _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheGatewayNamesThisServerAndPartnerReportsAreAcknowledged()
    {
        var reply = _game.Post("""{"__handler":"User", "__method":"askGateway"}"""u8.ToArray(), "/Gateway.php");

        Assert.Equal(_game.Server.BaseUrl + "/livestock/Main.php", reply.Text("content.server"));
        Assert.Equal(HttpStatusCode.OK, _game.Get("/callback/ads_callback/reportActive?device_id=1"));
        Assert.Equal(HttpStatusCode.OK, _game.Get("/user/verifyAccount/?userID=1"));
        // The database has this file name in the server's folder, and asking for it by path must
        // not serve it.
        Assert.Equal(HttpStatusCode.NotFound, _game.Get("/server.db"));
    }

    // A login of an account that does not exist yet, so that whatever runs it leaves a trace.
    private const string Stranger = """{"passport":"stranger", "timestamp":"1", "__handler":"User", "__method":"login"}""";

    [Theory]
    [InlineData("PUT", LocalServer.GamePath, "application/json", null, HttpStatusCode.MethodNotAllowed)]
    [InlineData("GET", LocalServer.GatewayPath, "application/json", null, HttpStatusCode.MethodNotAllowed)]
    [InlineData("POST", LocalServer.GamePath, "text/plain", null, HttpStatusCode.UnsupportedMediaType)]
    [InlineData("POST", LocalServer.GamePath, "application/x-www-form-urlencoded", null, HttpStatusCode.UnsupportedMediaType)]
    [InlineData("POST", LocalServer.GatewayPath, null, null, HttpStatusCode.UnsupportedMediaType)]
    [InlineData("POST", LocalServer.GamePath, "application/json", "farm.example", HttpStatusCode.MisdirectedRequest)]
    [InlineData("POST", LocalServer.GamePath, "application/json", "127.0.0.1.farm.example:80", HttpStatusCode.MisdirectedRequest)]
    [InlineData("POST", LocalServer.GamePath, "application/json", "192.168.1.2", HttpStatusCode.MisdirectedRequest)]
    [InlineData("POST", LocalServer.ActivationReportPath, "application/json", null, HttpStatusCode.MethodNotAllowed)]
    [InlineData("GET", LocalServer.VerifyAccountPath, null, "farm.example", HttpStatusCode.MisdirectedRequest)]
    public void WhatAWebPageCouldSendIsTurnedAwayUnread(
        string method, string path, string? contentType, string? host, HttpStatusCode status)
    {
        // A page can reach the server that runs on its own, on a port.
        using var standalone = new TestServer(configure: options => options with { Port = 0 });

        Assert.Equal(status, standalone.Knock(method, path, Stranger, contentType, host));

        // The status alone would not prove that the login was left undone, so the missing account
        // is checked too.
        Assert.Null(standalone.Server.ReadPlayer("stranger"));
        Assert.True(standalone.Log.TryDequeue(out var line));
        Assert.Contains($"{(int)status}", line);
    }

    [Fact]
    public void TurnedAwayRequestsLeaveOneShortLineAndACount()
    {
        // An overlong verb must not fill the log: the line stays under 200 characters although the
        // method has 4,000.
        var method = new string('M', 4000);
        for (var i = 0; i < 30; i++)
            Assert.Equal(HttpStatusCode.MethodNotAllowed, _game.Knock(method, LocalServer.GamePath, Stranger));
        // This one is refused for its host and not its verb, yet it joins the same count: 31
        // requests make one line and 30 more like it.
        _game.Knock("POST", LocalServer.GamePath, Stranger, host: "farm.example");

        var first = Assert.Single(_game.Log);
        Assert.True(first.Length < 200, first);
        // The count is written only when the minute has passed.
        _game.Wait(60);
        Assert.Equal(["Turned away 30 more like it within a minute"], _game.Log.Skip(1));

        // After the count, the next one is told again.
        _game.Knock("PUT", LocalServer.GamePath);
        Assert.Contains("405", _game.Log.Last());
        _game.Log.Clear();
    }

    /// <summary>
    /// Letter case, a charset parameter and a port make no difference, and the whole 127.x.x.x
    /// range and IPv6 loopback count as local. The account's existence proves that the login really
    /// ran.
    /// </summary>
    [Theory]
    [InlineData("application/json", "localhost:8050")]
    [InlineData("application/json; charset=utf-8", "LOCALHOST")]
    [InlineData("Application/JSON", "127.0.0.2")]
    [InlineData("application/json", "[::1]:8050")]
    public void TheGamesOwnRequestsAreAnsweredOnAnyLoopbackName(string contentType, string host)
    {
        Assert.Equal(HttpStatusCode.OK, _game.Knock("POST", LocalServer.GamePath, Stranger, contentType, host));
        Assert.NotNull(_game.Server.ReadPlayer("stranger"));
    }

    /// <summary>
    /// Among these are a body that breaks off, an array where an object is expected, a uid of the
    /// wrong type, and an escaped lone surrogate, which passes as JSON syntax but is no valid text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"__method\":")]
    [InlineData("[]")]
    [InlineData("{\"uid\":{}}")]
    [InlineData("{\"name\":\"\\ud800\"}")]
    public void AMalformedBodyIsRefused(string body) =>
        _game.Refuses(ErrorCode.Malformed, () => _game.Post(Encoding.UTF8.GetBytes(body)));

    /// <summary>
    /// The padding alone is 1,048,576 characters, so the body as a whole is larger than 1 MiB.
    /// </summary>
    [Fact]
    public void AnOversizedBodyIsRefused() =>
        _game.Refuses(ErrorCode.Malformed, "User.addAds", new { pad = new string('x', 1 << 20) });

    [Fact]
    public void ARefusedLoginIsPackedLikeAnyOtherAndMakesNoAccount()
    {
        _game.Refuses(ErrorCode.Malformed, "User.login", new { passport = "", timestamp = 1 });
        // The timestamp must be judged before the account is created, or this refusal would leave
        // an account named other behind.
        _game.Refuses(ErrorCode.Malformed, "User.login", new { passport = "other", timestamp = "noon" });
        Assert.Null(_game.Server.ReadPlayer("other"));
    }

    /// <summary>
    /// Handler and method are matched as a pair and by exact name: doWorship2 belongs to City and
    /// addAds to User.
    /// </summary>
    [Theory]
    [InlineData("User.doWorship2")]
    [InlineData("City.doWorship")]
    [InlineData("Money.addAds")]
    public void AnUnknownMethodIsRefused(string route) => _game.Refuses(ErrorCode.UnknownMethod, route);

    [Fact]
    public void OnlyTheAccountsLatestTokenIsAccepted()
    {
        // Login replaces the token that _game sends, so the old one is kept here to be sent
        // explicitly.
        var (uid, token) = (_game.Uid, _game.Token);
        _game.Login();
        _game.Refuses(ErrorCode.NotLoggedIn, "User.addAds", new { token });

        _game.Passport = "neighbour";
        _game.Login();
        // The neighbour's token is current, but it does not open the first account.
        _game.Refuses(ErrorCode.NotLoggedIn, "User.addAds", new { uid });
        _game.Refuses(ErrorCode.NotLoggedIn, "User.addAds", new { uid = 5 });

        // EditPlayer creates the account without a login, so it has no token that a request could
        // match.
        _game.Server.EditPlayer("never logged in", _ => { });
        var tokenless = _game.Server.ReadPlayer("never logged in")!;
        _game.Refuses(ErrorCode.Malformed, "User.addAds", new { uid = tokenless.Uid, token = "" });
    }

    /// <summary>
    /// An amount needs a finite mantissa that is not negative and an exponent within bounds, and
    /// 2147483647, the largest int, is beyond them. The last two cases keep worship valid, so the
    /// refusal comes from the weights: one is missing or one is negative. The valid gold amounts do
    /// not save the rest of the snapshot.
    /// </summary>
    [Theory]
    [InlineData("1500", "1,0")]
    [InlineData("-1,3", "1,0")]
    [InlineData("NaN,3", "1,0")]
    [InlineData("Infinity,3", "1,0")]
    [InlineData("1,2147483647", "1,0")]
    [InlineData("1,3", "1")]
    [InlineData("1,3", "1,-1")]
    public void ABadSnapshotIsRefusedWhole(string worship, string animalWeights) => _game.Refuses(
        ErrorCode.Malformed, "City.syncCityData2", new { goldcoin = "5,5", totalGoldcoin = "5,5", animalWeights, worship });

    [Fact]
    public void AFaultInTheDataIsLoggedWithoutSecretsAndChangesNothing()
    {
        // The attachment's count is not a number, which comes to light only when the mail is
        // claimed and ends as a server fault instead of a refusal of the request.
        _game.Edit(player => player.SendMail("坏", "坏", "150001,0,many"));

        _game.Refuses(ErrorCode.ServerFault, "Mail.claimAllMail");

        Assert.True(_game.Log.TryDequeue(out var line));
        Assert.DoesNotContain(_game.Token, line);
        Assert.DoesNotContain(_game.Passport, line);
    }

    [Fact]
    public void TheDatabaseIsReadableByItsOwnerOnly()
    {
        const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        // The pattern also catches the companion files that SQLite may keep beside the database.
        // NotEmpty is needed because the loop would pass if it found no file.
        var files = Directory.GetFiles(_game.Folder, "server.db*");
        Assert.NotEmpty(files);
        foreach (var file in files)
            Assert.True(OperatingSystem.IsWindows() || File.GetUnixFileMode(file) == OwnerOnly);
    }
}
