using System.Net;
using System.Text;
using System.Threading.Tasks;
using Web = System.Net.Http;

namespace IdleFarm.Game.http;

/// <summary>One blocking HTTP exchange. It is created on the main thread, where its callback later runs exactly once.</summary>
public sealed class HttpClient(string url, string? postString, HttpResultCallback? onCallBack)
{
    private readonly Dispatcher _dispatcher = Dispatcher.Current;
    private readonly string? _socket = BuiltInServer.SocketFor(url);

    public string Method { private get; set; } = "POST";
    public string ContentType { private get; set; } = "application/json";
    public string UserAgent { private get; set; } = "Mozilla/5.0";
    public string? EventName { private get; set; }

    /// <summary>The milliseconds allowed by default until the response arrives.</summary>
    public const int AnswerTimeout = 20000;

    /// <summary>Milliseconds allowed until the response arrives.</summary>
    public int ConnectTimeout { private get; set; } = AnswerTimeout;

    /// <summary>
    /// Milliseconds allowed for the whole exchange, its body included, so that a server sending a byte at a time cannot
    /// hold the queue for ever.
    /// </summary>
    public int ReadWriteTimeout { private get; set; } = 40000;

    public IReadOnlyDictionary<string, string>? Headers { private get; set; }

    /// <summary>
    /// What the request waits for before it goes, such as the saving of what its answer will settle. When it ends false the
    /// request ends unsent, with <see cref="HttpErrCode.NOT_SAVED"/>.
    /// </summary>
    public Task<bool>? NotBefore { private get; set; }

    /// <summary>The clock that the time-outs run on.</summary>
    public TimeProvider Clock { private get; set; } = TimeProvider.System;

    /// <summary>Takes the outcome in place of the constructor's callback, told too whether the request may have arrived.</summary>
    internal Action<ExchangeOutcome>? OnOutcome { private get; init; }

    // Set once the request is handed to the network: a failure before that has sent nothing.
    private bool _sending;

