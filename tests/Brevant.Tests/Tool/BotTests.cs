/*
 * Runs the tool's bot command as a user would and checks its JSON report, its SVG plot and its
 * refusal of bad options. Each test works only from the exit code, the printed text and the
 * written file.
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

        Assert.True(first.Code == 0, first.Error);
        // Compares the whole text, so any value that differs between runs, such as a wall-clock
        // time, would break this.
        Assert.Equal(first.Out, second.Out);
        var report = JsonNode.Parse(first.Out)!;
        var claims = report["claims"]!.AsArray();
        Assert.NotEmpty(claims);
        Assert.Equal("0_1_1", (string?)claims[0]!["task"]);
        Assert.True((double)claims[0]!["time"]! > 0);
        Assert.NotNull(report["levels"]!.AsArray());
        Assert.NotNull(report["stalls"]!.AsArray());
        var times = claims.Select(c => (double)c!["time"]!).ToList();
        Assert.Equal(times.OrderBy(t => t), times);
    }

    [Fact]
    public void The_plot_is_an_svg_with_a_band_per_measure_and_a_mark_per_claim()
    {
        var path = Path.Combine(Path.GetTempPath(), "brevant-bot-" + Guid.NewGuid().ToString("N") + ".svg");
        try
        {
            var run = ToolRun.Run("bot", "--minutes", "3", "--strategy", "greedy", "--plot", path);
            Assert.True(run.Code == 0, run.Error);
            Assert.Contains("claims (", run.Out);
            var svg = XDocument.Load(path).Root!;
            XNamespace ns = "http://www.w3.org/2000/svg";
            Assert.Equal(4, svg.Elements(ns + "polyline").Count());
            // Takes the number between the brackets, so "claims (5)" gives 5. The plot must use
            // line elements for claims only, or the counts differ.
            var claimCount = int.Parse(run.Out.Split("claims (")[1].Split(')')[0]);
            Assert.Equal(claimCount, svg.Elements(ns + "line").Count());
        }
        finally
        {
            // Deleting a file that doesn't exist raises no error, so this also works when the run
            // failed before writing the plot.
            File.Delete(path);
        }
    }

    /// <summary>
    /// One case each for an unknown value, a number out of range, a missing value and an unknown
    /// option.
    /// </summary>
    [Theory]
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
