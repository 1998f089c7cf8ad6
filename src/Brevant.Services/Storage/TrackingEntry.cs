namespace Brevant.Services.Storage;

/// <summary>One tracking record as received: its whole body and the fields the dashboard groups by.</summary>
public sealed record TrackingEntry(DateTimeOffset Received, string DeviceId, string Name, string Value, string Body);
