namespace Brevant.Online;

/// <summary>The active remote-configuration values: a key without a value reads as empty text and as false.</summary>
public sealed class RemoteConfig
{
    private IReadOnlyDictionary<string, string> _active = new Dictionary<string, string>();

    /// <summary>Makes <paramref name="values"/> the active ones.</summary>
    public void Activate(IReadOnlyDictionary<string, string> values) => _active = values;

    public bool HasValue(string key) => _active.ContainsKey(key);

    public string GetString(string key) => _active.TryGetValue(key, out var v) ? v : "";

    /// <summary>"true" (any case) or "1" read as true; everything else as false.</summary>
    public bool GetBool(string key)
    {
        var v = GetString(key).Trim();
        return v == "1" || v.Equals("true", StringComparison.OrdinalIgnoreCase);
    }
}
