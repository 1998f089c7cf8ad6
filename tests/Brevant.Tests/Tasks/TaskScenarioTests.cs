/*
 * Runs the tool's scenario command on small JSON scripts and checks the state it dumps. Play joins
 * the fixed save with a test's steps, writes the script to a temporary directory, demands exit
 * code 0 and returns the dumps in script order. The test framework makes a new instance for each
 * case, so each has its own directory, which Dispose removes.
 */
using System.Text.Json.Nodes;
using Brevant.Tests.Content;

namespace Brevant.Tests.Tasks;

public sealed class TaskScenarioTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brevant-task-scenario-").FullName;

    /// <summary>
    /// The two 3_1_2 items can be merged into what the first task needs. Item p1 at 4,3 is the
    /// target of the tap steps, which expect it to be selected.
    /// </summary>
    private const string Save = """
        {"IIDOnBoard": [
            {"ID": "3_1_2", "Point": {"X": 0, "Y": 0}, "InstanceID": "a1", "ITEM_STATUS": 0},
            {"ID": "3_1_2", "Point": {"X": 2, "Y": 0}, "InstanceID": "a2", "ITEM_STATUS": 0},
            {"ID": "1_2_4", "Point": {"X": 4, "Y": 3}, "InstanceID": "p1", "ITEM_STATUS": 0}],
         "CurrentTasks": ["0_1_1"], "DoneTasks": [], "Tutorials": [],
         "collectibles": [{"id": 1000000, "amount": 10}, {"id": 3000000, "amount": 100}, {"id": 4000000, "amount": 4}],
         "EnergyTimeStamp": 827575200, "Level": 1, "InventorySlot": 5, "CurrentUnlockChest": ""}
        """;

    [Fact]
    public void The_first_task_plays_from_merge_to_claim_and_level_up_through_the_panels()
    {
        // The first finishTask comes before the merge and must be refused with a log line, without
        // stopping the script. The same step succeeds after the drag.
        var dumps = Play("""
            {"finishTask": "0_1_1"},
            {"drag": [[0, 0], [2, 0]]},
            {"finishTask": "0_1_1"},
            {"claim": true},
            {"dump": "claimed"},
            {"levelUp": true},
            {"play": true},
            {"tap": [4, 3]},
            {"dump": "board"}
            """);

        var claimed = dumps[0]!;
        var record = claimed["gameData"]!;
        Assert.Equal(["0_1_1"], Strings(record["DoneTasks"]));
        Assert.Equal(["0_1_2"], Strings(record["CurrentTasks"]));
        // The save starts with 10 and 4 of these, so the claim has added 12 and 3.
        Assert.Equal(22, Amount(record, 1000000));
        Assert.Equal(7, Amount(record, 4000000));
        // The merged item was used up by the claim, which leaves only the producer on the board.
        var producer = Assert.Single(record["IIDOnBoard"]!.AsArray())!;
        Assert.Equal(("1_2_4", 1, 2), ((string)producer["ID"]!, (int)producer["Stack"]!, (int)producer["CurrentItemCandrop"]!));
        var armchair = record["decorationStates"]!.AsArray().Single(d => (int)d!["id"]! == 112)!;
        Assert.Equal(1, (int)armchair["skins"]![1]!);
        Assert.Contains(Strings(claimed["log"]), l => l.Contains("step 1 (finishTask): task 0_1_1 cannot be finished yet"));

        var board = dumps[1]!["gameData"]!;
        Assert.Equal(2, (int)board["Level"]!);
        // Levelling up takes 5 from the 7 seen in the first dump.
        Assert.Equal(2, Amount(board, 4000000));
        Assert.Equal("p1", (string?)dumps[1]!["selected"]);
    }

    [Theory]
    [InlineData("{\"finishTask\": \"no_such\"}", "no row for task no_such")]
    [InlineData("{\"claim\": true}", "no task detail panel is open")]
    [InlineData("{\"levelUp\": true}", "no level-up yet")]
    [InlineData("{\"play\": true}", "the home screen is not shown")]
    public void A_step_that_cannot_be_done_is_logged_and_the_board_stays_usable(string step, string logged)
    {
        // The refused step is followed by a tap and a dump, so the dump only shows p1 selected if
        // the script went on.
        var dumps = Play(step + """, {"tap": [4, 3]}, {"dump": "after"}""");
        var after = dumps[0]!;
        Assert.Contains(Strings(after["log"]), l => l.Contains(logged));
        Assert.Equal("p1", (string?)after["selected"]);
    }

    private JsonArray Play(string steps)
    {
        var path = Path.Combine(_dir, "script.json");
        // Seed and clock are fixed so that each run of a script gives the same result.
        File.WriteAllText(path, "{\"seed\": 3, \"clock\": \"2026-03-02T10:00:00\", \"save\": " + Save + ", \"steps\": [" + steps + "]}");
        var (code, output, error) = ToolRun.Run("scenario", path);
        // A refused step is not an error of the tool: it goes to the log and the exit code stays
        // 0.
        Assert.True(code == 0, error);
        return JsonNode.Parse(output)!["dumps"]!.AsArray();
    }

    private static List<string> Strings(JsonNode? array) => array!.AsArray().Select(n => (string)n!).ToList();

    private static int Amount(JsonNode record, int id) =>
        (int)record["collectibles"]!.AsArray().First(c => (int)c!["id"]! == id)!["amount"]!;

    public void Dispose()
    {
        // A directory that can't be removed because of an I/O error is left behind rather than
        // failing the test.
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }
}