    /// <summary>
    /// Performs the exchange on the calling thread and posts its outcome. Throws only when the log cannot be written, and
    /// then after the outcome is on its way.
    /// </summary>
    public void OnHttpClient(CancellationToken abort = default)
    {
        try
        {
            NotBefore?.Wait(abort);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        var (outcome, warning) = NotBefore is { Result: false }
            ? (new ExchangeOutcome(HttpErrCode.NOT_SAVED, "", "What it settles could not be saved.", MayHaveArrived: false), null)
            : Perform(abort);
        if (abort.IsCancellationRequested)
            return;

        if ((OnOutcome ?? (onCallBack is null ? null : (Action<ExchangeOutcome>)Call)) is { } report)
        {
            try
            {
                _dispatcher.Post(() => report(outcome));
            }
            catch (Exception error)
            {
                Log.Warning(error.Message);
            }
        }

        // Only now: were the log to fail first, the caller would never hear of its request.
        if (warning is not null)
            Log.Warning(warning);

        void Call(ExchangeOutcome outcome) => onCallBack!(outcome.Code, outcome.Body, outcome.Message);
    }

    private (ExchangeOutcome Outcome, string? Warning) Perform(CancellationToken abort)
    {
        try
        {
            var (code, body, message) = Exchange(abort);
            return (new(code, body, message, MayHaveArrived: true), null);
        }
        catch (Exception error)
        {
            var code = error switch
            {
                Web.HttpRequestException { HttpRequestError: Web.HttpRequestError.NameResolutionError } =>
                    HttpErrCode.NAME_RESOLUTION_FAILURE,
                // The server answered with its status, or was never reached.
                Web.HttpRequestException failure when failure.StatusCode is not null || NeverReached(failure) =>
                    HttpErrCode.HTTP_WEB_EXCEPTION,
                // A body past the bound, or badly packed, tells nothing of what the server did, as one cut short does not.
                Web.HttpRequestException or IOException or InvalidDataException or OperationCanceledException => HttpErrCode.NO_ANSWER,
                _ => HttpErrCode.HTTP_EXCEPTION,
            };
            var text = error is OperationCanceledException ? "The operation has timed out." : error.Message;
            var named = code == HttpErrCode.HTTP_EXCEPTION || error is InvalidDataException;
            // Only a connection that was never made proves that the server never saw the request.
            var arrived = _sending && !(error is Web.HttpRequestException { StatusCode: null } unsent
                && (unsent.HttpRequestError == Web.HttpRequestError.NameResolutionError || NeverReached(unsent)));
            return (new(code, "", named ? error.GetType().FullName! : text, arrived), text);
        }
    }

    private static bool NeverReached(Web.HttpRequestException failure) => failure.HttpRequestError
        is Web.HttpRequestError.ConnectionError or Web.HttpRequestError.SecureConnectionError or Web.HttpRequestError.ProxyTunnelError;

    private (int Code, string Body, string Message) Exchange(CancellationToken abort)
    {
        using var request = CreateRequest();
        // A connection of its own: on a reused one the framework may silently send a request twice.
        var handler = new Web.SocketsHttpHandler
        {
            UseProxy = _socket is null && !request.RequestUri!.IsLoopback,
            UseCookies = false,
            // A redirect may send the request on, the player's token with it, to an address that the game never chose.
            AllowAutoRedirect = false,
            MaxResponseDrainSize = 0,
            AutomaticDecompression = request.Content is null
                ? DecompressionMethods.None
                : DecompressionMethods.GZip | DecompressionMethods.Deflate,
        };
        if (_socket is { } socket)
            handler.ConnectCallback = (_, token) => System.Threading.Tasks.ValueTask.FromResult(BuiltInServer.Connect(socket, token));
        using var client = new Web.HttpClient(handler);
        client.Timeout = Timeout.InfiniteTimeSpan;

        using var wholeTime = new CancellationTokenSource(TimeSpan.FromMilliseconds(ReadWriteTimeout), Clock);
        using var whole = CancellationTokenSource.CreateLinkedTokenSource(abort, wholeTime.Token);
        using var connectTime = new CancellationTokenSource(TimeSpan.FromMilliseconds(ConnectTimeout), Clock);
        using var connect = CancellationTokenSource.CreateLinkedTokenSource(whole.Token, connectTime.Token);
        _sending = true;
        using var response = client.Send(request, Web.HttpCompletionOption.ResponseHeadersRead, connect.Token);
        if (response.StatusCode >= HttpStatusCode.BadRequest)
            response.EnsureSuccessStatusCode();

        if (response.StatusCode != HttpStatusCode.OK)
            return (HttpErrCode.HTTP_STATES_NOT_OK, "", response.ReasonPhrase ?? "");
        // Decompression happens as the body is read, so the bound holds for a packed body too.
        var body = BoundedText.Read(response.Content.ReadAsStream(), BoundedText.MaxBody, whole.Token);
        return (HttpErrCode.COMMAND_SUCCEED, body, "");
    }

    private Web.HttpRequestMessage CreateRequest()
    {
        var request = new Web.HttpRequestMessage(Web.HttpMethod.Parse(Method), new Uri(url, UriKind.Absolute));
        request.Headers.TryAddWithoutValidation("User-Agent", UserAgent);
        foreach (var (name, value) in Headers ?? new Dictionary<string, string>())
            request.Headers.Add(name, value);

        if (!string.IsNullOrEmpty(postString))
        {
            request.Content = new Web.ByteArrayContent(Encoding.UTF8.GetBytes(postString));
            if (ContentType.Length > 0)
                request.Content.Headers.Add("Content-Type", ContentType);
        }

        return request;
    }
}

/// <summary>How an exchange ended, as the callback of <see cref="HttpClient"/> hears it.</summary>
/// <param name="MayHaveArrived">
/// False only when the request never left, as when no connection could be made: then the server cannot have carried it out.
/// </param>
internal readonly record struct ExchangeOutcome(int Code, string Body, string Message, bool MayHaveArrived);
