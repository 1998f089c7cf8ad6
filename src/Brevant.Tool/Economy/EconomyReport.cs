/*
 * Renders rows the economy model has already worked out in three independent forms: a fixed-width
 * text table with totals, a JSON object and an SVG line chart. No state is kept between calls. The
 * rows must arrive in unlock order, because the text takes its grand totals from the last row and
 * the chart uses a row's place in the list as its horizontal position. Text and SVG numbers are
 * formatted with the invariant culture, so the output does not change with the machine's locale.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Brevant.Tool.Economy;

/// <summary>The economy model's rows as a table, JSON, or an SVG of cumulative need against cumulative income.</summary>
public static class EconomyReport
{
    public static string Text(IReadOnlyList<EconomyModel.Row> rows)
    {
        var b = new StringBuilder();
        b.AppendLine("economy model: tasks in unlock order, energy in taps, minutes of play and of waiting (a relaxed player, one long stretch)");
        b.AppendLine($"{"#",3}  {"task",-7} {"asks",-30} {"producers",-14} {"energy",7} {"need",7} {"income",7} {"play",6} {"wait",6} {"at",7}");
        // Asks and producers are cut to exactly their column widths, since alignment pads but
        // never shortens. The energy is turned into a string first because its column may hold
        // "never" instead, so it has to name the culture itself.
        foreach (var r in rows)
            b.AppendLine(Inv($"{r.Order,3}  {r.Task,-7} {Cut(r.Asks, 30),-30} {Cut(r.Producers, 14),-14} {(r.Reachable ? r.Energy.ToString("0", CultureInfo.InvariantCulture) : "never"),7} {r.CumulativeNeed,7:0} {r.CumulativeIncome,7:0} {r.PlayMinutes,6:0.0} {r.WaitMinutes,6:0.0} {BotClock(r.Elapsed),7}"));
        // Need, income and elapsed time are running totals, so the last row already holds the
        // sums; play and wait are per task and have to be added up.
        var last = rows.Count > 0 ? rows[^1] : null;
        if (last != null)
            b.AppendLine(Inv($"all {rows.Count} tasks: {last.CumulativeNeed:0} energy needed, {last.CumulativeIncome:0} came in, {last.Elapsed / 60:0.0} h in all ({rows.Sum(r => r.PlayMinutes) / 60:0.0} h of play, {rows.Sum(r => r.WaitMinutes) / 60:0.0} h of waiting)"));
        var never = rows.Where(r => !r.Reachable).Select(r => r.Task).ToList();
        if (never.Count > 0) b.AppendLine("no producer the player owns makes what these ask for: " + string.Join(", ", never));
        return b.ToString();
    }

    public static JsonObject Json(IReadOnlyList<EconomyModel.Row> rows) => new()
    {
        ["tasks"] = new JsonArray(rows.Select(r => (JsonNode)new JsonObject
        {
            ["order"] = r.Order, ["task"] = r.Task, ["asks"] = r.Asks, ["producers"] = r.Producers, ["reachable"] = r.Reachable,
            ["energy"] = Round(r.Energy), ["cumulativeNeed"] = Round(r.CumulativeNeed), ["cumulativeIncome"] = Round(r.CumulativeIncome),
            ["playMinutes"] = Round(r.PlayMinutes), ["waitMinutes"] = Round(r.WaitMinutes), ["atMinute"] = Round(r.Elapsed),
        }).ToArray()),
    };

    /// <summary>Cumulative energy needed (red) and come in (green) against the tasks in unlock order.</summary>
    public static string Svg(IReadOnlyList<EconomyModel.Row> rows)
    {
        const float width = 1100, height = 520, left = 70, right = 20, top = 40, bottom = 60;
        // The floor of 1 keeps Y from dividing by zero when there are no rows or only zeros, and
        // Max would throw on an empty list.
        var max = Math.Max(1, rows.Count == 0 ? 1 : Math.Max(rows.Max(r => r.CumulativeNeed), rows.Max(r => r.CumulativeIncome)));
        float X(int i) => left + (width - left - right) * (rows.Count <= 1 ? 0 : i / (float)(rows.Count - 1));
        // SVG y grows downwards, so values are subtracted from the bottom edge: 0 lands at 460 and
        // max at 40.
        float Y(double v) => (float)(height - bottom - (height - top - bottom) * v / max);
        string Line(Func<EconomyModel.Row, double> value, string colour) =>
            Inv($"<polyline points=\"{string.Join(" ", rows.Select((r, i) => Inv($"{X(i):0.#},{Y(value(r)):0.#}")))}\" fill=\"none\" stroke=\"{colour}\" stroke-width=\"2\"/>");
        var b = new StringBuilder();
        b.Append(Inv($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" font-family=\"sans-serif\" font-size=\"12\">"));
        b.Append(Inv($"<rect width=\"{width}\" height=\"{height}\" fill=\"#FFFBF3\"/>"));
        b.Append(Inv($"<text x=\"{left}\" y=\"22\" font-size=\"15\" fill=\"#5A3A2E\">economy model: cumulative energy needed (red) and come in (green), {rows.Count} tasks</text>"));
        b.Append(Inv($"<rect x=\"{left}\" y=\"{top}\" width=\"{width - left - right}\" height=\"{height - top - bottom}\" fill=\"none\" stroke=\"#E6D5C3\"/>"));
        b.Append(Inv($"<text x=\"8\" y=\"{top + 12}\" fill=\"#8A6656\">{max:0}</text><text x=\"8\" y=\"{height - bottom}\" fill=\"#8A6656\">0</text>"));
        if (rows.Count > 0)
        {
            b.Append(Line(r => r.CumulativeNeed, "#D9594A"));
            b.Append(Line(r => r.CumulativeIncome, "#4E9A4B"));
        }
        for (var i = 0; i < rows.Count; i += 5)
            b.Append(Inv($"<text x=\"{X(i):0.#}\" y=\"{height - bottom + 18}\" text-anchor=\"middle\" fill=\"#8A6656\">{rows[i].Task}</text>"));
        b.Append("</svg>");
        return b.ToString();
    }

    private static string BotClock(double minutes) => Bot.BotReport.Clock(minutes * 60);

    /// <summary>
    /// The ellipsis takes one of the n places, so the result never exceeds n: "abcdef" cut to 4
    /// gives "abc…".
    /// </summary>
    private static string Cut(string s, int n) => s.Length <= n ? s : s[..(n - 1)] + "…";

    /// <summary>
    /// Midpoints go to the even digit, the default of Math.Round: 0.25 becomes 0.2.
    /// </summary>
    private static double Round(double v) => Math.Round(v, 1);

    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
