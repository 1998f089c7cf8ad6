using System.Text.Json;
using System.Text.Json.Serialization;
using Brevant.Engine.Storage;

namespace Brevant.Ads;

/// <summary>The JSON form of the advertising records: public fields, keys in field order, compiled metadata.</summary>
public static class AdsJson
{
    public static JsonSerializerOptions Options { get; } = Create();

    /// <exception cref="JsonException">The text is not JSON of the record's shape, or is the literal null.</exception>
    public static T FromJson<T>(string json) =>
        JsonSerializer.Deserialize(json, JsonUtility.Info<T>(Options)) ?? throw new JsonException("the JSON text is null");

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, JsonUtility.Info<T>(Options));

    private static JsonSerializerOptions Create()
    {
        var options = JsonUtility.CreateOptions(AdsJsonContext.Default);
        options.MakeReadOnly();
        return options;
    }
}

[JsonSourceGenerationOptions(IncludeFields = true, IgnoreReadOnlyFields = true, IgnoreReadOnlyProperties = true)]
[JsonSerializable(typeof(PlayerClassifyData))]
[JsonSerializable(typeof(AdsDataCollection))]
[JsonSerializable(typeof(AdNetworkSettings))]
internal sealed partial class AdsJsonContext : JsonSerializerContext
{
}
