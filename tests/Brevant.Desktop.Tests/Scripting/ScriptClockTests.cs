using Brevant.Core;
using Brevant.Desktop.Scripting;
using Brevant.Desktop.Tests.Support;

namespace Brevant.Desktop.Tests.Scripting;

/// <summary>Where a scripted run's clock starts, and that two runs of one script play the same game.</summary>
public sealed class ScriptClockTests(XDisplay display) : IClassFixture<XDisplay>
{
    [Theory]
    [InlineData(null, null)]                       // no save: a new game
    [InlineData(-86400.0, null)]                   // a save from before the fixed start
    [InlineData(3600.5, 3600.5)]                   // a save from later: the clock runs on from it, never back
    [InlineData(251_630_000_000.0, null)]          // weeks before the calendar ends: no room to run on
    [InlineData(1e300, null)]                      // not a date at all
    public void A_scripted_run_starts_at_the_fixed_moment_or_at_a_later_saves_time(double? saveOffset, double? expectedOffset)
    {
        using var temp = new TempFolder();
        var path = temp.File(DataController.SaveFileName);
        var fixedStamp = Utils.ConvertToUnixTime(ScriptClock.FixedStart);
        if (saveOffset is { } offset)
            File.WriteAllBytes(path, SaveFile.Scramble($$"""{"IIDOnBoard": [], "Level": 1, "SaveTime": {{(fixedStamp + offset).ToString("R", System.Globalization.CultureInfo.InvariantCulture)}}}""", DataController.KEY));

        var start = ScriptClock.StartFor(path);

        Assert.Equal(fixedStamp + (expectedOffset ?? 0), Utils.ConvertToUnixTime(start), 3);
    }

    [Fact]
    public void A_save_that_does_not_read_leaves_the_fixed_start()
    {
        using var temp = new TempFolder();
        var path = temp.File(DataController.SaveFileName);
        File.WriteAllText(path, "not a save");
        Assert.Equal(ScriptClock.FixedStart, ScriptClock.StartFor(path));
    }

    [WindowedFact]
    public void Two_runs_of_one_script_leave_the_same_board_stamped_from_the_fixed_start()
    {
        // The starting toolbox on cell 4_3 is tapped until it rests, with waits between: its drops, their cells
        // and every stamp the board keeps must come out the same both times.
        var taps = string.Concat(Enumerable.Repeat("""{ "do": "tap", "at": [540, 800] }, { "do": "wait", "seconds": 0.4 },""", 14));
        var script = $$"""[ { "do": "wait", "seconds": 3 }, {{taps}} { "do": "wait", "seconds": 2 } ]""";

        var boards = new List<string>();
        double saveTime = 0;
        for (var run = 0; run < 2; run++)
        {
            using var session = HostSession.Run(display, script, "--start-scene", "Merge", "--no-tutorials");
            Assert.True(session.Result.ExitCode == 0, session.Result.ToString());
            var record = SaveFile.Decode(File.ReadAllBytes(Path.Combine(session.DataFolder, DataController.SaveFileName)), DataController.KEY);
            boards.Add(string.Join("\n", record.IIDOnBoard.OrderBy(i => (i.Point?.X, i.Point?.Y)).Select(i =>
                $"{i.ID} {i.Point?.X},{i.Point?.Y} drops {i.CurrentItemCandrop} stamp {i.DropItemTimeStamp:R} auto {i.SubTypeDropTimeStamp:R}")));
            Assert.True(record.IIDOnBoard.Count > 10, "the toolbox's drops are not on the board:\n" + boards[^1]);
            saveTime = record.SaveTime;
        }

        Assert.Equal(boards[0], boards[1]);
        var played = saveTime - Utils.ConvertToUnixTime(ScriptClock.FixedStart);
        Assert.InRange(played, 0, 60);
    }
}
