using System.Collections.Concurrent;
using System.IO.Compression;
using System.Threading.Tasks;

namespace IdleFarm.Game.http;

/// <summary>
/// The road to the game server. One worker thread performs the queued requests strictly in order, and each outcome returns
/// to the main thread. Nothing is retried here; <see cref="PendingRequests"/> sends again what may have been carried out.
/// </summary>
public sealed class HttpManager : IDisposable
{
    /// <summary>
    /// Names the action that a request carries out, so that a server which has done it once answers a repeat as it did
    /// then, without doing it again. A server that does not know it ignores it.
    /// </summary>
    public const string RepeatKeyHeader = "Idempotency-Key";

    private const int ZlibHeaderLength = 2;

    private readonly BlockingCollection<HttpClient> _events = [];
    private readonly CancellationTokenSource _shutdown = new();
    private readonly Thread thread;
    private int _unfinished;

    public HttpManager()
    {
        thread = new Thread(OnUpdate) { Name = "HTTP", IsBackground = true };
        Log.Info("++++ThreadManager awake++++");
        thread.Start();
    }

    public static HttpManager Inst => Registry.Get<HttpManager>();

    /// <summary>While set, requests to the game server are dropped without a word.</summary>
    public bool _pause { get; set; }

    /// <summary>Whether nothing is queued or in flight. Every outcome has been posted to the main thread by then.</summary>
    public bool IsIdle => Volatile.Read(ref _unfinished) == 0;

    public void Pause() => _pause = true;

    public void Resume() => _pause = false;

    /// <summary>Queues a request. A refusal without a callback of its own is shown in an alert.</summary>
    /// <param name="server">The address, when it is not the current game server's.</param>
    /// <param name="timeout">Milliseconds; the exchange's defaults apply unless it is above 0.</param>
    public void AddHttpClient(
        Handler handler,
        Method method,
        ProtoBase httpProto,
        HttpExcuteSucc? httpExcuteSucc = null,
        HttpExcuteException? httpExcuteException = null,
        HttpRequestException? httpRequestException = null,
        string? server = null,
        int timeout = -1)
    {
        var replyHandler = new ReplyHandler(method, httpProto, httpExcuteSucc, httpExcuteException, httpRequestException);
        TrySend(handler, method, httpProto, replyHandler, server, timeout);
    }

    /// <summary>Queues a ready-made exchange: no envelope, no pause check and no decoding of the reply.</summary>
    public void AddHttpClient(HttpClient httpClient)
    {
        Interlocked.Increment(ref _unfinished);
        _events.Add(httpClient);
    }

    /// <summary>Unpacks a login reply, which is Base64 text of zlib-compressed JSON. Header and checksum are ignored.</summary>
    /// <exception cref="InvalidDataException">It is no deflate data, or unpacks to more than any real reply.</exception>
    public static string Decompress(string base64GzString)
    {
        var packed = Convert.FromBase64String(base64GzString);
        var deflated = new MemoryStream(packed, ZlibHeaderLength, packed.Length - ZlibHeaderLength);
        return BoundedText.Read(new DeflateStream(deflated, CompressionMode.Decompress), BoundedText.MaxUnpacked);
    }

    /// <summary>Ends the worker, abandoning the exchange in flight and those that wait.</summary>
    public void Dispose()
    {
        _shutdown.Cancel();
        _events.CompleteAdding();
        // A name look-up cannot be aborted, and quitting must not wait for one.
        thread.Join(TimeSpan.FromSeconds(1));
    }

    /// <param name="repeatKey">Goes in <see cref="RepeatKeyHeader"/>, the same with every sending of one action.</param>
    /// <param name="notBefore">
    /// Holds the request, and those queued after it, until it has ended; one that ends false keeps the request from going.
    /// </param>
    internal bool TrySend(
        Handler handler,
        Method method,
        ProtoBase record,
        ReplyHandler replyHandler,
        string? server = null,
        int timeout = -1,
        string? repeatKey = null,
        Task<bool>? notBefore = null)
    {
        if (_pause)
            return false;

        var members = RequestBody.Envelope(handler, method, record);
        if (Data.Inst.User is { } user)
        {
            members.Add("uid", $"{user.Uid}");
            members.Add("cid", $"{user.CityId}");
            members.Add("token", Data.Inst.Token);
        }

        Log.Info("Method=" + method);
        var exchange = new HttpClient(server ?? Constants.SERVER, RequestBody.Write(members), null)
        {
            OnOutcome = replyHandler.Handle,
            Clock = GameEngine.Current.Options.Time,
            Headers = repeatKey is null ? null : new Dictionary<string, string> { [RepeatKeyHeader] = repeatKey },
            NotBefore = notBefore,
        };
        if (timeout > 0)
        {
            exchange.ConnectTimeout = timeout;
            exchange.ReadWriteTimeout = timeout;
        }

        AddHttpClient(exchange);
        return true;
    }

    private void OnUpdate()
    {
        foreach (var exchange in _events.GetConsumingEnumerable())
        {
            // This is the only worker: were it to end, every later request would wait in silence.
            try
            {
                exchange.OnHttpClient(_shutdown.Token);
            }
            catch (Exception error)
            {
                Log.Warning(error.Message);
            }
            finally
            {
                Interlocked.Decrement(ref _unfinished);
            }
        }
    }
}
