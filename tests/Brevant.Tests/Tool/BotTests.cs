/*
 * Runs the tool's bot command through ToolRun and judges it by exit code, printed text, JSON
 * report and SVG plot. Each run plays a simulated game for the minutes or sessions asked for, and
 * the report lists claims, levels, stalls and sessions. Its times are seconds of play, so the
 * pacing limits are in seconds too, while a session's "clock" is a date that also includes the
 * breaks.
 */
using System.Text.Json.Nodes;
using System.Xml.Linq;
using Brevant.Tests.Content;

namespace Brevant.Tests.Tool;

public sealed class BotTests
{
    [Fact]
    public void The_same_seed_plays_the_same_game_and_the_json_has_the_report_fields()
    {
        var first = ToolRun.Run("bot", "--minutes", "4", "--seed", "7", "--json");
        var second = ToolRun.Run("bot", "--minutes", "4", "--seed", "7", "--json");

        // The whole output is compared, so a wall-clock time or an unseeded random choice reaching
        // the report would break this.
        Assert.True(first.Code == 0, first.Error);
        Assert.Equal(first.Out, second.Out);
        var report = JsonNode.Parse(first.Out)!;
        var claims = report["claims"]!.AsArray();
        Assert.NotEmpty(claims);
        Assert.Equal("0_1_1", (string?)claims[0]!["task"]);
        Assert.True((double)claims[0]!["time"]! > 0);
        // These lists may be empty; what counts is that the fields exist and are arrays, as
        // AsArray throws on anything else.
        Assert.NotNull(report["levels"]!.AsArray());
        Assert.NotNull(report["stalls"]!.AsArray());
        var times = claims.Select(c => (double)c!["time"]!).ToList();
        Assert.Equal(times.OrderBy(t => t), times);
    }

    [Fact]
    public void The_plot_is_an_svg_with_a_band_per_measure_and_a_mark_per_claim()
    {
        // The random name keeps parallel runs apart, and the finally block removes the plot even
        // when an assertion fails.
        var path = Path.Combine(Path.GetTempPath(), "brevant-bot-" + Guid.NewGuid().ToString("N") + ".svg");
        try
        {
            var run = ToolRun.Run("bot", "--minutes", "3", "--strategy", "greedy", "--plot", path);
            Assert.True(run.Code == 0, run.Error);
            Assert.Contains("claims (", run.Out);
            var svg = XDocument.Load(path).Root!;
            XNamespace ns = "http://www.w3.org/2000/svg";
            Assert.Equal(5, svg.Elements(ns + "polyline").Count());
            // Takes the number out of the text report: "claims (12)" gives 12, which must match
            // the marks drawn.
            var claimCount = int.Parse(run.Out.Split("claims (")[1].Split(')')[0]);
            Assert.Equal(claimCount, svg.Elements(ns + "line").Count());
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("casual")]
    [InlineData("greedy")]
    public void The_first_hour_paces_as_designed_on_the_built_in_tables(string strategy)
    {
        var run = ToolRun.Run("bot", "--minutes", "30", "--seed", "2", "--strategy", strategy, "--json");

        Assert.True(run.Code == 0, run.Error);
        var report = JsonNode.Parse(run.Out)!;
        // The first renovation within three minutes, level 5 within half an hour.
        Assert.InRange((double)report["claims"]!.AsArray()[0]!["time"]!, 0, 180);
        // Looks for 5 or more in case one entry skips a level. First throws if the bot never gets
        // that far, which fails the test as well.
        var level5 = report["levels"]!.AsArray().First(l => (int)l!["level"]! >= 5);
        Assert.InRange((double)level5!["time"]!, 0, 1800);
    }

    [Fact]
    public void Sessions_continue_one_save_with_the_clock_jumping_over_the_break_and_the_night()
    {
        var run = ToolRun.Run("bot", "--days", "2", "--sessions-per-day", "2", "--session-minutes", "3", "--seed", "3", "--json");

        Assert.True(run.Code == 0, run.Error);
        var report = JsonNode.Parse(run.Out)!;
        var sessions = report["sessions"]!.AsArray();
        Assert.Equal([1, 1, 2, 2], sessions.Select(s => (int)s!["day"]!));
        // Each session plays its three minutes (the last action may run a few seconds over).
        var starts = sessions.Select(s => (double)s!["start"]!).ToList();
        // Each earlier session may run over by up to 30 seconds: the third (i = 2) must start
        // between 360 and 420.
        for (var i = 0; i < starts.Count; i++) Assert.InRange(starts[i], i * 180, i * 180 + 30 * i);
        var clocks = sessions.Select(s => DateTime.Parse((string)s!["clock"]!, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Session starts lie 243 minutes apart within a day, four hours of break plus three of
        // play, and 483 minutes apart over the night. The half minute of tolerance takes up the
        // overrun.
        Assert.Equal(4 * 60 + 3, (clocks[1] - clocks[0]).TotalMinutes, 0.5);
        Assert.Equal(8 * 60 + 3, (clocks[2] - clocks[1]).TotalMinutes, 0.5);
        // Progress carries over: the claims of all sessions add up to the run's, and the level never drops.
        Assert.Equal(report["claims"]!.AsArray().Count, sessions.Sum(s => (int)s!["claims"]!));
        var levels = sessions.Select(s => (int)s!["level"]!).ToList();
        Assert.Equal(levels.OrderBy(l => l), levels);
        Assert.Contains("time up", (string?)report["end"]!["reason"]);
    }

    /// <summary>
    /// Covers a zero count, an unknown strategy, a zero length, an option without its value and an
    /// unknown option.
    /// </summary>
    [Theory]
    [InlineData("--days", "0")]
    [InlineData("--strategy", "lazy")]
    [InlineData("--minutes", "0")]
    [InlineData("--seed")]
    [InlineData("--fast")]
    public void Bad_options_are_refused_with_the_usage(params string[] args)
    {
        var run = ToolRun.Run(["bot", .. args]);
        Assert.Equal(2, run.Code);
        Assert.Contains("usage: bot", run.Error);
    }
}
