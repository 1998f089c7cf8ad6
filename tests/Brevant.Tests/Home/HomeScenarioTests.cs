/*
 * Runs the claim and restyle flow through the scenario tool instead of a host in the test. Play
 * writes a script with a fixed seed, clock and save, runs the tool on it and returns the dumps it
 * printed. The small readers below pick the skins, first-choice records and log lines out of a
 * dump. The temporary directory belongs to the test instance and goes away with it.
 */
using System.Text.Json.Nodes;
using Brevant.Tests.Content;

namespace Brevant.Tests.Home;

public sealed class HomeScenarioTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brevant-home-scenario-").FullName;

    /// <summary>
    /// Put into the script as raw JSON, so it must stay a valid object.
    /// </summary>
    private const string Save = """
        {"IIDOnBoard": [{"ID": "3_1_3", "Point": {"X": 0, "Y": 0}, "InstanceID": "a1", "ITEM_STATUS": 0},
            {"ID": "1_2_4", "Point": {"X": 4, "Y": 3}, "InstanceID": "p1", "ITEM_STATUS": 0}],
         "CurrentTasks": ["0_1_1"], "DoneTasks": [], "Tutorials": [],
         "collectibles": [{"id": 1000000, "amount": 10}, {"id": 3000000, "amount": 100}, {"id": 4000000, "amount": 4}],
         "EnergyTimeStamp": 827575200, "Level": 1, "InventorySlot": 5, "CurrentUnlockChest": ""}
        """;

    [Fact]
    public void A_claim_then_restyling_through_the_panel_is_saved_and_tracked_once_per_new_skin()
    {
        // The six seconds after the claim let its celebration end before the panel steps. Skin 3
        // is applied twice to show that the repeat is not tracked, and skin 2 is tried while still
        // locked.
        var dumps = Play("""
            {"finishTask": "0_1_1"}, {"claim": true}, {"advance": 6}, {"dump": "claimed"},
            {"previewSkin": [112, 3]}, {"dump": "previewed"},
            {"skin": [112, 3]}, {"skin": [112, 3]}, {"skin": [112, 2]}, {"dump": "restyled"},
            {"scene": "Merge"}, {"scene": "Decoration"}, {"dump": "home"}
            """);
        Assert.Equal([0, 1, -1, 0], Skins(dumps[0]!, 112));
        Assert.Contains("1_112_1 complete", Tracking(dumps[0]!));
        // A preview leaves the stored skins as they were. The empty tracking also shows that a
        // dump does not repeat the records of the one before.
        Assert.Equal([0, 1, -1, 0], Skins(dumps[1]!, 112));
        Assert.Empty(Tracking(dumps[1]!));
        Assert.Equal([0, 0, -1, 1], Skins(dumps[2]!, 112));
        Assert.Equal(["1_112_3 reselect"], Tracking(dumps[2]!));
        Assert.Contains(Strings(dumps[2]!["log"]), l => l.Contains("skin 2 of furniture 112 cannot be applied (locked)"));
        // The trip to the board and back rebuilds the home, so this checks that the restyled state
        // survives it.
        Assert.Equal([0, 0, -1, 1], Skins(dumps[3]!, 112));
        // A step the tool skipped would leave its effect untested, so the log must not mention
        // one.
        Assert.DoesNotContain(Strings(dumps[3]!["log"]), l => l.Contains("skipped"));
    }

    private JsonArray Play(string steps)
    {
        var path = Path.Combine(_dir, "script.json");
        File.WriteAllText(path, "{\"seed\": 3, \"clock\": \"2026-03-02T10:00:00\", \"save\": " + Save + ", \"steps\": [" + steps + "]}");
        var (code, output, error) = ToolRun.Run("scenario", path);
        // Passes the tool's error text on as the failure message.
        Assert.True(code == 0, error);
        return JsonNode.Parse(output)!["dumps"]!.AsArray();
    }

    private static int[] Skins(JsonNode dump, int id) =>
        dump["gameData"]!["decorationStates"]!.AsArray().Single(d => (int)d!["id"]! == id)!["skins"]!.AsArray().Select(n => (int)n!).ToArray();

    private static List<string> Tracking(JsonNode dump) =>
        dump["tracking"]!.AsArray().Where(t => (string)t!["kind"]! == "firstChoice").Select(t => (string)t!["name"]! + " " + (string)t!["value"]!).ToList();

    private static List<string> Strings(JsonNode? array) => array!.AsArray().Select(n => (string)n!).ToList();

    public void Dispose()
    {
        // A directory that is still in use must not fail a test that has passed.
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }
}
