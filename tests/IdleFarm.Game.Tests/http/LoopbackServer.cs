using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace IdleFarm.Game.Tests.http;

/// <summary>
/// A bare listener, on a loopback port or on a Unix domain socket, that records requests as they are on the wire and answers
/// with whatever a test prepared.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly Socket _listener;
    private readonly ConcurrentQueue<Action<(string Head, string Body), Stream>> _answers = new();

    /// <param name="socket">The socket's path; without one, a free loopback port.</param>
    public LoopbackServer(string? socket = null)
    {
        _listener = socket is null
            ? new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)
            : new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        _listener.Bind(socket is null ? new IPEndPoint(IPAddress.Loopback, 0) : new UnixDomainSocketEndPoint(socket));
        _listener.Listen();
        Url = socket is null ? $"http://{_listener.LocalEndPoint}/game" : "http://localhost/game";
        new Thread(Serve) { IsBackground = true }.Start();
    }

    public string Url { get; }

    public ConcurrentQueue<(string Head, string Body)> Requests { get; } = new();

    /// <summary>
    /// Which requests the prepared answers are for; the others succeed with an empty content. Any client of the machine may
    /// reach a loopback port, so a test that counts on the order of its answers names its own requests.
    /// </summary>
    public Func<string, bool> AnswersFor { get; set; } = _ => true;

    /// <summary>
    /// The socket of a game server that answers the requests which this one has no answer for, instead of an empty success:
    /// this one then stands in front of it, and troubles only the requests that its answers are for.
    /// </summary>
    public string? Behind { get; init; }

    public static byte[] Response(byte[] body, string status = "200 OK", string headers = "") =>
        [.. Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\n{headers}Content-Length: {body.Length}\r\n\r\n"), .. body];

    /// <summary>Prepares the next answer. Requests beyond those prepared succeed with an empty content.</summary>
    public void Answer(Action<Stream> answer) => Answer((_, stream) => answer(stream));

    /// <inheritdoc cref="Answer(Action{Stream})"/>
    public void Answer(Action<(string Head, string Body), Stream> answer) => _answers.Enqueue(answer);

    public void Answer(string body, string status = "200 OK") =>
        Answer(stream => stream.Write(Response(Encoding.UTF8.GetBytes(body), status)));

    /// <summary>Sends <paramref name="start"/> and then nothing, until the client hangs up.</summary>
    public void Stall(string start = "") => Answer(stream =>
    {
        stream.Write(Encoding.ASCII.GetBytes(start));
        stream.ReadByte();
    });

    /// <summary>Sends <paramref name="body"/> one byte at a time, each after <paramref name="pace"/>.</summary>
    public void Trickle(byte[] body, TimeSpan pace) => Answer(stream =>
    {
        stream.Write(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\n\r\n"));
        using var timer = new PeriodicTimer(pace);
        foreach (var next in body)
        {
            timer.WaitForNextTickAsync().AsTask().GetAwaiter().GetResult();
            stream.WriteByte(next);
        }
    });

    public void Dispose() => _listener.Dispose();

    private void Serve()
    {
        while (true)
        {
            try
            {
                using var stream = new NetworkStream(_listener.Accept(), ownsSocket: true);
                var request = ReadRequest(stream);
                Requests.Enqueue(request);
                if (AnswersFor(request.Body) && _answers.TryDequeue(out var answer))
                    answer(request, stream);
                else if (Behind is not null)
                    PassOn(request, stream);
                else
                    stream.Write(Response("""{"code":0,"content":{}}"""u8.ToArray()));
            }
            catch (IOException)
            {
                // The client hung up.
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException)
            {
                return;
            }
        }
    }

    /// <summary>Has the server <see cref="Behind"/> this one answer the request.</summary>
    public void PassOn((string Head, string Body) request, Stream client) => PassOn(request, reply => reply.CopyTo(client));

    /// <summary>
    /// Has the server <see cref="Behind"/> this one carry the request out, and hands its reply to <paramref name="take"/>, which
    /// may answer with something else, as a gateway does.
    /// </summary>
    public void PassOn((string Head, string Body) request, Action<Stream> take)
    {
        using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        server.Connect(new UnixDomainSocketEndPoint(Behind!));
        using var stream = new NetworkStream(server);
        // One request to a connection, so that the answer ends with it.
        stream.Write(Encoding.UTF8.GetBytes($"{request.Head[..^2]}Connection: close\r\n\r\n{request.Body}"));
        take(stream);
    }

    private static (string Head, string Body) ReadRequest(Stream stream)
    {
        var head = "";
        var next = new byte[1];
        while (!head.EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            stream.ReadExactly(next);
            head += (char)next[0];
        }

        var body = new byte[head.Split("Content-Length: ") is [_, var rest] ? int.Parse(rest.Split('\r')[0]) : 0];
        stream.ReadExactly(body);
        return (head, Encoding.UTF8.GetString(body));
    }
}
