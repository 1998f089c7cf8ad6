namespace Brevant.Core;

/// <summary>
/// A store pack, also the form of reward ladders and of what the reward panel shows. In <c>Items</c> the keys
/// "Coin" and "Gem" are raw amounts; any other key is an item id paid <c>Value</c> times.
/// </summary>
[Serializable]
public sealed class Pack
{
    /// <summary>Seconds a timed offer of a pack lasts when the table gives none.</summary>
    public const int DefaultLifeTime = 86400;

    public string PackID = "";
    public float Price;

    /// <summary>Localisation key of the pack's title.</summary>
    public string PackName = "";

    public List<KeyValue> Items = new();
    public int packLifeTime = DefaultLifeTime;
}
