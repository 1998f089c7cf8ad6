using System.Text.Json;
using Brevant.Engine.Storage;

namespace Brevant.Online;

/// <summary>
/// The active remote-configuration values: a key without a value reads as empty text and as false. Activated
/// values are kept in a file, so the next launch starts with them, and a launch whose fetch fails still reads them.
/// </summary>
public sealed class RemoteConfig
{
    /// <summary>The file in the data folder that keeps the values last activated.</summary>
    public const string FileName = "remote_config_active.json";

    private IReadOnlyDictionary<string, string> _active = new Dictionary<string, string>();
    private string? _keptPath;

    /// <summary>
    /// Makes the values kept at <paramref name="path"/> by an earlier launch the active ones, and keeps later
    /// activations there. No file: no values (a first launch). A file that cannot be read: no values, and the reason.
    /// </summary>
    public string? Load(string path)
    {
        _keptPath = path;
        var kept = RemoteConfigFileSource.Read(path);
        _active = kept.Values;
        return kept.Succeeded ? null : kept.Error;
    }

    /// <summary>Makes <paramref name="values"/> the active ones, and keeps them for the next launch when a file is set.</summary>
    /// <remarks>A file that cannot be written is logged by the file layer; the values are active all the same.</remarks>
    public void Activate(IReadOnlyDictionary<string, string> values)
    {
        var changed = !SameValues(_active, values);
        _active = values;
        if (_keptPath != null && changed) Write(_keptPath, values);
    }

    public bool HasValue(string key) => _active.ContainsKey(key);

    public string GetString(string key) => _active.TryGetValue(key, out var v) ? v : "";

    /// <summary>"true" (any case) or "1" read as true; everything else as false.</summary>
    public bool GetBool(string key)
    {
        var v = GetString(key).Trim();
        return v == "1" || v.Equals("true", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Writes <paramref name="values"/> as a flat JSON object of texts, the form <see cref="Load"/> reads; false when the disk refused.</summary>
    public static bool Write(string path, IReadOnlyDictionary<string, string> values)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values) writer.WriteString(key, value);
            writer.WriteEndObject();
        }
        return DataFiles.Current.Write(path, stream.GetBuffer().AsSpan(0, (int)stream.Length));
    }

    private static bool SameValues(IReadOnlyDictionary<string, string> a, IReadOnlyDictionary<string, string> b)
    {
        if (a.Count != b.Count) return false;
        foreach (var (key, value) in a)
            if (!b.TryGetValue(key, out var other) || other != value) return false;
        return true;
    }
}
