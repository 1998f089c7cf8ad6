/*
 * Puts damaged, missing, half-written or incomplete save files into a temporary folder, loads the
 * game from it through CoreHost, and checks which record wins and what is left on disk. Up to
 * three files take part: data.dat, the data.dat.bak of the save before it, and data.dat.tmp, which
 * is written first and then renamed. An unreadable data.dat is set aside under a name with a time
 * stamp. Where an earlier save is needed, a first host writes it and is disposed before the files
 * are tampered with.
 */
using System.Text;
using Brevant.Core;

namespace Brevant.Tests.Core;

/// <summary>Saves that cannot be read, or lack parts, never stop the game and never silently lose the old file.</summary>
public class BadSaveTests
{
    /// <summary>
    /// The cases fail at different depths. Some bytes are not in the save format at all, while the
    /// scrambled ones unscramble properly and are refused only because their JSON is not a player
    /// record.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "random bytes", RandomBytes() },
        { "plain JSON", Encoding.UTF8.GetBytes("{\"Level\":3}") },
        { "scrambled non-record", SaveFile.Scramble("[1,2,3]", DataController.KEY) },
        { "scrambled null", SaveFile.Scramble("null", DataController.KEY) },
        { "scrambled object with no key of a record", SaveFile.Scramble("{\"foo\":1,\"bar\":[]}", DataController.KEY) },
        { "empty", [] },
    };

    private static byte[] RandomBytes()
    {
        var bytes = new byte[4096];
        // A fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// The stamp comes from the host's clock, so this name holds only while CoreHost starts its
    /// clock at that same moment.
    /// </summary>
    private const string KeptName = "data.dat.bad-20260302-100000";

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnUnreadableSaveWithNoBackupBecomesANewGameAndIsKeptAside(string kind, byte[] content)
    {
        _ = kind;
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("data.dat"), content);
        using var h = new CoreHost(dataDirectory: folder.Path).Loaded();

        // Assert.Single also rules out a second error line: one loss gives one message, which
        // states the cause, the kept copy and the outcome.
        var line = Assert.Single(h.Host.Runtime.Log.Lines, l => l.IsError).Message;
        Assert.StartsWith("data.dat could not be read (", line);
        Assert.EndsWith("; kept as " + KeptName + "; a new game begins", line);
        // The copy must match byte for byte, since it is all that remains of the player's old
        // file.
        Assert.Equal(content, File.ReadAllBytes(folder.File(KeptName)));
        Assert.Equal(SaveLoadOutcome.Lost, h.Data.LoadOutcome);
        Assert.Equal(1, h.Data.Level);
        Assert.Contains("0_1_1", h.Data.gameData.CurrentTasks);
        // The new game's first save is on disk and reads back.
        Assert.Equal(Encoding.UTF8.GetString(SaveFile.EncodeToArray(h.Data.gameData, DataController.KEY)), Encoding.UTF8.GetString(File.ReadAllBytes(folder.File("data.dat"))));
        Assert.False(File.Exists(folder.File("data.dat.tmp")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WhenTheSaveCannotBeReadOrIsMissingThePreviousSaveIsRestored(bool damaged)
    {
        using var folder = new TempFolder();
        using (var first = new CoreHost(dataDirectory: folder.Path).Loaded())
        {
            first.Data.Level = 7;
            first.Data.SaveData(false);
        }
        if (damaged) File.WriteAllBytes(folder.File("data.dat"), [1, 2, 3]);
        else File.Delete(folder.File("data.dat"));
        using var h = new CoreHost(dataDirectory: folder.Path).Loaded();

        // data.dat is damaged or gone, so level 7 can come only from the backup, which must hold
        // it by the time the first host is disposed.
        Assert.Equal(7, h.Data.Level);
        Assert.Equal(SaveLoadOutcome.Restored, h.Data.LoadOutcome);
        var line = Assert.Single(h.Host.Runtime.Log.Lines, l => l.IsError).Message;
        // A missing file leaves nothing to set aside, so the message may mention a kept copy only
        // in the damaged case.
        Assert.Equal(damaged, line.Contains("; kept as " + KeptName + ";"));
        Assert.EndsWith("; restored the previous save", line);
    }

    /// <summary>
    /// Both cases start with level 8 in data.dat.tmp, level 7 in the backup and no data.dat. A
    /// whole temporary file wins and counts as a normal load; one cut in half cannot be read, so
    /// the load falls back to level 7 and reports Restored.
    /// </summary>
    [Theory]
    [InlineData(true, 8, SaveLoadOutcome.Loaded)]
    [InlineData(false, 7, SaveLoadOutcome.Restored)]
    public void AKillBetweenTheTwoRenamesLoadsTheNewestWholeSave(bool tempWhole, int level, SaveLoadOutcome outcome)
    {
        using var folder = new TempFolder();
        using (var first = new CoreHost(dataDirectory: folder.Path).Loaded())
        {
            first.Data.Level = 7;
            first.Data.SaveData(false);
        }
        // The save being written when the process died was forced to disk, then the old file became the backup.
        var newer = SaveFile.EncodeToArray(new GameData { Level = 8 }, DataController.KEY);
        File.WriteAllBytes(folder.File("data.dat.tmp"), tempWhole ? newer : newer[..(newer.Length / 2)]);
        // Repeats the first of the two renames by hand. The second, from the temporary name to
        // data.dat, is the one the killed process did not reach.
        File.Move(folder.File("data.dat"), folder.File("data.dat.bak"), overwrite: true);
        using var h = new CoreHost(dataDirectory: folder.Path).Loaded();

        Assert.Equal(level, h.Data.Level);
        Assert.Equal(outcome, h.Data.LoadOutcome);
        // The whole temporary file has become the save.
        Assert.Equal(tempWhole, File.Exists(folder.File("data.dat")));
    }

    [Fact]
    public void UnreadableCopiesNeverReplaceAnOlderOneAndTheNewestFiveAreKept()
    {
        using var folder = new TempFolder();
        // Listed from oldest to newest. The last has exactly the name the new copy would take,
        // which forces a clash.
        string[] older = ["data.dat.bad-20260301-090000", "data.dat.bad-20260301-100000", "data.dat.bad-20260302-090000", "data.dat.bad-20260302-095959", KeptName];
        foreach (var name in older) File.WriteAllBytes(folder.File(name), [7]);
        File.WriteAllBytes(folder.File("data.dat"), [9, 9, 9, 9]);
        using var h = new CoreHost(dataDirectory: folder.Path).Loaded();

        var kept = Directory.GetFiles(folder.Path, "data.dat.bad-*").Select(f => Path.GetFileName(f)!).Order(StringComparer.Ordinal).ToArray();
        // Five old copies and the new one make six, so the oldest is deleted. The new copy gets
        // \"-2\" because its name is taken, and the two checks below prove that the file already
        // there was not overwritten.
        Assert.Equal([.. older[1..], KeptName + "-2"], kept);
        Assert.Equal(new byte[] { 7 }, File.ReadAllBytes(folder.File(KeptName)));
        Assert.Equal(new byte[] { 9, 9, 9, 9 }, File.ReadAllBytes(folder.File(KeptName + "-2")));
    }

    [Fact]
    public void ARecordWithMissingListsAndCurrenciesLoadsWithEmptyListsAndZeroAmounts()
    {
        using var folder = new TempFolder();
        // The record mixes lists that are null, fields that are absent, a task id the table lacks
        // and a currency list with gold only, so one load covers these gaps together.
        var json = "{\"IIDOnBoard\":null,\"DoneTasks\":null,\"CurrentTasks\":[\"0_1_2\",\"9_9_9\"],\"collectibles\":[{\"id\":1000000,\"amount\":77}],"
                 + "\"EnergyTimeStamp\":0,\"Level\":4,\"CurrentUnlockItemLevel\":null}";
        File.WriteAllBytes(folder.File("data.dat"), SaveFile.Scramble(json, DataController.KEY));
        using var h = new CoreHost(dataDirectory: folder.Path).Loaded();

        var g = h.Data.gameData;
        Assert.Equal(4, h.Data.Level);
        Assert.Equal(77, h.Data.Gold);
        Assert.Equal(0, h.Data.Gem);
        // Reading an amount of 0 is not enough: the missing gem entry must have been added to the
        // list itself.
        Assert.Contains(g.collectibles, c => c.id == DataController.GemID);
        Assert.Empty(g.IIDOnBoard);
        Assert.Empty(g.DoneTasks);
        Assert.Equal(0, h.Data.GetCurrentUnlockItemLevel(3));
        // The id the table lacks is skipped; the re-check then adds the tasks that wait for nothing.
        Assert.Equal("0_1_2", h.Data.ListGameCurrentTasks[0].TaskID);
        Assert.DoesNotContain(h.Data.ListGameCurrentTasks, t => t.TaskID == "9_9_9");
        // A record saved before the purchase part existed gets a fresh one.
        Assert.Equal(IAPData.Starter1, g.IAPData.SaleOfTheDayPack[0]);
        Assert.False(File.Exists(folder.File("data.dat.bad")));
    }

    /// <summary>
    /// Instance ids must be unique across board and queue together. Three items share \"a1\"; the
    /// first on the board keeps it and the other two get new ones, so three distinct ids remain.
    /// </summary>
    [Fact]
    public void ItemsSavedWithOneIdBetweenThemEachGetTheirOwnWhenLoaded()
    {
        using var folder = new TempFolder();
        var json = "{\"IIDOnBoard\":[{\"ID\":\"3_1_1\",\"Point\":{\"X\":0,\"Y\":0},\"InstanceID\":\"a1\"},"
                 + "{\"ID\":\"3_1_2\",\"Point\":{\"X\":1,\"Y\":0},\"InstanceID\":\"a1\"}],"
                 + "\"ListItemInQueue\":[{\"ID\":\"23_6_1\",\"InstanceID\":\"a1\"}],\"Level\":2}";
        File.WriteAllBytes(folder.File("data.dat"), SaveFile.Scramble(json, DataController.KEY));
        using var h = new CoreHost(dataDirectory: folder.Path).Loaded();

        var g = h.Data.gameData;
        Assert.Equal("a1", g.IIDOnBoard[0].InstanceID);
        var ids = g.IIDOnBoard.Concat(g.ListItemInQueue).Select(i => i.InstanceID).ToList();
        Assert.Equal(3, ids.Distinct().Count());
    }

    [Fact]
    public void EachSaveKeepsThePreviousOneAsTheBackup()
    {
        using var h = new CoreHost().Loaded();
        // Loading a new game has already written a save, so there is a previous file to compare
        // with.
        var before = File.ReadAllBytes(h.SavePath);
        h.Data.Gold += 5;
        h.Data.SaveData(false);

        Assert.NotEqual(before, File.ReadAllBytes(h.SavePath));
        Assert.Equal(before, File.ReadAllBytes(h.SavePath + ".bak"));
        // The exact list also shows that no temporary file is left behind after a finished save.
        Assert.Equal(["data.dat", "data.dat.bak"], Directory.GetFiles(h.Host.DataDirectory, "data.dat*").Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
