/*
 * Builds the whole dashboard as one HTML string and reads no storage itself. Render expands the
 * period into a list of days, draws one bar chart per measure over that list, then the task
 * funnel, then links that reload the page for a single day. The caller must pass counts that cover
 * the same period, and dayTasks that belong to funnelDay, since nothing here checks that they
 * agree.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Brevant.Services.Storage;

namespace Brevant.Server.Dashboard;

/// <summary>The operator's page: per-day counts and the funnel over the first tasks, as inline SVG.</summary>
public static class DashboardPage
{
    public const int FunnelTasks = 20;

    /// <summary>
    /// Measure is compared exactly with the Measure of the daily counts. A name that matches no row
    /// draws a chart of zeros and raises no error.
    /// </summary>
    private static readonly (string Measure, string Title, string Colour)[] DailyCharts =
    [
        ("tastart", "Tasks started", "#4e79a7"),
        ("tadone", "Tasks claimed", "#59a14f"),
        ("iapsuccess", "Purchases", "#e15759"),
        ("ads_viewed", "Rewarded ads watched", "#f28e2b"),
        ("giftcode", "Gift codes redeemed", "#b07aa1"),
    ];

    /// <summary>The page; the funnel covers <paramref name="funnelDay"/> alone when given, else the whole period.</summary>
    public static string Render(DashboardCounts counts, DateOnly from, DateOnly to, long trackingTotal, string engine,
        IReadOnlyList<TaskFunnelRow>? dayTasks = null, DateOnly? funnelDay = null)
    {
        // Both ends are included: 1 March to 3 March gives three days. The length of this list
        // also becomes the "days" value in the links below.
        var days = new List<DateOnly>();
        for (var d = from; d <= to; d = d.AddDays(1))
            days.Add(d);
        var html = new StringBuilder();
        html.Append("""
            <!DOCTYPE html><html lang="en"><head><meta charset="utf-8"><title>Brevant dashboard</title>
            <style>body{font:14px system-ui,sans-serif;margin:24px;background:#faf7f2;color:#333}h1{font-size:20px;margin:0 0 4px}
            .sub{color:#777;margin-bottom:16px}.grid{display:flex;flex-wrap:wrap;gap:16px}.card{background:#fff;border-radius:8px;
            box-shadow:0 1px 3px #0002;padding:8px}.t{font-size:14px;font-weight:600;fill:#333}.a{font-size:11px;fill:#666}
            .g{stroke:#eee}.days{font-size:12px;padding:4px 44px}.days a{color:#4e79a7}</style></head><body>
            """);
        // The engine name is the only free text in this line, so it is the one value that is
        // HTML-encoded; the others are dates and a number.
        html.Append(CultureInfo.InvariantCulture,
            $"<h1>Brevant dashboard</h1><div class=\"sub\">{Day(from)} to {Day(to)} (UTC) &middot; {trackingTotal} tracking records in all &middot; {WebUtility.HtmlEncode(engine)}</div><div class=\"grid\">");
        foreach (var (measure, title, colour) in DailyCharts)
        {
            // ToDictionary throws on a repeated key, so the counts may hold at most one row per
            // measure and day.
            var byDay = counts.Daily.Where(c => c.Measure == measure).ToDictionary(c => c.Day, c => c.Count);
            // A day without a row becomes 0, so the charts all keep the same days on their axis.
            var bars = days.Select(d => (d.ToString("MM-dd", CultureInfo.InvariantCulture), byDay.GetValueOrDefault(Day(d)))).ToList();
            html.Append("<div class=\"card\">").Append(SvgCharts.Bars(title + " per day", bars, colour)).Append("</div>");
        }
        // Only a null dayTasks falls back to the whole period; an empty list stays empty and shows
        // a day without tasks. Sorting comes before Take, so the cut keeps the earliest tasks in
        // TaskOrder, not the busiest.
        var first = (dayTasks ?? counts.Tasks).OrderBy(t => t.TaskId, TaskOrder.Instance).Take(FunnelTasks)
            .Select(t => (t.TaskId, new[] { t.Started, t.Claimed })).ToList();
        html.Append("<div class=\"card\">")
            .Append(SvgCharts.Grouped($"First {FunnelTasks} tasks: players who started and claimed, {(funnelDay is { } fd ? "on " + Day(fd) : "all days")}",
                first, [("started", "#4e79a7"), ("claimed", "#59a14f")]))
            .Append("<div class=\"days\">Funnel for: ")
            .Append(CultureInfo.InvariantCulture, $"<a href=\"?days={days.Count}\">all days</a>");
        // Each link repeats the period length, so picking a day changes the funnel and leaves the
        // charts' period as it was.
        foreach (var d in days)
            html.Append(CultureInfo.InvariantCulture, $" <a href=\"?days={days.Count}&amp;day={Day(d)}\">{d:MM-dd}</a>");
        html.Append("</div></div></div></body></html>");
        return html.ToString();
    }

    private static string Day(DateOnly d) => d.ToString(StoreDays.Format, CultureInfo.InvariantCulture);
}
