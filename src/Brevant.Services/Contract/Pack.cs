using System.Text.Json.Serialization;

namespace Brevant.Services.Contract;

/// <summary>A gift's contents in the game's pack shape; the field names are the game's JSON keys.</summary>
public sealed class Pack
{
    public const int DefaultLifeTime = 86400;

    [JsonPropertyName("PackID")] public string PackID { get; set; } = "";
    [JsonPropertyName("Price")] public float Price { get; set; }
    [JsonPropertyName("PackName")] public string PackName { get; set; } = "";
    [JsonPropertyName("Items")] public List<KeyValue> Items { get; set; } = new();
    [JsonPropertyName("packLifeTime")] public int PackLifeTime { get; set; } = DefaultLifeTime;
}
