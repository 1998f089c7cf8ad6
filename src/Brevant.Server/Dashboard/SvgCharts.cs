/*
 * Draws bar charts as SVG text for embedding in a page, whose style sheet gives the classes t, a
 * and g their look. Bars wraps each value in an array of one and calls Grouped with a single
 * series, so both share the drawing. Grouped takes its axis from Ticks, scales heights against the
 * last tick and gives each group an equal slot. Numbers are formatted with the invariant culture,
 * since a decimal comma would spoil the SVG attributes.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Brevant.Server.Dashboard;

/// <summary>Plain SVG bar charts drawn on the server, so the page needs no script.</summary>
public static class SvgCharts
{
    /// <summary>
    /// The margins leave a plot 148 high (220 - 30 - 42) and, at the narrow width, 474 wide (530 -
    /// 44 - 12).
    /// </summary>
    private const int Height = 220, Left = 44, Right = 12, Top = 30, Bottom = 42;
    public const int NarrowWidth = 530, WideWidth = 1076;

    /// <summary>One bar per label; every label of a long row is still drawn, slanted.</summary>
    public static string Bars(string title, IReadOnlyList<(string Label, long Value)> bars, string colour) =>
        Grouped(title, bars.Select(b => (b.Label, new[] { b.Value })).ToList(), [(title, colour)], NarrowWidth, legend: false);

    /// <summary>Groups of bars side by side, one colour per series, with a legend.</summary>
    public static string Grouped(string title, IReadOnlyList<(string Label, long[] Values)> groups,
        IReadOnlyList<(string Name, string Colour)> series, int width = WideWidth, bool legend = true)
    {
        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture,
            $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{Height}\" viewBox=\"0 0 {width} {Height}\" role=\"img\">");
        svg.Append(CultureInfo.InvariantCulture, $"<title>{Escape(title)}</title>");
        svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{Left}\" y=\"18\" class=\"t\">{Escape(title)}</text>");
        // DefaultIfEmpty keeps Max from throwing when there are no values. Ticks(0) gives 0 and 1,
        // so max is at least 1 and can be divided by.
        var ticks = Ticks(groups.SelectMany(g => g.Values).DefaultIfEmpty(0).Max());
        var max = ticks[^1];
        var plotW = width - Left - Right;
        var plotH = Height - Top - Bottom;
        foreach (var tick in ticks)
        {
            // SVG's y grows downwards, so zero lies at 178 and the highest tick at 30; with max
            // 10, tick 5 lands at 104.
            var y = Top + plotH - tick * plotH / (double)max;
            svg.Append(CultureInfo.InvariantCulture,
                $"<line x1=\"{Left}\" x2=\"{width - Right}\" y1=\"{y:0.#}\" y2=\"{y:0.#}\" class=\"g\"/><text x=\"{Left - 6}\" y=\"{y + 4:0.#}\" class=\"a\" text-anchor=\"end\">{tick}</text>");
        }
        if (groups.Count == 0)
            svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{Left + plotW / 2}\" y=\"{Top + plotH / 2}\" class=\"a\" text-anchor=\"middle\">no data yet</text>");
        var slot = groups.Count == 0 ? 0 : plotW / (double)groups.Count;
        // Bars share 80% of the slot, leaving a tenth free on each side. At the wide width, 20
        // groups get slots of 51, and two series get bars of 20.4 each.
        var barW = slot * 0.8 / Math.Max(1, series.Count);
        var slant = groups.Count > 10;
        for (var i = 0; i < groups.Count; i++)
        {
            var (label, values) = groups[i];
            var x0 = Left + i * slot + slot * 0.1;
            // The shorter of the two lists sets the count, so a value without a series is not
            // drawn.
            for (var s = 0; s < values.Length && s < series.Count; s++)
            {
                var h = values[s] * plotH / (double)max;
                svg.Append(CultureInfo.InvariantCulture,
                    $"<rect x=\"{x0 + s * barW:0.#}\" y=\"{Top + plotH - h:0.#}\" width=\"{Math.Max(1, barW - 1):0.#}\" height=\"{h:0.#}\" fill=\"{series[s].Colour}\"><title>{Escape(label)} {Escape(series[s].Name)}: {values[s]}</title></rect>");
            }
            var lx = Left + i * slot + slot / 2;
            var ly = Top + plotH + 14;
            svg.Append(slant
                ? string.Create(CultureInfo.InvariantCulture, $"<text x=\"{lx:0.#}\" y=\"{ly:0.#}\" class=\"a\" text-anchor=\"end\" transform=\"rotate(-40 {lx:0.#} {ly:0.#})\">{Escape(label)}</text>")
                : string.Create(CultureInfo.InvariantCulture, $"<text x=\"{lx:0.#}\" y=\"{ly:0.#}\" class=\"a\" text-anchor=\"middle\">{Escape(label)}</text>"));
        }
        if (legend)
        {
            // The legend is placed from the right edge leftwards, hence the backward loop, which
            // leaves the names in series order. Text width is estimated at 7 per character:
            // "claimed" takes 8 + 49, so at the wide width its square starts at 1064 - 57 = 1007.
            var x = width - Right;
            for (var s = series.Count - 1; s >= 0; s--)
            {
                x -= 8 + series[s].Name.Length * 7;
                svg.Append(CultureInfo.InvariantCulture,
                    $"<rect x=\"{x}\" y=\"9\" width=\"10\" height=\"10\" fill=\"{series[s].Colour}\"/><text x=\"{x + 14}\" y=\"18\" class=\"a\">{Escape(series[s].Name)}</text>");
                x -= 18;
            }
        }
        svg.Append("</svg>");
        return svg.ToString();
    }

    /// <summary>Round steps (1, 2, 5, 10, 20, 50 ...) from 0 to the first one at or above the highest value.</summary>
    internal static List<long> Ticks(long highest)
    {
        highest = Math.Max(1, highest);
        var step = 1L;
        // The leading digit drives the cycle: 2 becomes 5, while 1 and 5 double. For 37 the step
        // goes 1, 2, 5, 10 and stops as 37 / 10 is 3, giving ticks 0 to 40. The whole-number
        // division lets 59 keep step 10 too, so there are at most 7 ticks.
        while (highest / step > 5)
            step = step.ToString(CultureInfo.InvariantCulture)[0] == '2' ? step * 5 / 2 : step * 2;
        var ticks = new List<long>();
        for (var v = 0L; ; v += step)
        {
            ticks.Add(v);
            if (v >= highest)
                return ticks;
        }
    }

    private static string Escape(string text) => WebUtility.HtmlEncode(text);
}
