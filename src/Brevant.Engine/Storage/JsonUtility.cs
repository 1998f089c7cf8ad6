using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Brevant.Engine.Storage;

/// <summary>
/// JSON for plain records with public fields: keys are the field names, written in declaration order,
/// enums as their integers, missing keys keep the field's default. Callers may pass a source-generated
/// resolver for speed; the reflection resolver is the fallback.
/// </summary>
public static class JsonUtility
{
    private static JsonSerializerOptions _options = CreateOptions(null);

    /// <summary>The options in use, shared so metadata is built once.</summary>
    public static JsonSerializerOptions Options => _options;

    /// <summary>Puts a source-generated resolver in front of the reflection one.</summary>
    public static void UseResolver(IJsonTypeInfoResolver resolver) => _options = CreateOptions(resolver);

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, _options);

    public static byte[] ToJsonUtf8<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, _options);

    /// <summary>Parses <paramref name="json"/>; throws <see cref="JsonException"/> on malformed text.</summary>
    public static T FromJson<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, _options) ?? throw new JsonException("the JSON text is null");

    public static JsonSerializerOptions CreateOptions(IJsonTypeInfoResolver? resolver) => new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = null,
        PropertyNameCaseInsensitive = false,
        NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        IgnoreReadOnlyProperties = true,
        IgnoreReadOnlyFields = true,
        TypeInfoResolver = resolver == null
            ? new DefaultJsonTypeInfoResolver()
            : JsonTypeInfoResolver.Combine(resolver, new DefaultJsonTypeInfoResolver()),
    };
}
