/*
 * Serves the stored configuration and takes in batches of analytics events. AddAsync reads the
 * batch, has Problem check it whole, and only then hands it to the store in one entry, so a single
 * bad event or property refuses the entire batch.
 */
using System.Text.Json;
using Brevant.Services.Contract;
using Brevant.Services.Storage;
using Brevant.Services.Validation;

namespace Brevant.Services.Handlers;

internal static class ConfigAnalyticsHandler
{
    public const int MaxParams = 25;

    public static async Task<ServiceAnswer> ConfigAsync(GameServices services, CancellationToken ct) =>
        ServiceAnswer.Json(await services.Store.GetConfigAsync(ct)) with { NoStore = true };

    public static async Task<ServiceAnswer> AddAsync(GameServices services, ServiceRequest http, CancellationToken ct)
    {
        // Two limits apply: the body's size in bytes here, and the number of events in Problem.
        var body = StrictJson.Read<AnalyticsBatch>(http.Body, services.Options.MaxAnalyticsBytes);
        if (body.Value is not { } batch)
            return ServiceAnswer.BadRequest(body.Error!);
        if (Problem(batch, services.Options.MaxAnalyticsEvents) is { } problem)
            return ServiceAnswer.BadRequest(problem);
        // Each event becomes its name and its params as one JSON text. This relies on Problem
        // having ruled out null events and null params.
        var events = batch.Events.Select(e => (e.Name, JsonSerializer.Serialize(e.Params, StrictJson.Info<Dictionary<string, JsonElement>>(StrictJson.Output)))).ToList();
        await services.Store.AddAnalyticsAsync(new AnalyticsEntry(services.Now, batch.DeviceId, events, batch.UserProperties.ToList()), ct);
        return ServiceAnswer.NoContent;
    }

    // A JSON string escaping half a surrogate pair cannot be read as text at all.
    private static bool IsShortText(JsonElement value)
    {
        try
        {
            return TextRules.IsText(value.GetString(), 256);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// Returns the first reason to refuse, or null. Null checks come before the counts and loops
    /// that would otherwise throw.
    /// </summary>
    private static string? Problem(AnalyticsBatch batch, int maxEvents)
    {
        if (!TextRules.IsPlain(batch.DeviceId, 128))
            return "bad deviceId";
        // A list missing from the JSON keeps its empty default and is accepted; only an explicit
        // null ends here.
        if (batch.Events is null || batch.UserProperties is null)
            return "events and userProperties may not be null";
        if (batch.Events.Count > maxEvents)
            return $"too many events (limit {maxEvents})";
        foreach (var e in batch.Events)
        {
            if (e is null || !TextRules.IsEventName(e.Name))
                return "event names are lower-case words joined by _";
            if (e.Params is null || e.Params.Count > MaxParams)
                return $"at most {MaxParams} params per event";
            // The kind is tested before IsShortText because GetString throws on a number. So 5
            // passes on its kind alone, "abc" is also checked for length, and true, null, arrays
            // and objects are refused.
            foreach (var (key, value) in e.Params)
                if (!TextRules.IsEventName(key) || value.ValueKind is not (JsonValueKind.String or JsonValueKind.Number) ||
                    value.ValueKind == JsonValueKind.String && !IsShortText(value))
                    return "params are named like events and hold text or numbers";
        }
        // User properties are already typed as strings, so they need only the name and length
        // checks.
        foreach (var (key, value) in batch.UserProperties)
            if (!TextRules.IsEventName(key) || !TextRules.IsText(value, 256))
                return "user properties are named like events and hold short texts";
        return null;
    }
}
