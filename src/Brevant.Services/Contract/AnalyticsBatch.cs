using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brevant.Services.Contract;

/// <summary>
/// Analytics sent in batches: events with named parameters (text or numbers) and user properties (texts),
/// all from one device.
/// </summary>
public sealed class AnalyticsBatch
{
    [JsonPropertyName("deviceId"), JsonRequired] public string DeviceId { get; set; } = "";
    [JsonPropertyName("events")] public List<AnalyticsEvent> Events { get; set; } = new();
    [JsonPropertyName("userProperties")] public Dictionary<string, string> UserProperties { get; set; } = new();
}

public sealed class AnalyticsEvent
{
    [JsonPropertyName("name"), JsonRequired] public string Name { get; set; } = "";

    /// <summary>Each value is a JSON string or number.</summary>
    [JsonPropertyName("params")] public Dictionary<string, JsonElement> Params { get; set; } = new();
}
