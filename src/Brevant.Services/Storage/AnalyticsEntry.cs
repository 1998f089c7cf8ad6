namespace Brevant.Services.Storage;

/// <summary>One analytics batch of a device; each event's parameters are kept as their JSON object text.</summary>
public sealed record AnalyticsEntry(
    DateTimeOffset Received,
    string DeviceId,
    IReadOnlyList<(string Name, string ParamsJson)> Events,
    IReadOnlyList<KeyValuePair<string, string>> UserProperties);
