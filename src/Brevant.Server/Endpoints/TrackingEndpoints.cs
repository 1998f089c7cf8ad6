/*
 * Accepts one tracking record per POST, answers 400 when the body cannot be read or the record
 * reports a problem, and otherwise stores it under the server's clock.
 */
using Brevant.Services.Contract;
using Brevant.Server.Http;
using Brevant.Services.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Brevant.Server.Endpoints;

internal static class TrackingEndpoints
{
    public static void Map(WebApplication app, ServerServices services)
    {
        app.MapPost(ServerRoutes.TrackingEvent, async (HttpContext context) =>
        {
            var body = await JsonBody.ReadAsync<TrackingRecordBody>(context.Request, services.Options.MaxRecordBytes);
            if (body.Value is not { } record)
                return ApiError.BadRequest(body.Error!);
            // Null means the record is acceptable; any text becomes the client's error message.
            if (record.Problem() is { } problem)
                return ApiError.BadRequest(problem);
            // The body is kept exactly as sent, field order included.
            await services.Store.AddTrackingAsync(new TrackingEntry(services.Now, record.DeviceId, record.Name, record.Value, body.Text),
                context.RequestAborted);
            // Sent only once the store call has finished without an exception.
            return Results.NoContent();
        });
    }
}
