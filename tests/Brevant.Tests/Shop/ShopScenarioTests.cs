/*
 * Runs a scripted shop session through the scenario command and checks the JSON it prints. The
 * script goes to a temporary file, and each dump step adds one entry to the dumps array, so
 * dumps[0] to dumps[3] follow the order of those steps. Ids reduces a dump to its free item ids,
 * which lets the draws before and after midnight be compared.
 */
using System.Text.Json.Nodes;
using Brevant.Tests.Content;

namespace Brevant.Tests.Shop;

public sealed class ShopScenarioTests
{
    [Fact]
    public void Energy_bought_twice_costs_5_then_10_and_the_free_items_are_drawn_anew_after_midnight()
    {
        using var folder = new Brevant.Tests.Core.TempFolder();
        var path = folder.File("shop.json");
        File.WriteAllText(path, """
        {"clock": "2026-03-02T23:59:00",
         "steps": [
            {"open": "Energy"},
            {"dump": "panel"},
            {"buyEnergy": "gem"},
            {"buyEnergy": "gem"},
            {"open": "Shop", "section": 4},
            {"dump": "shop"},
            {"clock": "2026-03-03T00:00:05"},
            {"dump": "after midnight"},
            {"clock": "2026-03-02T00:00:00"},
            {"dump": "end"}]}
        """);
        var (code, output, _) = ToolRun.Run("scenario", path);
        Assert.Equal(0, code);
        var dumps = JsonNode.Parse(output)!["dumps"]!.AsArray();
        Assert.Equal(5, (int)dumps[0]!["shop"]!["energyCost"]!);
        var wallet = dumps[1]!["gameData"]!["collectibles"]!.AsArray();
        // The two purchases cost 5 and 10 gems, so a starting 25 leaves 10.
        Assert.Equal(25 - 5 - 10, (int)wallet.Single(c => (int)c!["id"]! == 2000000)!["amount"]!);
        Assert.True((bool)dumps[1]!["shop"]!["open"]!);
        Assert.Equal(100, (int)dumps[1]!["shop"]!["boxPrices"]!["23_6_1"]!);
        var before = Ids(dumps[1]!);
        var after = Ids(dumps[2]!);
        Assert.Equal(6, before.Length);
        Assert.Equal(6, after.Length);
        Assert.All(dumps[2]!["shop"]!["freeItems"]!.AsArray(), e => Assert.Equal(5, (int)e!["remain"]!));
        Assert.NotEqual(before, after);
        // Setting the clock back is noted in the log and does not fail the run, which still exits
        // with 0.
        Assert.Contains(dumps[3]!["log"]!.AsArray(), l => ((string)l!).Contains("the clock only moves forward"));
    }

    private static string[] Ids(JsonNode dump) => dump["shop"]!["freeItems"]!.AsArray().Select(e => (string)e!["id"]!).ToArray();
}
