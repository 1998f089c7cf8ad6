/*
 * Runs the tool's "scenario" command in process on small JSON scripts and checks its exit code,
 * its JSON output and its error text. Each test hands a script to Run, which writes it to a file,
 * dispatches the command and returns what was written to two string writers. The tests then look
 * up labelled entries of the "dumps" array. xUnit builds a new instance per test case, so a case
 * has its own temporary folder, and Dispose removes it afterwards.
 */
using System.Text.Json.Nodes;
using Brevant.Tool.Commands;

namespace Brevant.Tests.Board;

public sealed class ScenarioToolTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brevant-scenario-").FullName;

    [Fact]
    public void A_script_with_a_record_plays_a_merge_and_dumps_record_selection_log_and_messages()
    {
        // The two "3_1_1" records lie at (0, 0) and (2, 0), so the drag drops one on the other.
        // The tap at [42, 1] misses the board on purpose: the run must go on to the last dump and
        // leave only a log line about it.
        var script = """
        {"seed": 3, "clock": "2026-03-02T10:00:00",
         "save": {"IIDOnBoard": [
            {"ID": "3_1_1", "Point": {"X": 0, "Y": 0}, "InstanceID": "a1", "ITEM_STATUS": 0},
            {"ID": "3_1_1", "Point": {"X": 2, "Y": 0}, "InstanceID": "a2", "ITEM_STATUS": 0}],
          "DoneTasks": ["0_1_3"], "Tutorials": [], "collectibles": [{"id": 3000000, "amount": 100}],
          "EnergyTimeStamp": 827575200, "Level": 1, "InventorySlot": 5, "CurrentUnlockChest": ""},
         "steps": [
            {"dump": "start"},
            {"drag": [[0, 0], [2, 0]]},
            {"tap": [42, 1]},
            {"advance": 0.5},
            {"dump": "merged"}]}
        """;
        var (code, output, _) = Run(script);
        Assert.Equal(0, code);
        var dumps = JsonNode.Parse(output)!["dumps"]!.AsArray();
        Assert.Equal(new[] { "start", "merged" }, dumps.Select(d => (string)d!["label"]!));
        // The JsonObject indexer gives null both for a JSON null and for an absent key, so either
        // form counts as nothing selected.
        Assert.Null(dumps[0]!["selected"]);

        var merged = dumps[1]!;
        var board = merged["gameData"]!["IIDOnBoard"]!.AsArray();
        // Single also proves that one result was made. It must lie at (2, 0), the cell the drag
        // ended on, and be the selected item.
        var result = Assert.Single(board, i => (string)i!["ID"]! == "3_1_2")!;
        Assert.Equal((2, 0), ((int)result["Point"]!["X"]!, (int)result["Point"]!["Y"]!));
        Assert.Equal((string)result["InstanceID"]!, (string?)merged["selected"]);
        Assert.Contains(merged["messages"]!.AsArray(), m => (string)m!["type"]! == "OnItemMerged" && (string)m["data"]![0]! == "3_1_2");
        Assert.Contains(merged["log"]!.AsArray(), l => ((string)l!).Contains("no cell 42_1"));
        Assert.DoesNotContain(merged["log"]!.AsArray(), l => ((string)l!).Contains("AddGameDataCurrentTask"));
    }

    [Fact]
    public void Press_reaches_a_shown_button_by_name_and_the_dump_lists_open_panels_and_preferences()
    {
        var script = """
        {"steps": [
            {"press": "NoSuchButton"},
            {"press": "TaskButton"},
            {"advance": 1},
            {"dump": "task list"}]}
        """;
        var (code, output, _) = Run(script);
        Assert.Equal(0, code);
        var dump = JsonNode.Parse(output)!["dumps"]![0]!;
        // A press that finds no button is logged and the script still ends with code 0. The log
        // line must also mention "TaskButton", a button the next step can press.
        var refusal = Assert.Single(dump["log"]!.AsArray(), l => ((string)l!).Contains("no shown button named NoSuchButton"));
        Assert.Contains("TaskButton", (string)refusal!);
        Assert.Equal("TaskPanel", (string)dump["panels"]![0]!);
        Assert.Equal(1, (int)dump["prefs"]!["should_show_top_notification"]!);
    }

    [Fact]
    public void Open_shows_the_settings_and_the_dump_tells_the_audio_switches_and_the_reminders()
    {
        var script = """
        {"clock": "2026-03-02T06:00:00",
         "steps": [
            {"advance": 8},
            {"open": "Settings"},
            {"press": "MusicSwitch"},
            {"advance": 1.5},
            {"dump": "music off"}]}
        """;
        var (code, output, _) = Run(script);
        Assert.Equal(0, code);
        var dump = JsonNode.Parse(output)!["dumps"]![0]!;
        Assert.Equal("SettingPanel", (string)dump["panels"]![0]!);
        Assert.False((bool)dump["audio"]!["musicOn"]!);
        Assert.True((bool)dump["audio"]!["effectsOn"]!);
        Assert.Null(dump["audio"]!["track"]);
        Assert.Equal(0, (int)dump["prefs"]!["music_audio"]!);
        var reminders = dump["notifications"]!["notifications"]!.AsArray();
        // The ids are compared in list order, so a change in the order of the reminders fails here
        // as well as a missing one.
        Assert.Equal([12, 20, 3, 7, 15], reminders.Select(n => (int)n!["id"]!));
        Assert.Equal("2026-03-02T11:55:00", (string)reminders[0]!["deliveryTime"]!);
    }

    /// <summary>
    /// Steps are counted from 1 in the messages: with a valid "advance" first, the bad second entry
    /// is reported as step 2.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]", "must be a JSON object such as {\"seed\": 1, \"steps\": [")]
    [InlineData("{\"steps\": [{\"advance\": 1}, {\"fly\": 2}]}", "step 2: unknown step \"fly\" (the kinds are ")]
    [InlineData("{\"steps\": [{\"advance\": 1}, 3]}", "step 2 is a number; a step is an object with one key")]
    [InlineData("{\"seed\": \"x\"}", "\"seed\"")]
    [InlineData("{\"clock\": \"tomorrow\"}", "\"clock\"")]
    [InlineData("{\"save\": 5}", "\"save\"")]
    [InlineData("{\"save\": \"missing.dat\"}", "no save file")]
    public void A_bad_script_fails_with_a_message_naming_the_problem(string script, string expected)
    {
        var (code, _, error) = Run(script);
        Assert.NotEqual(0, code);
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// The file name can be fixed because the folder belongs to one test case. Exit code and both
    /// texts are returned together, so a test can check a failure without catching anything.
    /// </summary>
    private (int Code, string Out, string Error) Run(string script)
    {
        var path = Path.Combine(_dir, "script.json");
        File.WriteAllText(path, script);
        var output = new StringWriter();
        var error = new StringWriter();
        var code = CommandDispatcher.CreateDefault().Run(["scenario", path], new ToolConsole(output, error));
        return (code, output.ToString(), error.ToString());
    }

    public void Dispose()
    {
        // An IOException, such as a file still being in use, must not turn a passed test into a
        // failed one. Other exceptions still surface.
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }
}
