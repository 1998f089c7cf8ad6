using System.Globalization;

namespace Brevant.Services.Storage;

/// <summary>The day text every store groups by, so both engines count the same days.</summary>
public static class StoreDays
{
    public const string Format = "yyyy-MM-dd";

    public static string Of(DateTimeOffset time) => time.UtcDateTime.ToString(Format, CultureInfo.InvariantCulture);

    public static bool TryParse(string text, out DateOnly day) =>
        DateOnly.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
}
