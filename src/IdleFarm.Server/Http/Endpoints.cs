using System.Buffers;
using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Net.Http.Headers;

namespace IdleFarm.Server.Http;

/// <summary>The HTTP side: paths, bodies in, bodies out.</summary>
internal sealed class Endpoints(GameService game, TurnedAwayLog turnedAway) : IHttpApplication<HttpContext>
{
    private const int MaxBodyBytes = 16 * 1024;

    public HttpContext CreateContext(IFeatureCollection contextFeatures) => new DefaultHttpContext(contextFeatures);

    public void DisposeContext(HttpContext context, Exception? exception)
    {
    }

    public async Task ProcessRequestAsync(HttpContext context)
    {
        var (http, response) = (context.Request, context.Response);
        var (status, allowed) = Admit(http);
        if (status != StatusCodes.Status200OK)
        {
            response.StatusCode = status;
            if (allowed is not null)
                response.Headers.Allow = allowed;
            // The connection goes with the request, so that it neither holds a place nor has its body waited for.
            response.Headers.Connection = "close";
            // A path that the game does not use is anybody's guess, and not worth a line.
            if (status != StatusCodes.Status404NotFound)
                turnedAway.Add(http.Method, http.Path.Value ?? "", http.Host.Value ?? "", status);
            return;
        }

        var body = http.Path.Value is LocalServer.GamePath or LocalServer.GatewayPath
            ? await AnswerAsync(http)
            // There is no partner: its reports are acknowledged and forgotten.
            : Reply.Plain(Reply.Success([]));
        response.ContentType = "text/plain; charset=utf-8";
        response.ContentLength = body.Length;
        await response.Body.WriteAsync(body);
    }

    /// <summary>
    /// The status of a request that may be run, or of one that is turned away unread, with the methods that its path allows.
    /// A page in the player's browser may send a form or plain text to any address without asking, but a JSON body only where
    /// it is allowed to, or where its own name has been pointed.
    /// </summary>
    private (int Status, string? Allowed) Admit(HttpRequest http) => http.Path.Value switch
    {
        _ when !IsLoopback(http.Host) => (StatusCodes.Status421MisdirectedRequest, null),
        LocalServer.GamePath or LocalServer.GatewayPath => !HttpMethods.IsPost(http.Method)
            ? (StatusCodes.Status405MethodNotAllowed, HttpMethods.Post)
            : (IsJson(http.ContentType) ? StatusCodes.Status200OK : StatusCodes.Status415UnsupportedMediaType, null),
        LocalServer.ActivationReportPath or LocalServer.VerifyAccountPath => HttpMethods.IsGet(http.Method)
            ? (StatusCodes.Status200OK, null)
            : (StatusCodes.Status405MethodNotAllowed, HttpMethods.Get),
        _ => (StatusCodes.Status404NotFound, null),
    };

    // The game asks for its server by a loopback name, on a port or on the socket. Any other name, or none, is a web page's.
    private static bool IsLoopback(HostString host)
    {
        var name = host.Host;
        if (name.Equals("localhost", StringComparison.OrdinalIgnoreCase))
            return true;
        if (!IPAddress.TryParse(name.Trim('[', ']'), out var address))
            return false;
        return IPAddress.IsLoopback(address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address);
    }

    private static bool IsJson(string? contentType) =>
        MediaTypeHeaderValue.TryParse(contentType, out var type)
        && type.MediaType.Equals("application/json", StringComparison.OrdinalIgnoreCase);

    private async Task<byte[]> AnswerAsync(HttpRequest http)
    {
        if (await ReadAsync(http) is not { } request)
            return Reply.Plain(Reply.Refused(Refusal.Malformed()));

        // The client unpacks whatever answers a login, a refusal too.
        var reply = game.Answer(request, $"{http.Scheme}://{http.Host}{LocalServer.GamePath}");
        return request.Method == "login" ? Reply.Packed(reply) : Reply.Plain(reply);
    }

    private static async Task<Request?> ReadAsync(HttpRequest http)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(MaxBodyBytes + 1);
        try
        {
            var length = await http.Body.ReadAtLeastAsync(buffer, MaxBodyBytes + 1, throwOnEndOfStream: false);
            // Two keys are joined by a comma, which no key holds, and refused.
            var repeatKey = http.Headers[LocalServer.RepeatKeyHeader] is { Count: > 0 } given ? given.ToString() : null;
            return length <= MaxBodyBytes ? Request.Parse(buffer.AsMemory(0, length), repeatKey) : null;
        }
        catch (BadHttpRequestException)
        {
            return null;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
