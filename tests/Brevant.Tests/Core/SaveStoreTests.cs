/*
 * Runs SaveStore on real files in a temporary folder, without a game around it. The load table
 * lays out a save, a backup and a temporary file in different states, then checks the reported
 * outcome and the level of the record found. The level is the marker that tells which file was
 * taken. The upload tests set the request flag and last upload time directly and pass in the
 * current time, so they need no clock.
 */
using Brevant.Core;

namespace Brevant.Tests.Core;

/// <summary>The save store alone: which of the save's files a load takes, and when a pending upload is due.</summary>
public class SaveStoreTests
{
    private const string Bad = "bad";

    // Each file: a record of that level, Bad (bytes that are not a save) or null (absent).
    public static TheoryData<string, int?, string?, string?, string?, SaveLoadOutcome> Loads => new()
    {
        { "no files: a new game", null, null, null, null, SaveLoadOutcome.Loaded },
        { "the save", 3, "3", "2", null, SaveLoadOutcome.Loaded },
        { "a bad save, the backup", 2, Bad, "2", null, SaveLoadOutcome.Restored },
        { "a bad save alone", null, Bad, null, null, SaveLoadOutcome.Lost },
        { "a bad save and a bad backup", null, Bad, Bad, null, SaveLoadOutcome.Lost },
        { "cut between the renames: the whole temporary save", 4, null, "2", "4", SaveLoadOutcome.Loaded },
        { "a first save cut short and whole", 4, null, null, "4", SaveLoadOutcome.Loaded },
        { "a first save cut short and broken: a new game", null, null, null, Bad, SaveLoadOutcome.Loaded },
        { "the save missing, the backup", 2, null, "2", null, SaveLoadOutcome.Restored },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void A_load_takes_the_newest_whole_record(string kind, int? level, string? save, string? backup, string? temp, SaveLoadOutcome outcome)
    {
        // The text only labels the row in the test results.
        _ = kind;
        using var folder = new TempFolder();
        var path = folder.File(DataController.SaveFileName);
        var slots = new SaveSlots(path);
        Put(folder, path, save);
        Put(folder, slots.BackupPath, backup);
        Put(folder, slots.TempPath, temp);

        var load = new SaveStore(() => path, DataController.KEY).Load(null);

        Assert.Equal(outcome, load.Outcome);
        // No record at all compares as null. The outcome then tells a new game (Loaded) from a
        // save that could not be read (Lost).
        Assert.Equal(level, load.Read?.Record?.Level);
        // Reading the temporary file is not enough: Load must also leave a file at the save's
        // path. With backup 2 and temporary 4, level 4 is loaded and the save exists again.
        if (save == null && temp is not (null or Bad)) Assert.True(File.Exists(path), "the whole temporary save is the save from now on");
    }

    private static void Put(TempFolder folder, string file, string? content)
    {
        if (content == null) return;
        if (content == Bad)
        {
            File.WriteAllText(file, "not a save");
            return;
        }
        // A record written by the store itself, elsewhere, then put in place.
        var scratch = folder.File("scratch.dat");
        // Saving through the store gives the scrambled form that Load expects. The scratch path
        // keeps this save's own side files away from the three files being arranged.
        new SaveStore(() => scratch, DataController.KEY).Save(new GameData { Level = int.Parse(content) }, false);
        File.Copy(scratch, file, true);
    }

    /// <summary>
    /// The limit itself is not yet due: 15 - 0 waits, 15.1 - 0 goes. A last upload at 40 makes 50
    /// too early, as 10 seconds have passed.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 100, false)]
    [InlineData(true, 0, 15, false)]
    [InlineData(true, 0, 15.1, true)]
    [InlineData(true, 40, 50, false)]
    public void A_pending_upload_is_due_15_seconds_after_the_last(bool requested, double last, double now, bool due)
    {
        var store = new SaveStore(() => "unused", DataController.KEY) { UploadRequested = requested, LastUploadTime = last };
        Assert.Equal(due, store.TakeDueUpload(now));
        // Taking a due upload uses it up: the time moves to now and the request is cleared. When
        // it is not due both stay as they were, so a pending request is kept for a later call.
        Assert.Equal(due ? now : last, store.LastUploadTime);
        Assert.Equal(requested && !due, store.UploadRequested);
    }

    [Fact]
    public void A_save_stamps_the_record_and_one_without_the_flag_withdraws_the_upload()
    {
        using var folder = new TempFolder();
        var store = new SaveStore(() => folder.File("data.dat"), DataController.KEY);
        // Starts from a known 0, so any other value afterwards shows that Save stamped the record
        // it was given.
        var record = new GameData { SaveTime = 0 };
        store.Save(record, true);
        Assert.True(store.UploadRequested);
        Assert.NotEqual(0, record.SaveTime);
        store.Save(record, false);
        Assert.False(store.UploadRequested);
        // The record never set a level, so 1 is the default of a new GameData, carried through the
        // file.
        Assert.Equal(1, store.Load(null).Read?.Record?.Level);
    }
}
