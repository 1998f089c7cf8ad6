using System.Globalization;

namespace Brevant.Core;

/// <summary>A key and a value as text; numbers are decimal text. The common form of rewards and conditions.</summary>
[Serializable]
public sealed class KeyValue
{
    public string Key = "";
    public string Value = "";

    public KeyValue() { }

    public KeyValue(string key, string value)
    {
        Key = key;
        Value = value;
    }

    public int GetKeyToInt() => int.Parse(Key, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public int GetValueToInt() => int.Parse(Value, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public float GetKeyToFloat() => float.Parse(Key, NumberStyles.Float, CultureInfo.InvariantCulture);

    public float GetValueToFloat() => float.Parse(Value, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>The key as an integer, or null when it is not one (old or hand-edited records).</summary>
    internal int? TryKeyToInt() => int.TryParse(Key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null;

    /// <summary>The value as an integer, or 0 when it is not one.</summary>
    internal int ValueOrZero() => int.TryParse(Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public override string ToString() => Key + "=" + Value;
}
