/*
 * Runs single exchanges of the game's HttpClient over real sockets and checks the code, body and
 * message that its callback receives. A test first scripts the answers of the loopback server,
 * then calls Exchange, which sends one request and returns the single result. Code 0 is a success
 * and the negative codes sort the failures: -2 for a name that doesn't resolve, -4 for an unusable
 * address, -5 for an answer that can't be read to its end.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace IdleFarm.Game.Tests.http;

public sealed class HttpClientTests : WireTest
{
    /// <summary>
    /// Only 200 delivers a body, even an empty one. Another status that is no error gives -1 with
    /// its reason phrase, while 404 and 500 give -3 and their body is dropped.
    /// </summary>
    [Theory]
    [InlineData("200 OK", "猪", 0, "猪", "")]
    [InlineData("200 OK", "", 0, "", "")]
    [InlineData("204 No Content", "", -1, "", "No Content")]
    [InlineData("404 Not Found", "gone", -3, "", "404")]
    [InlineData("500 Broken", "oops", -3, "", "500")]
    public void TheStatusDecidesTheCode(string status, string sent, int code, string body, string message)
    {
        Server.Answer(sent, status);

        var result = Exchange(Server.Url);

        Assert.Equal((code, body), (result.Code, result.Body));
        Assert.Contains(message, result.Message);
    }

    [Fact]
    public void ARedirectIsAnAnswerOfItsOwnAndNotFollowed()
    {
        Server.Answer(stream => stream.Write(LoopbackServer.Response([], "302 Found", $"Location: {Server.Url}/elsewhere\r\n")));
        // Waits for a second request: a client that followed the redirect would come back with
        // this text and code 0.
        Server.Answer("followed");

        Assert.Equal((-1, "", "Found"), Exchange(Server.Url));
        Assert.Single(Server.Requests);
    }

    /// <summary>
    /// The .invalid ending is reserved and never resolves, whereas port 1 has a valid address but
    /// is expected to have no listener.
    /// </summary>
    [Theory]
    [InlineData("http://no-such-host.invalid/", -2)]
    [InlineData("http://127.0.0.1:1/", -3)]
    [InlineData("ftp://127.0.0.1/", -4)]
    [InlineData("no address", -4)]
    public void AnAddressThatLeadsNowhereFails(string url, int code)
    {
        // Behind a proxy it is the proxy that resolves names.
        if (code == -2 && !System.Net.Http.HttpClient.DefaultProxy.IsBypassed(new Uri(url))
            && System.Net.Http.HttpClient.DefaultProxy.GetProxy(new Uri(url)) is not null)
            code = -3;

        Assert.Equal(code, Exchange(url).Code);
    }

    /// <summary>
    /// 200 bytes at 20 ms each take about 4 seconds, though no single gap comes near the limit of
    /// 300 ms. So the limit has to cover the whole exchange, not just each read. The half body
    /// promises 9 bytes and sends 4.
    /// </summary>
    [Theory]
    [InlineData("silent")]
    [InlineData("half a body, then silent")]
    [InlineData("a byte at a time")]
    public void AServerTooSlowToFinishTimesOut(string pace)
    {
        if (pace == "silent")
            Server.Stall();
        else if (pace == "a byte at a time")
            Server.Trickle(new byte[200], TimeSpan.FromMilliseconds(20));
        else
            Server.Stall("HTTP/1.1 200 OK\r\nContent-Length: 9\r\n\r\nhalf");

        Assert.Equal((-5, "", "The operation has timed out."), Exchange(Server.Url, timeout: 300));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Content-Encoding: gzip\r\n")]
    public void ABodyPastAnyRealReplyIsRefused(string encoding)
    {
        var endless = new MemoryStream();
        // The gzip stream must be closed before the bytes are taken, because closing it writes the
        // end of the packed data. In the plain case this closes the memory stream itself, whose
        // ToArray still works afterwards.
        using (var body = encoding == "" ? endless : (Stream)new GZipStream(endless, CompressionMode.Compress, leaveOpen: true))
        {
            var block = new byte[65536];
            Array.Fill(block, (byte)' ');
            // The <= makes the body longer than the limit even if MaxBody is a multiple of the
            // block. Spaces pack very small, so the gzip case passes only if the unpacked text is
            // measured.
            for (var sent = 0; sent <= BoundedText.MaxBody; sent += block.Length)
                body.Write(block);
        }
        Server.Answer(stream =>
        {
            // With no Content-Length the client can't refuse by a declared size; it has to notice
            // while reading.
            stream.Write(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\n{encoding}Connection: close\r\n\r\n"));
            stream.Write(endless.ToArray());
        });

        // The caller gets just the exception's type; the limit itself is told in the log.
        Assert.Equal((-5, "", "System.IO.InvalidDataException"), Exchange(Server.Url));
        Assert.Contains(Host.LogLines, line => line.Contains($"past {BoundedText.MaxBody} characters"));
    }

    [Fact]
    public void AnUntrustedCertificateIsRefused()
    {
        // Self-signed, but valid from yesterday until tomorrow, so the dates aren't what the
        // client objects to.
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        using var certificate = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256)
            .CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        using var listener = new TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        // Runs in the background because Exchange blocks this thread until the client is done. The
        // task is discarded, so an error on this side of the refused handshake doesn't fail the
        // test.
        _ = System.Threading.Tasks.Task.Run(async () =>
        {
            using var connection = await listener.AcceptTcpClientAsync();
            using var tls = new SslStream(connection.GetStream());
            await tls.AuthenticateAsServerAsync(certificate);
            await tls.WriteAsync(LoopbackServer.Response([]));
        });

        var result = Exchange($"https://{listener.LocalEndpoint}/");

        Assert.Equal(-3, result.Code);
        Assert.Contains("SSL", result.Message);
    }

    [Fact]
    public void OnlyARequestWithABodyAcceptsCompression()
    {
        var packed = new MemoryStream();
        // Closing the gzip stream completes the packed data; ToArray can still read the memory
        // stream closed with it.
        using (var gzip = new GZipStream(packed, CompressionMode.Compress))
            gzip.Write("压缩"u8);
        Server.Answer(stream => stream.Write(LoopbackServer.Response(packed.ToArray(), headers: "Content-Encoding: gzip\r\n")));

        Assert.Equal("压缩", Exchange(Server.Url).Body);
        new HttpClient(Server.Url, "", null) { Method = "get" }.OnHttpClient();

        var (post, get) = (Server.Requests.First().Head, Server.Requests.Last().Head);
        // The \r at the end of an expected header pins where its value stops, so an added charset,
        // for instance, would fail.
        Assert.All(
            ["POST /game ", "Content-Type: application/json\r", "User-Agent: Mozilla/5.0\r", "Accept-Encoding: gzip, deflate\r"],
            expected => Assert.Contains(expected, post));
        Assert.StartsWith("GET /game ", get);
        Assert.DoesNotContain("Accept-Encoding", get);
        Assert.DoesNotContain("Content-Length", get);
    }

    [Fact]
    public void RequestsToTheBuiltInServerGoThroughItsSocketAndOthersTheirUsualWay()
    {
        var folder = Directory.CreateTempSubdirectory("idlefarm-socket-").FullName;
        try
        {
            // Disposed when the try block ends, thus before the finally deletes the folder that
            // holds its socket.
            using var builtIn = new LoopbackServer(Path.Join(folder, "server.sock"));
            Host.Settings[BuiltInServer.SocketSetting] = Path.Join(folder, "server.sock");
            // A server named on a port is reached there, even as the game's own.
            Host.Settings["server"] = Server.Url;

            new HttpClient("http://localhost/Gateway.php", "{}", null).OnHttpClient();
            new HttpClient("http://LOCALHOST/callback?device_id=1", "", null) { Method = "get" }.OnHttpClient();
            new HttpClient(Server.Url, "{}", null).OnHttpClient();

            Assert.Equal(
                ["POST /Gateway.php", "GET /callback?device_id=1"],
                builtIn.Requests.Select(request => request.Head[..request.Head.IndexOf(" HTTP", StringComparison.Ordinal)]));
            // The wire is as on a port: the loopback name goes as the Host.
            Assert.All(builtIn.Requests, request => Assert.Contains("\r\nHost: localhost\r\n", request.Head));
            Assert.Single(Server.Requests);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Sends a POST and returns its one result. The callback must not run inside OnHttpClient, only
    /// in the next engine step, hence the check for an empty list before Host.Step. Results go into
    /// a list so that a second call of the callback would be noticed.
    /// </summary>
    private (int Code, string Body, string Message) Exchange(string url, int timeout = 20000)
    {
        List<(int, string, string)> results = [];
        new HttpClient(url, "{}", (code, body, message) => results.Add((code, body, message)))
        {
            ConnectTimeout = timeout,
            ReadWriteTimeout = timeout,
        }.OnHttpClient();
        Assert.Empty(results);
        Host.Step();
        return Assert.Single(results);
    }
}
