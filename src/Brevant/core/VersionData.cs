namespace Brevant.Core;

/// <summary>The published-version settings shipped with the game's assets.</summary>
[Serializable]
public sealed class VersionData
{
    /// <summary>The newest version in the store, "major.minor.patch".</summary>
    public string publishedVersion = "1.0.0";

    public string publishedVersionOther = "1.0.0";

    /// <summary>Whether the rating prompt may be offered.</summary>
    public bool RateUs = true;

    /// <summary>Device ids that may use the cheat tools.</summary>
    public List<string> CheatIDs = new();
}
