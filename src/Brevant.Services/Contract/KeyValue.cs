using System.Text.Json.Serialization;

namespace Brevant.Services.Contract;

/// <summary>One entry of a pack's contents: "Coin", "Gem" or an item id, and the amount as decimal text.</summary>
public sealed class KeyValue
{
    [JsonPropertyName("Key")] public string Key { get; set; } = "";
    [JsonPropertyName("Value")] public string Value { get; set; } = "";

    public KeyValue() { }

    public KeyValue(string key, string value)
    {
        Key = key;
        Value = value;
    }
}
