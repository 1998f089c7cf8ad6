/*
 * Checks a tracking record and stores it under the server's time, answering 204 without a body, or
 * 400 with the reason when it cannot be read or fails its check.
 */
using Brevant.Services.Contract;
using Brevant.Services.Storage;
using Brevant.Services.Validation;

namespace Brevant.Services.Handlers;

internal static class TrackingHandler
{
    public static async Task<ServiceAnswer> AddAsync(GameServices services, ServiceRequest request, CancellationToken ct)
    {
        var body = StrictJson.Read<TrackingRecordBody>(request.Body, services.Options.MaxRecordBytes);
        if (body.Value is not { } record)
            return ServiceAnswer.BadRequest(body.Error!);
        // A null problem means the record's fields passed and may be stored.
        if (record.Problem() is { } problem)
            return ServiceAnswer.BadRequest(problem);
        // The body is kept exactly as sent, field order included.
        await services.Store.AddTrackingAsync(new TrackingEntry(services.Now, record.DeviceId, record.Name, record.Value, body.Text), ct);
        return ServiceAnswer.NoContent;
    }
}
