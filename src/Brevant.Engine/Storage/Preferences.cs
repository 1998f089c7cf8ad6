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
    private bool _dirty;

    /// <summary>Preferences kept in memory only.</summary>
    public Preferences() { }

    /// <summary>Preferences persisted at <paramref name="path"/>, loaded now if the file exists.</summary>
    public Preferences(string path)
    {
        _path = path;
        Load();
    }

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
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(_path));
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                if (prop.Value.TryGetProperty("int", out var i)) _entries[prop.Name] = new Entry(Kind.Int, i.GetInt32(), 0f, null);
                else if (prop.Value.TryGetProperty("float", out var f))
                    _entries[prop.Name] = new Entry(Kind.Float, 0, float.Parse(f.GetString()!, CultureInfo.InvariantCulture), null);
                else if (prop.Value.TryGetProperty("string", out var s)) _entries[prop.Name] = new Entry(Kind.String, 0, 0f, s.GetString() ?? "");
            }
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            // An unreadable preferences file is set aside rather than lost, and the game starts with defaults.
            File.Copy(_path, _path + ".bad", overwrite: true);
            _entries.Clear();
        }
    }

    private enum Kind { Int, Float, String }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);
}
