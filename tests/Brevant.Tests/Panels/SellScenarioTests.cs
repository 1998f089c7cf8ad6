/*
 * Runs the tool's scenario command on a script with a built-in save and checks its sell step. One
 * sale succeeds and three fail for different reasons: an item without a sell button, an empty cell
 * and a cell off the board. The two dumps in the output carry the evidence, the first for the sale
 * and the second for the log and the untouched producer.
 */
using System.Text.Json.Nodes;
using Brevant.Tests.Content;

namespace Brevant.Tests.Panels;

public sealed class SellScenarioTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brevant-sell-scenario-").FullName;

    /// <summary>
    /// Pasted into the script as raw JSON, so it must stay a complete object.
    /// </summary>
    private const string Save = """
        {"IIDOnBoard": [
            {"ID": "3_1_3", "Point": {"X": 1, "Y": 1}, "InstanceID": "h1", "ITEM_STATUS": 0},
            {"ID": "1_2_4", "Point": {"X": 4, "Y": 3}, "InstanceID": "p1", "ITEM_STATUS": 0, "CurrentItemCandrop": 3, "Stack": 1, "DropItemTimeStamp": 827575200}],
         "CurrentTasks": [], "DoneTasks": ["0_1_3", "0_1_9"], "Tutorials": [],
         "collectibles": [{"id": 1000000, "amount": 10}, {"id": 3000000, "amount": 100}],
         "EnergyTimeStamp": 827575200, "Level": 1, "InventorySlot": 5, "CurrentUnlockChest": ""}
        """;

    [Fact]
    public void The_sell_step_sells_through_the_bar_and_logs_what_cannot_be_sold()
    {
        var path = Path.Combine(_dir, "script.json");
        File.WriteAllText(path, "{\"seed\": 2, \"save\": " + Save + """
            , "steps": [
                {"sell": [1, 1]},
                {"dump": "sold"},
                {"sell": [4, 3]},
                {"sell": [6, 6]},
                {"sell": [12, 0]},
                {"dump": "after"}]}
            """);
        var (code, output, error) = ToolRun.Run("scenario", path);
        Assert.True(code == 0, error);
        var dumps = JsonNode.Parse(output)!["dumps"]!.AsArray();

        var sold = dumps[0]!["gameData"]!;
        // The save starts with 10 and the hammer sells for 2.
        Assert.Equal(12, (int)sold["collectibles"]!.AsArray().First(c => (int)c!["id"]! == 1000000)!["amount"]!);
        Assert.Equal(["p1"], sold["IIDOnBoard"]!.AsArray().Select(i => (string)i!["InstanceID"]!));

        var log = dumps[1]!["log"]!.AsArray().Select(l => (string)l!).ToList();
        // Step numbers in the log start at 1 and count dumps: the sale is 1, the dump 2, this sell
        // 3. Adding a step before it shifts these numbers.
        Assert.Contains(log, l => l.Contains("step 3 (sell): the item on cell 4_3 cannot be sold (no sell button)"));
        Assert.Contains(log, l => l.Contains("step 4 (sell): there is no item on cell 6_6"));
        Assert.Contains(log, l => l.Contains("step 5 (sell): there is no cell 12_0"));
        // The producer was only selected, never used.
        var producer = dumps[1]!["gameData"]!["IIDOnBoard"]!.AsArray().Single()!;
        Assert.Equal(3, (int)producer["CurrentItemCandrop"]!);
    }

    public void Dispose()
    {
        // A folder that cannot be deleted must not fail a test that has passed.
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }
}
