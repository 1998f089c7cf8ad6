using System.Globalization;
using System.Text.Json;

namespace Brevant.Engine.Storage;

/// <summary>
/// Stored preferences: a key-value store of ints, floats (single precision) and strings, persisted as
/// "prefs.json" in the data folder. Changes are flushed at most once per frame (<see cref="Flush"/>) like the
/// save: a temporary file forced to disk, the previous file kept as "prefs.json.bak", a rename. A write that
/// fails is tried again by the file layer a few seconds later; the game goes on meanwhile.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly DataFiles _files;
    private bool _dirty;

    /// <summary>Largest preferences file read.</summary>
    public const int MaxBytes = 1024 * 1024;


    /// <summary>Preferences kept in memory only.</summary>
    public Preferences() => _files = DataFiles.Current;

    /// <summary>
    /// Preferences persisted at <paramref name="path"/>, loaded now if the file exists. Whatever the file holds,
    /// the constructor does not throw: a value it cannot read is dropped (or the whole file set aside) with a line
    /// on <paramref name="log"/>.
    /// </summary>
    public Preferences(string path, Diagnostics.DebugLog? log = null) : this(path, new DataFiles(log)) { }

    public Preferences(string path, DataFiles files)
    {
        _path = path;
        _files = files;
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

    /// <summary>Writes pending changes to disk; called by the host at the end of each frame. Never throws.</summary>
    public void Flush()
    {
        if (!_dirty || _path == null) return;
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
        // A write the disk refuses is kept by the file layer and tried again there.
        _dirty = false;
        _files.Write(_path, buffer.WrittenSpan, keepBackup: true);
    }

    private void Set(string key, Entry entry)
    {
        _entries[key] = entry;
        _dirty = true;
    }

    private void Load()
    {
        if (_path == null) return;
        // A kill between a write's two renames leaves only the backup: it is the file as of one write earlier.
        if (!DataFiles.Exists(_path))
        {
            if (DataFiles.Exists(_path + DataFiles.BackupSuffix) && TryLoad(_path + DataFiles.BackupSuffix, out _)) _dirty = true;
            return;
        }
        if (TryLoad(_path, out var why)) return;
        // The file is set aside and the backup, the file as it was one write earlier, serves when it reads.
        var backup = _path + DataFiles.BackupSuffix;
        var hasBackup = DataFiles.Exists(backup);
        string? backupWhy = null;
        var fromBackup = hasBackup && TryLoad(backup, out backupWhy);
        if (!fromBackup) _entries.Clear();
        LoadFailed = true;
        LoadProblems++;
        _files.SetAsideAndLog(_path, why, fromBackup ? "the previous preferences serve"
            : hasBackup ? Path.GetFileName(backup) + " could not be read either (" + backupWhy + "); the preferences start empty"
            : "the preferences start empty");
        // Written again at the next flush, so the file read next time is whole.
        _dirty = true;
    }

    // False only when the file is there and cannot be read as a JSON object; keys that do not read are dropped.
    private bool TryLoad(string path, out string why)
    {
        why = "";
        var read = _files.Read(path, MaxBytes);
        if (read.Status == ReadStatus.Missing) return true;
        if (!read.IsRead)
        {
            why = read.Problem;
            return false;
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(DataFiles.WithoutBom(read.Bytes).ToArray(), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException ex)
        {
            why = ex.Message;
            return false;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                why = "the text is not a JSON object";
                return false;
            }
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                string name;
                try { name = prop.Name; }
                catch (InvalidOperationException ex)
                {
                    Report(Path.GetFileName(path) + ": a key could not be read (" + ex.Message + "); dropped");
                    continue;
                }
                Entry entry;
                string bad;
                bool ok;
                // Reading the value's own keys unescapes them too: a lone surrogate there drops the key as well.
                try { ok = TryRead(prop.Value, out entry, out bad); }
                catch (InvalidOperationException ex) { (ok, entry, bad) = (false, default, ex.Message); }
                if (ok) _entries[name] = entry;
                else Report(Path.GetFileName(path) + ": key \"" + name + "\" could not be read (" + bad + "); dropped");
            }
        }
        return true;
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
                JsonValueKind.String => TryGetText(f, out var t) && float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out parsed),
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
            if (s.ValueKind == JsonValueKind.String && TryGetText(s, out var text))
            {
                entry = new Entry(Kind.String, 0, 0f, text);
                why = "";
                return true;
            }
            why = "\"string\" is not a text";
            return false;
        }
        why = "no \"int\", \"float\" or \"string\" in it";
        return false;
    }

    // A lone surrogate escape ("\ud800") parses but cannot become a .NET string.
    private static bool TryGetText(JsonElement value, out string text)
    {
        try
        {
            text = value.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    private void Report(string line)
    {
        LoadProblems++;
        _files.Log?.Error(line);
    }

    private enum Kind { Int, Float, String }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);
}
