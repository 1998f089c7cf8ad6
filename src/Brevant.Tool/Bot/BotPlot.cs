/*
 * Draws a bot run's BotReport as a standalone SVG string, which the bot command saves when a plot
 * is asked for. Svg fixes one shared time axis, then appends layers to a StringBuilder: stalls,
 * the five curves, claim ticks, and day or minute marks. SVG paints in document order, so the
 * order of the appends decides what covers what.
 */
using System.Globalization;
using System.Text;

namespace Brevant.Tool.Bot;

/// <summary>
/// The run as one picture: five bands over play time (claims so far, level, coins, gems, energy), each claim a green tick across
/// them, each stall a red band, so a designer sees at a glance where the game slows down; in sessions each day is marked where it begins.
/// </summary>
public static class BotPlot
{
    private const float Width = 1100, Left = 70, Right = 20, Top = 40, Band = 120, Gap = 16;

    public static string Svg(BotReport report)
    {
        // Claims are counted from the claim list at each wallet sample, since a sample holds no
        // claim count.
        var bands = new (string Name, Func<BotReport.Sample, double> Value, string Colour)[]
        {
            ("claims", s => report.Claims.Count(c => c.Time <= s.Time), "#3F7FBF"),
            ("level", s => s.Level, "#E0A93A"),
            ("coins", s => s.Coins, "#D9594A"),
            ("gems", s => s.Gems, "#B8405E"),
            ("energy", s => s.Energy, "#4E9A4B"),
        };
        var height = Top + bands.Length * (Band + Gap) + 40;
        // The axis spans at least 60 seconds, so a report of zero minutes does not divide by zero
        // in X.
        var end = Math.Max(60, report.Minutes * 60);
        // Maps seconds of play to pixels, clamped to the frame. For 60 minutes end is 3600, so
        // 1800 s lands at 70 + 1010 * 0.5 = 575.
        float X(double t) => (float)(Left + (Width - Left - Right) * Math.Clamp(t / end, 0, 1));
        var b = new StringBuilder();
        b.Append(Inv($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{height}\" font-family=\"sans-serif\" font-size=\"12\">"));
        b.Append(Inv($"<rect width=\"{Width}\" height=\"{height}\" fill=\"#FFFBF3\"/>"));
        b.Append(Inv($"<text x=\"{Left}\" y=\"22\" font-size=\"15\" fill=\"#5A3A2E\">{Escape($"bot {report.Strategy}, seed {report.Seed}: {report.Claims.Count} claims, level {report.Wallet.LastOrDefault()?.Level ?? 1}, {report.Stalls.Count} stalls")}</text>"));
        var bottom = Top + bands.Length * (Band + Gap) - Gap;
        foreach (var s in report.Stalls)
            b.Append(Inv($"<rect x=\"{X(s.Time):0.#}\" y=\"{Top}\" width=\"{Math.Max(1, X(s.Time + s.Seconds) - X(s.Time)):0.#}\" height=\"{bottom - Top:0.#}\" fill=\"#E8453C\" fill-opacity=\"0.15\"><title>{Escape(s.Cause)}</title></rect>"));
        for (var i = 0; i < bands.Length; i++)
        {
            var (name, value, colour) = bands[i];
            var y0 = Top + i * (Band + Gap);
            // At least 1, so an empty wallet or a curve that stays at zero causes no division by
            // zero.
            var max = Math.Max(1, report.Wallet.Count == 0 ? 1 : report.Wallet.Max(value));
            b.Append(Inv($"<rect x=\"{Left}\" y=\"{y0}\" width=\"{Width - Left - Right}\" height=\"{Band}\" fill=\"none\" stroke=\"#E6D5C3\"/>"));
            b.Append(Inv($"<text x=\"8\" y=\"{y0 + 16}\" fill=\"#5A3A2E\">{name}</text><text x=\"8\" y=\"{y0 + 32}\" fill=\"#8A6656\">max {max:0}</text>"));
            // SVG's y grows downward, so the value is subtracted from the band's floor: with max
            // 200, a value of 50 sits 30 px above it.
            var points = string.Join(" ", report.Wallet.Select(s => Inv($"{X(s.Time):0.#},{y0 + Band - Band * value(s) / max:0.#}")));
            if (points.Length > 0) b.Append(Inv($"<polyline points=\"{points}\" fill=\"none\" stroke=\"{colour}\" stroke-width=\"2\"/>"));
        }
        foreach (var c in report.Claims)
            b.Append(Inv($"<line x1=\"{X(c.Time):0.#}\" y1=\"{Top}\" x2=\"{X(c.Time):0.#}\" y2=\"{bottom}\" stroke=\"#4E9A4B\" stroke-opacity=\"0.5\"><title>{Escape(c.Task)} at {BotReport.Clock(c.Time)}</title></line>"));
        if (report.Plan.InSessions)
        {
            // Over days: a rule where each day's first session begins, labelled with the day.
            foreach (var first in report.Sessions.GroupBy(s => s.Day).Select(g => g.First()))
                b.Append(Inv($"<line x1=\"{X(first.Start):0.#}\" y1=\"{Top}\" x2=\"{X(first.Start):0.#}\" y2=\"{bottom + 4}\" stroke=\"#8A6656\" stroke-dasharray=\"3,3\"/><text x=\"{X(first.Start) + 3:0.#}\" y=\"{bottom + 18}\" fill=\"#8A6656\">day {first.Day}</text>"));
        }
        else
        {
            for (var m = 0; m <= end / 60; m += end > 1800 ? 10 : 5)
                b.Append(Inv($"<text x=\"{X(m * 60):0.#}\" y=\"{bottom + 18}\" text-anchor=\"middle\" fill=\"#8A6656\">{m} min</text>"));
        }
        b.Append("</svg>");
        return b.ToString();
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is chosen; a decimal
    /// comma would break the coordinates.
    /// </summary>
    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The ampersand goes first, or those in the entities added for the angle brackets would be
    /// escaped again. Quotes are left alone, so this suits element text, not attribute values.
    /// </summary>
    private static string Escape(string s) => s.Replace("&", "&amp;").Replace("<", "&lt;").Replace(">", "&gt;");
}
