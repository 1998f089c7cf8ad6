/*
 * Connects the HTTP routes to the handlers in GameServices, which know requests and answers only
 * as ServiceRequest and ServiceAnswer. Every route goes through Forward, which reads the body,
 * adds the bearer token and waits for the answer; Write then copies that answer to the response.
 * Rules about players, codes and tokens belong in the handlers.
 */
using Brevant.Server.Http;
using Brevant.Server.Security;
using Brevant.Services.Contract;
using Brevant.Services.Handlers;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Brevant.Server.Endpoints;

/// <summary>The game's routes over HTTP: each hands its request to the services' handlers and writes their answer.</summary>
internal static class ServiceEndpoints
{
    public static void Map(WebApplication app, GameServices services)
    {
        app.MapPost(ServerRoutes.TrackingEvent, (HttpContext context) => Forward(context, services, ServerRoutes.TrackingEvent));
        // The limiter runs before Forward, so a rejected attempt never reaches the handler;
        // GameServer's OnRejected writes the reply. The policy must be registered under this name,
        // or requests to the route fail.
        app.MapPost(ServerRoutes.GiftCodeCheck, (HttpContext context) => Forward(context, services, ServerRoutes.GiftCodeCheck))
            .RequireRateLimiting(GameServer.GiftCodeAddressPolicy);
        app.MapPost(ServerRoutes.SignIn, (HttpContext context) => Forward(context, services, ServerRoutes.SignIn));
        app.MapGet(ServerRoutes.Config, (HttpContext context) => Forward(context, services, ServerRoutes.Config));
        app.MapPost(ServerRoutes.Analytics, (HttpContext context) => Forward(context, services, ServerRoutes.Analytics));
        // The route is a template, so the path is rebuilt with the actual user id for the handler
        // to read.
        app.MapGet(ServerRoutes.CloudCopy, (HttpContext context, string userId) => Forward(context, services, ServerRoutes.CloudCopyOf(userId)));
        app.MapPut(ServerRoutes.CloudCopy, (HttpContext context, string userId) => Forward(context, services, ServerRoutes.CloudCopyOf(userId)));
    }

    private static async Task Forward(HttpContext context, GameServices services, string path)
    {
        var http = context.Request;
        byte[]? body = null;
        // A GET goes on with a null body; other methods have theirs read.
        if (!HttpMethods.IsGet(http.Method))
        {
            // Kestrel's own limit is MaxBodyBytes + 1: with a limit of 1000, a body of 1001 bytes
            // still gets as far as this reader.
            var (bytes, error) = await JsonBody.ReadBytesAsync(http, services.Options.MaxBodyBytes);
            if (bytes is null)
            {
                // The handlers are not called for a body that could not be read.
                await Write(context, ServiceAnswer.BadRequest(error!));
                return;
            }
            body = bytes;
        }
        var request = new ServiceRequest(http.Method, path, body, BearerToken.From(http));
        await Write(context, await services.HandleAsync(request, context.RequestAborted));
    }

    private static Task Write(HttpContext context, ServiceAnswer answer)
    {
        var response = context.Response;
        // Status and headers have to be set before the body, since the first write sends them.
        response.StatusCode = answer.Status;
        if (answer.NoStore)
            response.Headers.CacheControl = "no-store";
        if (answer.WantsBearer)
            response.Headers.WWWAuthenticate = "Bearer";
        // A 204 may not carry a body, and ASP.NET Core throws on an attempt to write one. The
        // headers set above still go out.
        if (answer.Status == StatusCodes.Status204NoContent)
            return Task.CompletedTask;
        response.ContentType = answer.ContentType;
        return response.WriteAsync(answer.Body, context.RequestAborted);
    }
}
