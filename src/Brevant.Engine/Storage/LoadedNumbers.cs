using System.Globalization;

namespace Brevant.Engine.Storage;

/// <summary>
/// Puts a number read from a file into the range the game can hold, adding one line naming the field when it had
/// to move (a count below 0, a level below 1, a share above 1, a number that is not finite).
/// </summary>
public static class LoadedNumbers
{
    public static int AtLeast(int value, int min, string field, List<string> lines) =>
        value >= min ? value : Moved(value.ToString(CultureInfo.InvariantCulture), min, field, lines);

    public static int Within(int value, int min, int max, string field, List<string> lines) =>
        value > max ? Moved(value.ToString(CultureInfo.InvariantCulture), max, field, lines) : AtLeast(value, min, field, lines);

    public static double Within(double value, double min, double max, double fallback, string field, List<string> lines)
    {
        if (!double.IsFinite(value)) return Moved(value.ToString("R", CultureInfo.InvariantCulture), fallback, field, lines);
        if (value < min) return Moved(value.ToString("R", CultureInfo.InvariantCulture), min, field, lines);
        return value > max ? Moved(value.ToString("R", CultureInfo.InvariantCulture), max, field, lines) : value;
    }

    public static float AtLeast(float value, float min, string field, List<string> lines) =>
        float.IsFinite(value) && value >= min ? value : (float)Moved(value.ToString("R", CultureInfo.InvariantCulture), (double)min, field, lines);

    private static T Moved<T>(string held, T to, string field, List<string> lines) where T : IFormattable
    {
        lines.Add(field + " held " + held + "; set to " + to.ToString(null, CultureInfo.InvariantCulture));
        return to;
    }
}
