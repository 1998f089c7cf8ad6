/*
 * Runs the tool's economy command on the built-in tables and checks the JSON model, the SVG plot
 * and the refusal of bad options. The model lists the tasks in the order they unlock, with a
 * running total of what they need.
 */
using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Brevant.Tests.Tool;

public sealed class EconomyTests
{
    [Fact]
    public void The_model_prices_every_task_in_unlock_order_and_plots_need_against_income()
    {
        var path = Path.Combine(Path.GetTempPath(), "brevant-economy-" + Guid.NewGuid().ToString("N") + ".svg");
        try
        {
            var run = Brevant.Tests.Content.ToolRun.Run("economy", "--json", "--plot", path);

            Assert.True(run.Code == 0, run.Error);
            var tasks = JsonNode.Parse(run.Out)!["tasks"]!.AsArray();
            // Pins the size of the task table, so adding or removing a task means changing this
            // number.
            Assert.Equal(67, tasks.Count);
            Assert.Equal("0_1_1", (string?)tasks[0]!["task"]);
            // The task's id is passed as the message, so a failure names the unreachable task.
            Assert.All(tasks, t => Assert.True((bool)t!["reachable"]!, (string?)t["task"]));
            var need = tasks.Select(t => (double)t!["cumulativeNeed"]!).ToList();
            // A running total may stay level but must not fall.
            Assert.Equal(need.OrderBy(n => n), need);
            // A task opens only after the ones it waits for.
            var order = tasks.Select(t => (string)t!["task"]!).ToList();
            Assert.True(order.IndexOf("0_1_35") < order.IndexOf("0_2_1") && order.IndexOf("0_1_36") < order.IndexOf("0_2_1"));
            XNamespace ns = "http://www.w3.org/2000/svg";
            Assert.Equal(2, XDocument.Load(path).Root!.Elements(ns + "polyline").Count());
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Bad_options_are_refused_with_the_usage()
    {
        // The option is given without the path it needs.
        var run = Brevant.Tests.Content.ToolRun.Run("economy", "--plot");
        Assert.Equal(2, run.Code);
        Assert.Contains("usage: economy", run.Error);
    }
}
