/*
 * Orders task ids by their parts between underscores, deciding at the first part that differs.
 */
using System.Globalization;

namespace Brevant.Server.Dashboard;

/// <summary>Task ids ("0_1_12") compared part by part as numbers, so the tenth task comes after the ninth.</summary>
public sealed class TaskOrder : IComparer<string>
{
    public static readonly TaskOrder Instance = new();

    public int Compare(string? x, string? y)
    {
        var a = (x ?? "").Split('_');
        var b = (y ?? "").Split('_');
        for (var i = 0; i < Math.Min(a.Length, b.Length); i++)
        {
            // The single & runs both parses, so na and nb are both assigned; && could skip the
            // second.
            var bothNumbers = long.TryParse(a[i], NumberStyles.None, CultureInfo.InvariantCulture, out var na) &
                              long.TryParse(b[i], NumberStyles.None, CultureInfo.InvariantCulture, out var nb);
            var c = bothNumbers ? na.CompareTo(nb) : string.CompareOrdinal(a[i], b[i]);
            if (c != 0)
                return c;
        }
        // When the shared parts are equal the shorter id comes first: 0_1 before 0_1_2.
        return a.Length.CompareTo(b.Length);
    }
}
