using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Brevant.Core;

/// <summary>
/// Reads a stored record field by field when the whole text does not read at once: a field of the wrong shape
/// (a number where a list was, a text where a number was) takes its default and is named in a line, and
/// everything else is kept. Objects are read member by member and lists element by element, at every depth.
/// </summary>
internal sealed class RecordReader
{
    private readonly JsonSerializerOptions _options;
    private readonly List<string> _lines;
    private readonly Dictionary<Type, Dictionary<string, JsonPropertyInfo>> _members = new();

    public RecordReader(JsonSerializerOptions options, List<string> lines)
    {
        _options = options;
        _lines = lines;
    }

    /// <summary>
    /// The value of <paramref name="element"/> as <paramref name="type"/>; false (with a line naming
    /// <paramref name="path"/>) when it cannot be one at all.
    /// </summary>
    public bool TryRead(JsonElement element, Type type, string path, out object? value)
    {
        var info = _options.GetTypeInfo(type);
        try
        {
            value = element.Deserialize(info);
            return true;
        }
        catch (Exception ex) when (IsReadFault(ex))
        {
            // Read what can be read of it below.
        }
        if (element.ValueKind == JsonValueKind.Object && info.Kind == JsonTypeInfoKind.Object && info.CreateObject != null)
        {
            value = ReadObject(element, info, path);
            return true;
        }
        if (element.ValueKind == JsonValueKind.Array && info.Kind == JsonTypeInfoKind.Enumerable && info.ElementType != null)
        {
            value = ReadList(element, type, info.ElementType, path);
            if (value != null) return true;
        }
        _lines.Add("save field " + path + " could not be read (" + Describe(element) + " where " + Expected(info) + " was expected); "
                   + "its default is used");
        value = null;
        return false;
    }

    /// <summary>Whether an exception is the serializer refusing the text (as opposed to a fault of the program).</summary>
    public static bool IsReadFault(Exception ex) =>
        ex is JsonException or InvalidOperationException or NotSupportedException or FormatException or OverflowException or ArgumentException;

    private object ReadObject(JsonElement element, JsonTypeInfo info, string path)
    {
        var target = info.CreateObject!();
        var members = Members(info);
        foreach (var prop in element.EnumerateObject())
        {
            if (!members.TryGetValue(prop.Name, out var member) || member.Set == null) continue;
            if (TryRead(prop.Value, member.PropertyType, path.Length == 0 ? prop.Name : path + "." + prop.Name, out var value)) member.Set(target, value);
        }
        return target;
    }

    private object? ReadList(JsonElement element, Type type, Type elementType, string path)
    {
        var items = new List<object?>(element.GetArrayLength());
        var index = 0;
        foreach (var entry in element.EnumerateArray())
        {
            if (TryRead(entry, elementType, path + "[" + index + "]", out var value)) items.Add(value);
            else _lines[^1] = _lines[^1].Replace("its default is used", "the entry is left out", StringComparison.Ordinal);
            index++;
        }
        // Made through the records' own metadata, so no code is needed that the compiler did not see.
        var info = _options.GetTypeInfo(type);
        if (!type.IsArray && info.CreateObject?.Invoke() is IList list)
        {
            foreach (var item in items) list.Add(item);
            return list;
        }
        // An array (or a list its metadata cannot make) is rebuilt from the entries kept.
        var elementInfo = _options.GetTypeInfo(elementType);
        var kept = new JsonArray();
        foreach (var item in items) kept.Add(JsonSerializer.SerializeToNode(item, elementInfo));
        return kept.Deserialize(info);
    }

    private Dictionary<string, JsonPropertyInfo> Members(JsonTypeInfo info)
    {
        if (_members.TryGetValue(info.Type, out var found)) return found;
        found = new Dictionary<string, JsonPropertyInfo>(StringComparer.Ordinal);
        foreach (var p in info.Properties) found[p.Name] = p;
        _members[info.Type] = found;
        return found;
    }

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "the number " + Short(element.GetRawText()),
        JsonValueKind.True or JsonValueKind.False => "a true/false value",
        JsonValueKind.Null => "null",
        _ => "a value",
    };

    private static string Short(string text) => text.Length <= 24 ? text : text[..24] + "…";

    private static string Expected(JsonTypeInfo info)
    {
        var t = Nullable.GetUnderlyingType(info.Type) ?? info.Type;
        if (t == typeof(string)) return "a text";
        if (t == typeof(bool)) return "a true/false value";
        if (t.IsEnum || t == typeof(int) || t == typeof(long)) return "a whole number";
        if (t == typeof(double) || t == typeof(float)) return "a number";
        if (info.Kind == JsonTypeInfoKind.Enumerable) return "a list";
        return "an object";
    }
}
