using System.Buffers;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace IdleFarm.Server.Http;

/// <summary>The HTTP side: paths, bodies in, bodies out.</summary>
internal sealed class Endpoints(GameService game) : IHttpApplication<HttpContext>
{
    private const int MaxBodyBytes = 16 * 1024;

    public HttpContext CreateContext(IFeatureCollection contextFeatures) => new DefaultHttpContext(contextFeatures);

    public void DisposeContext(HttpContext context, Exception? exception)
    {
    }

    public async Task ProcessRequestAsync(HttpContext context)
    {
        var body = context.Request.Path.Value switch
        {
            LocalServer.GamePath or LocalServer.GatewayPath => await AnswerAsync(context.Request),
            // There is no partner: its reports are acknowledged and forgotten.
            LocalServer.ActivationReportPath or LocalServer.VerifyAccountPath => Reply.Plain(Reply.Success([])),
            _ => null,
        };
        if (body is null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        context.Response.ContentType = "text/plain; charset=utf-8";
        context.Response.ContentLength = body.Length;
        await context.Response.Body.WriteAsync(body);
    }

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
            return length <= MaxBodyBytes ? Request.Parse(buffer.AsMemory(0, length)) : null;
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
