using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace IdleFarm.Game.Tests.http;

/// <summary>
/// A bare TCP listener that records requests as they are on the wire and answers with whatever a test prepared.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentQueue<Action<Stream>> _answers = new();

    public LoopbackServer()
    {
        _listener.Start();
        Url = $"http://{_listener.LocalEndpoint}/game";
        new Thread(Serve) { IsBackground = true }.Start();
    }

    public string Url { get; }

    public ConcurrentQueue<(string Head, string Body)> Requests { get; } = new();

    /// <summary>Told of the far end of each connection as it is taken.</summary>
    public Action<IPEndPoint>? Accepted { get; set; }

    public static byte[] Response(byte[] body, string status = "200 OK", string headers = "") =>
        [.. Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\n{headers}Content-Length: {body.Length}\r\n\r\n"), .. body];

    /// <summary>Prepares the next answer. Requests beyond those prepared succeed with an empty content.</summary>
    public void Answer(Action<Stream> answer) => _answers.Enqueue(answer);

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
                using var connection = _listener.AcceptTcpClient();
                var stream = connection.GetStream();
                Accepted?.Invoke((IPEndPoint)connection.Client.RemoteEndPoint!);
                Requests.Enqueue(ReadRequest(stream));
                if (_answers.TryDequeue(out var answer))
                    answer(stream);
                else
                    stream.Write(Response("""{"code":0,"content":{}}"""u8.ToArray()));
            }
            catch (IOException)
            {
                // The client hung up.
            }
            catch (Exception error) when (error is SocketException or InvalidOperationException)
            {
                return;
            }
        }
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
