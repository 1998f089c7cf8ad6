using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Brevant.Engine.Storage;

/// <summary>
/// JSON for plain records with public fields: keys are the field names, written in declaration order,
/// enums as their integers, missing keys keep the field's default. Callers pass a source-generated resolver; the
/// reflection resolver is the fallback only where the runtime has reflection-based JSON (not in a native
/// compile, where a type the resolver lacks fails with a clear message instead of silently losing fields).
/// </summary>
public static class JsonUtility
{
    private static JsonSerializerOptions _options = CreateOptions(null);

    /// <summary>The options in use, shared so metadata is built once.</summary>
    public static JsonSerializerOptions Options => _options;

    /// <summary>Puts a source-generated resolver in front of the reflection one.</summary>
    public static void UseResolver(IJsonTypeInfoResolver resolver) => _options = CreateOptions(resolver);

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Info<T>(_options));

    public static byte[] ToJsonUtf8<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Info<T>(_options));

    /// <summary>Parses <paramref name="json"/>; throws <see cref="JsonException"/> on malformed text.</summary>
    public static T FromJson<T>(string json) =>
        JsonSerializer.Deserialize(json, Info<T>(_options)) ?? throw new JsonException("the JSON text is null");

    /// <summary>The metadata of <typeparamref name="T"/> in <paramref name="options"/>, from its resolver.</summary>
    public static JsonTypeInfo<T> Info<T>(JsonSerializerOptions options) => (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));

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
        TypeInfoResolver = Resolver(resolver),
    };

    private static IJsonTypeInfoResolver Resolver(IJsonTypeInfoResolver? resolver)
    {
        if (!JsonSerializer.IsReflectionEnabledByDefault) return resolver ?? JsonTypeInfoResolver.Combine();
        return WithReflection(resolver);
    }

    // Reached only where reflection-based JSON is on: a trimmed or native build turns that switch off, and the
    // compiler drops this call with the branch above.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "only used when reflection-based JSON is enabled")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "only used when reflection-based JSON is enabled")]
    private static IJsonTypeInfoResolver WithReflection(IJsonTypeInfoResolver? resolver) =>
        resolver == null ? new DefaultJsonTypeInfoResolver() : JsonTypeInfoResolver.Combine(resolver, new DefaultJsonTypeInfoResolver());
}
