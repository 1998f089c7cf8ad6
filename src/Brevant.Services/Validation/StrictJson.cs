using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Brevant.Services.Validation;

/// <summary>
/// Reads a request body as JSON strictly: at most a given size, valid UTF-8, no unknown or repeated fields,
/// every required field present with its type. A failure is a short reason.
/// </summary>
public static class StrictJson
{
    public static readonly JsonSerializerOptions Strict = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        AllowDuplicateProperties = false,
        PropertyNameCaseInsensitive = false,
        NumberHandling = JsonNumberHandling.Strict,
        MaxDepth = 32,
        TypeInfoResolver = ServicesJson.Default,
    };

    public static readonly JsonSerializerOptions Output = new() { PropertyNamingPolicy = null, TypeInfoResolver = ServicesJson.Default };

    /// <summary>The compiled metadata of <typeparamref name="T"/> in <paramref name="options"/>: the overloads that take it need no reflection.</summary>
    public static JsonTypeInfo<T> Info<T>(JsonSerializerOptions options) => (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));

    private static readonly UTF8Encoding Utf8 = new(false, true);

    public sealed record Result<T>(T? Value, string Text, string? Error);

    /// <summary>The body's text, checked for size and UTF-8 only.</summary>
    public static (string? Text, string? Error) Decode(byte[]? body, int maxBytes)
    {
        if (body is null || body.Length == 0)
            return (null, "empty body");
        if (body.Length > maxBytes)
            return (null, TooLarge(maxBytes));
        try
        {
            return (Utf8.GetString(body), null);
        }
        catch (DecoderFallbackException)
        {
            return (null, "body is not UTF-8");
        }
    }

    public static string TooLarge(int maxBytes) => $"body too large (limit {maxBytes} bytes)";

    public static Result<T> Read<T>(byte[]? body, int maxBytes) where T : class
    {
        var (text, error) = Decode(body, maxBytes);
        return text is null ? new Result<T>(null, "", error) : Parse<T>(text);
    }

    public static Result<T> Parse<T>(string text) where T : class
    {
        try
        {
            var value = JsonSerializer.Deserialize(text, Info<T>(Strict));
            return value is null ? new Result<T>(null, text, "expected a JSON object") : new Result<T>(value, text, null);
        }
        catch (JsonException e)
        {
            return new Result<T>(null, text, Reason(e));
        }
    }

    // The serializer's message names the field and position without echoing the input; keep its first sentence.
    private static string Reason(JsonException e)
    {
        var message = e.Message;
        var path = e.Path is { Length: > 0 } p ? " at " + p : "";
        if (message.Contains("could not be mapped", StringComparison.Ordinal))
            return "unknown field" + path;
        if (message.Contains("missing required properties", StringComparison.Ordinal))
            return "missing field: " + MissingNames(message);
        if (message.Contains("Duplicate", StringComparison.OrdinalIgnoreCase))
            return "repeated field" + path;
        if (e.Path == "$" && message.Contains("could not be converted", StringComparison.Ordinal))
            return "expected a JSON object";
        if (e.Path is { Length: > 0 } && e.LineNumber is not null && message.Contains("could not be converted", StringComparison.Ordinal))
            return "wrong type" + path;
        return "malformed JSON" + path;
    }

    private static string MissingNames(string message)
    {
        var start = message.IndexOf("properties including: ", StringComparison.Ordinal);
        if (start < 0)
            return "?";
        var names = message[(start + "properties including: ".Length)..].TrimEnd('.');
        return names.Length > 80 ? names[..80] : names;
    }
}
