using System.Globalization;
using System.Text.Json;

namespace Brevant.Engine.Storage;

/// <summary>
/// Stored preferences: a key-value store of ints, floats (single precision) and strings, persisted as
/// "prefs.json" in the data folder. Changes are flushed at most once per frame (<see cref="Flush"/>) through a
/// temporary file, so a frame that sets many keys writes once.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Diagnostics.DebugLog? _log;
    private bool _dirty;

    /// <summary>Preferences kept in memory only.</summary>
    public Preferences() { }

    /// <summary>
    /// Preferences persisted at <paramref name="path"/>, loaded now if the file exists. Whatever the file holds,
    /// the constructor does not throw: a value it cannot read is dropped (or the whole file set aside) with a line
    /// on <paramref name="log"/>.
    /// </summary>
    public Preferences(string path, Diagnostics.DebugLog? log = null)
    {
        _path = path;
        _log = log;
        Load();
    }

    /// <summary>Lines written while loading: one per key dropped, or one for a file set aside.</summary>
    public int LoadProblems { get; private set; }

    /// <summary>The file could not be read at all and the preferences started empty.</summary>
    public bool LoadFailed { get; private set; }

    public bool HasKey(string key) => _entries.ContainsKey(key);

    /// <summary>Every stored key with its value (an int, a float or a string), in key order.</summary>
    public IEnumerable<KeyValuePair<string, object>> Snapshot() =>
        _entries.OrderBy(e => e.Key, StringComparer.Ordinal)
            .Select(e => new KeyValuePair<string, object>(e.Key, e.Value.Kind switch
            {
                Kind.Int => e.Value.Int,
                Kind.Float => e.Value.Float,
                _ => e.Value.Text ?? "",
            }));

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0f, value ?? ""));

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        _entries.Clear();
        _dirty = true;
    }

    /// <summary>Writes pending changes to disk; called by the host at the end of each frame.</summary>
    public void Flush()
    {
        if (!_dirty || _path == null) return;
        _dirty = false;
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, e) in _entries)
            {
                writer.WriteStartObject(key);
                switch (e.Kind)
                {
                    case Kind.Int: writer.WriteNumber("int", e.Int); break;
                    case Kind.Float: writer.WriteString("float", e.Float.ToString("R", CultureInfo.InvariantCulture)); break;
                    default: writer.WriteString("string", e.Text); break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        SafeFile.WriteAllBytes(_path, buffer.WrittenSpan);
    }

    private void Set(string key, Entry entry)
    {
        _entries[key] = entry;
        _dirty = true;
    }

    private void Load()
    {
        if (_path == null) return;
        byte[] bytes;
        try
        {
            if (!File.Exists(_path)) return;
            bytes = File.ReadAllBytes(_path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report(Path.GetFileName(_path) + " could not be read (" + ex.Message + "); the preferences start empty");
            LoadFailed = true;
            return;
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                doc.Dispose();
                throw new JsonException("the text is not a JSON object");
            }
        }
        catch (JsonException ex)
        {
            SetAside(ex.Message);
            return;
        }
        using (doc)
        {
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                if (TryRead(prop.Value, out var entry, out var why)) _entries[prop.Name] = entry;
                else Report(Path.GetFileName(_path) + ": key \"" + prop.Name + "\" could not be read (" + why + "); dropped");
            }
        }
    }

    // One stored value: {"int": n}, {"float": "text"} or {"string": "text"}. A float written as a number is read
    // too; anything else (another shape, a null, a number out of range) is refused.
    private static bool TryRead(JsonElement value, out Entry entry, out string why)
    {
        entry = default;
        if (value.ValueKind != JsonValueKind.Object)
        {
            why = "a " + value.ValueKind.ToString().ToLowerInvariant() + " where an object was expected";
            return false;
        }
        if (value.TryGetProperty("int", out var i))
        {
            if (i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out var n))
            {
                entry = new Entry(Kind.Int, n, 0f, null);
                why = "";
                return true;
            }
            why = "\"int\" is not a 32-bit integer";
            return false;
        }
        if (value.TryGetProperty("float", out var f))
        {
            float parsed = 0f;
            var ok = f.ValueKind switch
            {
                JsonValueKind.String => float.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out parsed),
                JsonValueKind.Number => f.TryGetSingle(out parsed),
                _ => false,
            };
            if (ok && float.IsFinite(parsed))
            {
                entry = new Entry(Kind.Float, 0, parsed, null);
                why = "";
                return true;
            }
            why = "\"float\" is not a number";
            return false;
        }
        if (value.TryGetProperty("string", out var s))
        {
            if (s.ValueKind == JsonValueKind.String)
            {
                entry = new Entry(Kind.String, 0, 0f, s.GetString() ?? "");
                why = "";
                return true;
            }
            why = "\"string\" is not a text";
            return false;
        }
        why = "no \"int\", \"float\" or \"string\" in it";
        return false;
    }

    // An unreadable preferences file is set aside rather than lost, and the game starts with defaults.
    private void SetAside(string why)
    {
        var name = Path.GetFileName(_path!);
        var kept = name + ".bad";
        try
        {
            File.Copy(_path!, _path + ".bad", overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            kept = "no copy (" + ex.Message + ")";
        }
        _entries.Clear();
        LoadFailed = true;
        Report(name + " could not be read (" + why + "); kept as " + kept + "; the preferences start empty");
    }

    private void Report(string line)
    {
        LoadProblems++;
        _log?.Error(line);
    }

    private enum Kind { Int, Float, String }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);
}
