using System.Globalization;

namespace Brevant.Core;

/// <summary>One row of the merge-chain listing "Info_Max_Level": a chain, its items in level order, its producers.</summary>
[Serializable]
public sealed class KeyValueMaxLevel
{
    /// <summary>The chain's ItemTypeID in decimal.</summary>
    public string Key = "";

    /// <summary>The chain's item ids in level order, separated by ",".</summary>
    public string Value = "";

    /// <summary>The ids of the producers that drop this chain, separated by ",".</summary>
    public string Source = "";

    public int GetKeyToInt() => int.Parse(Key, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>The chain's item ids, in level order.</summary>
    public string[] GetItemIDs() => Split(Value);

    /// <summary>The producer ids of this chain.</summary>
    public string[] GetSourceIDs() => Split(Source);

    private static string[] Split(string text) =>
        string.IsNullOrWhiteSpace(text) ? [] : text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
