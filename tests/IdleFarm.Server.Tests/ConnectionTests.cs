using System.Net;
using System.Net.Sockets;
using System.Text;

namespace IdleFarm.Server.Tests;

/// <summary>Connections that anyone on the machine may open, and the game's own among them.</summary>
public sealed class ConnectionTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public void IdleConnectionsPastTheBoundPushOutTheOldestIdleOnesButNotTheGames()
    {
        using var game = new TestServer(configure: options => options with { MaxConnections = 4, IdleTimeout = TimeSpan.FromHours(1) });
        using var own = Connect(game);
        Assert.StartsWith("HTTP/1.1 200", AskGateway(own));

        var idle = Enumerable.Range(0, 12).Select(_ => Connect(game)).ToList();

        // The game's client keeps one connection too, so two places are left for the idle ones.
        Assert.True(SpinWait.SpinUntil(() => idle.Count(IsClosed) == 10, Patience));
        Assert.StartsWith("HTTP/1.1 200", AskGateway(own));
        Assert.NotNull(game.Login()["user"]);
        idle.ForEach(socket => socket.Dispose());
    }

    [Fact]
    public void AConnectionThatTheGameOpenedIsKeptFromItsFirstMomentHoweverManyComeAfterIt()
    {
        var own = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveTimeout = (int)Patience.TotalMilliseconds };
        own.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var end = (IPEndPoint)own.LocalEndPoint!;
        using var game = new TestServer(configure: options => options with
        {
            MaxConnections = 4,
            IdleTimeout = TimeSpan.FromHours(1),
            IsOwnClient = from => from.Equals(end),
        });
        using (own)
        {
            own.Connect(IPEndPoint.Parse(new Uri(game.Server.BaseUrl).Authority));
            var idle = Enumerable.Range(0, 12).Select(_ => Connect(game)).ToList();

            // Before its request it is as idle as the others, but it is the game's: the newcomers push out one another.
            Assert.True(SpinWait.SpinUntil(() => idle.Count(socket => !IsClosed(socket)) <= 3, Patience));
            Assert.StartsWith("HTTP/1.1 200", AskGateway(own));
            idle.ForEach(socket => socket.Dispose());
        }
    }

    [Fact]
    public void AConnectionThatBringsNoRequestIsClosed()
    {
        using var game = new TestServer(configure: options => options with { IdleTimeout = TimeSpan.FromSeconds(1) });
        using var socket = Connect(game);
        socket.Send("POST /livestock/Main.php HTTP/1.1\r\n"u8);

        var buffer = new byte[1024];
        while (socket.Receive(buffer) > 0)
        {
        }
    }

    private static bool IsClosed(Socket socket)
    {
        try
        {
            return socket.Poll(0, SelectMode.SelectRead) && socket.Receive(new byte[1]) == 0;
        }
        catch (SocketException)
        {
            return true;
        }
    }

    private static Socket Connect(TestServer game)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { ReceiveTimeout = (int)Patience.TotalMilliseconds };
        socket.Connect(IPEndPoint.Parse(new Uri(game.Server.BaseUrl).Authority));
        return socket;
    }

    // One request on a connection that stays open, and the head of its answer.
    private static string AskGateway(Socket socket)
    {
        var body = """{"__handler":"User", "__method":"askGateway"}""";
        socket.Send(Encoding.ASCII.GetBytes(
            $"POST {LocalServer.GatewayPath} HTTP/1.1\r\nHost: 127.0.0.1\r\n{LocalServer.KeyHeader}: {TestServer.Key}\r\n"
            + $"Content-Type: application/json\r\nContent-Length: {body.Length}\r\n\r\n{body}"));
        var answer = "";
        var buffer = new byte[4096];
        while (!answer.Contains("\r\n\r\n", StringComparison.Ordinal) || answer.Length < HeadLength(answer) + BodyLength(answer))
        {
            var read = socket.Receive(buffer);
            Assert.True(read > 0, "The connection was closed.");
            answer += Encoding.UTF8.GetString(buffer, 0, read);
        }
        return answer;
    }

    private static int HeadLength(string answer) => answer.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4;

    private static int BodyLength(string answer) =>
        int.Parse(answer.Split("\r\n").Single(line => line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))[15..]);
}
