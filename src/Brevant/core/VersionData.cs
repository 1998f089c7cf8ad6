using System.Globalization;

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

    /// <summary>
    /// Whether an installed version is not older than a published one, compared part by part: an empty published
    /// part is skipped, a part missing from the installed version counts as 0.
    /// </summary>
    public static bool IsUpToDate(string publishedVersion, string installedVersion)
    {
        var published = (publishedVersion ?? "").Split('.');
        var installed = (installedVersion ?? "").Split('.');
        for (var i = 0; i < published.Length; i++)
        {
            if (published[i].Length == 0) continue;
            var p = ParsePart(published[i]);
            var v = i < installed.Length ? ParsePart(installed[i]) : 0;
            if (p != v) return v > p;
        }
        return true;
    }

    private static int ParsePart(string part) =>
        int.TryParse(part.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
