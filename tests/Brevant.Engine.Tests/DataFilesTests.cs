/*
 * Exercises the file layer on real files in a folder of its own per test: guarded reads,
 * whole-file writes with backups, setting damaged files aside, the lock on the data folder and a
 * log file that will not open. The constructor makes the folder and a DataFiles with a stopped
 * clock, and Dispose removes the folder again. Tests put an obstacle on disk or a fault in
 * WriteFault, call the storage code, then look at both its answer and what is left in the folder.
 * The captured log is shared with DataFiles, so its messages can be checked too.
 */
using System.Runtime.InteropServices;
using Brevant.Engine.Diagnostics;
using Brevant.Engine.Storage;

namespace Brevant.Engine.Tests;

public sealed class DataFilesTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brevant-files-" + Guid.NewGuid().ToString("N"));
    private readonly DebugLog _log = new() { Capture = true, WriteToConsole = false };
    private readonly DataFiles _files;

    public DataFilesTests()
    {
        Directory.CreateDirectory(_dir);
        // The clock stands still, so the time in the name of a set-aside copy can be compared as a
        // fixed string.
        _files = new DataFiles(_log, () => new DateTime(2026, 3, 2, 10, 0, 0));
    }

    public void Dispose()
    {
        _log.Dispose();
        if (!Directory.Exists(_dir)) return;
        // One case leaves a file without any permission bits, so the owner gets full access back
        // to each entry first; a recursive delete must be able to list and empty what it finds.
        foreach (var f in Directory.GetFileSystemEntries(_dir, "*", SearchOption.AllDirectories))
            if (!OperatingSystem.IsWindows()) try { File.SetUnixFileMode(f, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute); } catch (IOException) { }
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Returns 0 on success, which the caller asserts, so a FIFO that could not be made fails the
    /// test at once instead of testing an ordinary missing file.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint EffectiveUser();

    // Whatever stands where a file should be: it is refused without opening it (a FIFO would block), set aside,
    // and the next write puts a whole file in its place.
    public static TheoryData<string> Intruders()
    {
        var cases = new TheoryData<string> { "folder", "too large" };
        if (OperatingSystem.IsLinux())
        {
            cases.Add("fifo");
            cases.Add("link to /dev/zero");
            // Root reads a file whatever its permission bits say, so under root this file would
            // not be refused and the case is left out.
            if (EffectiveUser() != 0) cases.Add("mode 0000");
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Intruders))]
    public void What_is_not_a_readable_regular_file_is_refused_set_aside_and_replaced(string intruder)
    {
        var path = Path.Combine(_dir, "prefs.json");
        // Each case puts one obstacle at the path before the read. "too large" is 2000 bytes
        // against the limit of 1000 passed to Read; the link leads to a device that never reaches
        // an end, so reading it whole would not finish.
        switch (intruder)
        {
            case "folder": Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            case "too large": File.WriteAllBytes(path, new byte[2000]); break;
            // 0x1B6 is octal 0666, read and write for everybody, less what the umask takes away;
            // C# has no octal literals.
            case "fifo": Assert.Equal(0, MakeFifo(path, 0x1B6)); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "mode 0000" when !OperatingSystem.IsWindows(): File.WriteAllText(path, "{}"); File.SetUnixFileMode(path, UnixFileMode.None); break;
        }
        var read = _files.Read(path, 1000);
        Assert.Equal(ReadStatus.Refused, read.Status);
        Assert.NotEmpty(read.Problem);

        _files.SetAsideAndLog(path, read.Problem, "the defaults serve");
        // The listing covers the top level only and must match exactly: the obstacle was renamed,
        // not copied, and nothing remains at the old path. The folder case moves with its "inside"
        // folder still in it.
        Assert.Equal(["prefs.json.bad-20260302-100000"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
        Assert.True(_files.WriteText(path, "{\"a\":1}"));
        Assert.Equal("{\"a\":1}", File.ReadAllText(path));
    }

    [Fact]
    public void A_write_keeps_the_previous_file_as_backup_owner_only_and_leaves_no_temporary_file()
    {
        var path = Path.Combine(_dir, "prefs.json");
        // A folder stands where the temporary file would go; the write has to clear it away and
        // still succeed, which the two checks on the .tmp path confirm.
        Directory.CreateDirectory(path + ".tmp");
        Assert.True(_files.WriteText(path, "one", keepBackup: true));
        // The first write finds nothing to back up; this second one turns "one" into the .bak
        // file.
        Assert.True(_files.WriteText(path, "two", keepBackup: true));
        Assert.Equal("two", File.ReadAllText(path));
        Assert.Equal("one", File.ReadAllText(path + ".bak"));
        Assert.False(Directory.Exists(path + ".tmp"));
        Assert.False(File.Exists(path + ".tmp"));
        if (!OperatingSystem.IsWindows()) Assert.Equal(DataFiles.OwnerOnly, File.GetUnixFileMode(path));
    }

    [Fact]
    public void Failed_writes_are_logged_once_counted_as_one_spell_and_cleared_by_the_next_success()
    {
        var path = Path.Combine(_dir, "data.dat");
        File.WriteAllText(path, "old");
        // The hook reads this variable at each call, so setting it to null further down ends the
        // fault without touching WriteFault again.
        Exception? fault = new IOException("No space left on device", 28);
        _files.WriteFault = _ => fault;
        for (var i = 0; i < 3; i++) Assert.False(_files.WriteText(path, "new", keepBackup: true));
        // A file that holds no progress fails quietly as far as the player goes.
        Assert.False(_files.Append(Path.Combine(_dir, "analytics.jsonl"), "x", progress: false));

        Assert.Equal(WriteTrouble.DiskFull, _files.Trouble);
        // Four failed calls in a row, three on data.dat and one on analytics.jsonl, make one
        // spell, because no write succeeded in between.
        Assert.Equal(1, _files.TroubleSpells);
        // Two error lines for four failures: one for each file, however often that file fails.
        Assert.Equal(2, _log.Lines.Count(l => l.IsError && l.Message.StartsWith("cant write ", StringComparison.Ordinal)));
        Assert.Equal("old", File.ReadAllText(path));
        // A failed write must leave neither a temporary file nor a backup behind, even though
        // keepBackup was asked for.
        Assert.Equal(["data.dat"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));

        fault = null;
        Assert.True(_files.WriteText(path, "new", keepBackup: true));
        Assert.Equal(WriteTrouble.None, _files.Trouble);
        Assert.Contains(_log.Lines, l => l.Message == "data.dat is written again");
        Assert.Equal("new", File.ReadAllText(path));
    }

    [Fact]
    public void Only_the_newest_five_copies_of_an_unreadable_file_are_kept()
    {
        var path = Path.Combine(_dir, "store_ledger.json");
        // SetAside moves the file away, so each round writes it anew. With the clock stopped the
        // seven copies share one time, and their order has to hold without it: "broken 0" and
        // "broken 1" are dropped, 2 to 6 stay, oldest first.
        for (var i = 0; i < 7; i++)
        {
            File.WriteAllText(path, "broken " + i);
            Assert.NotNull(_files.SetAside(path, out _));
        }
        var copies = DataFiles.BadCopies(path);
        Assert.Equal(5, copies.Count);
        Assert.Equal("broken 6", File.ReadAllText(copies[^1]));
        Assert.Equal("broken 2", File.ReadAllText(copies[0]));
    }

    [Fact]
    public void A_second_lock_on_a_folder_is_refused_until_the_first_is_released()
    {
        using (var first = DataFolderOpening.Open(_dir))
        {
            Assert.Equal(DataFolderState.Opened, first.State);
            // Disposed at the end of this block, before the first; a refused opening is still an
            // object to dispose and carries the state and the message.
            using var second = DataFolderOpening.Open(_dir);
            Assert.Equal(DataFolderState.AlreadyRunning, second.State);
            Assert.Equal("Brevant is already running", second.Message);
        }
        using var again = DataFolderOpening.Open(_dir);
        Assert.Equal(DataFolderState.Opened, again.State);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_unusable_with_a_message_and_a_new_one_is_owner_only()
    {
        var blocker = Path.Combine(_dir, "file");
        File.WriteAllText(blocker, "");
        // The parent is a regular file, so no folder can be made beneath it, not even by root;
        // permission bits alone would not stop root.
        using var unusable = DataFolderOpening.Open(Path.Combine(blocker, "Brevant"));
        Assert.Equal(DataFolderState.Unusable, unusable.State);
        Assert.StartsWith("Brevant cannot use its data folder ", unusable.Message);

        var fresh = Path.Combine(_dir, "fresh", "Brevant");
        using var opened = DataFolderOpening.Open(fresh);
        Assert.Equal(DataFolderState.Opened, opened.State);
        if (!OperatingSystem.IsWindows()) Assert.Equal(DataFiles.OwnerOnlyFolder, File.GetUnixFileMode(fresh));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_log_on_the_console()
    {
        var path = Path.Combine(_dir, "log.txt");
        // A folder in the log file's place makes opening fail on each platform and for each user.
        Directory.CreateDirectory(path);
        Assert.False(_log.OpenFile(path));
        _log.Info("still here");
        Assert.StartsWith("log.txt cannot be opened (", _log.Lines[0].Message);
        Assert.Equal("still here", _log.Lines[^1].Message);
    }
}
