using System.Globalization;

namespace Brevant.Platform;

/// <summary>
/// Amounts as the player's language groups them: English "1,200", French "1 200" (a narrow no-break space, so
/// the number never breaks across lines), Spanish "1.200". Decimals never appear: every amount is whole.
/// </summary>
public static class Amounts
{
    /// <summary>French groups thousands with U+202F.</summary>
    public const char FrenchSeparator = '\u202F';

    private static readonly NumberFormatInfo English = Grouping(",");
    private static readonly NumberFormatInfo French = Grouping(FrenchSeparator.ToString());
    private static readonly NumberFormatInfo Spanish = Grouping(".");

    /// <summary>An amount in the current language.</summary>
    public static string Format(long amount) => Format(amount, Localization.CurrentLanguage);

    /// <summary>An amount in <paramref name="language"/>.</summary>
    public static string Format(long amount, string language) => amount.ToString("#,0", For(language));

    /// <summary>A table's amount text ("1200"), grouped when it is a whole number; any other text as it stands.</summary>
    public static string Format(string amount) =>
        long.TryParse(amount, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? Format(n) : amount;

    /// <summary>"x" and the grouped amount, as reward and bundle cells show counts.</summary>
    public static string Times(long amount) => "x" + Format(amount);

    /// <inheritdoc cref="Times(long)"/>
    public static string Times(string amount) => "x" + Format(amount);

    private static NumberFormatInfo For(string language) => language switch
    {
        "French" => French,
        "Spanish" => Spanish,
        _ => English,
    };

    private static NumberFormatInfo Grouping(string separator)
    {
        var info = (NumberFormatInfo)CultureInfo.InvariantCulture.NumberFormat.Clone();
        info.NumberGroupSeparator = separator;
        info.NumberGroupSizes = [3];
        return NumberFormatInfo.ReadOnly(info);
    }
}
