/*
 * Starts the real tool as child processes on temporary data folders and checks that one holder at
 * a time may use a folder. Start launches a headless run and Finish collects its exit code and
 * both output streams. Listing takes a snapshot of a folder, so a test can show that a refused
 * process changed nothing. DataFolderOpening.Open takes the same lock from inside the test process
 * and holds it until disposed. The remaining tests cover a killed game, an unusable folder and a
 * bounded pass of damaged files.
 */
using System.Diagnostics;
using Brevant.Core;
using Brevant.Engine.Storage;
using Brevant.Tool.Fuzz;

namespace Brevant.Tests.Core;

/// <summary>The real game, headless in processes of its own, on one data folder: one copy at a time, and damaged files.</summary>
public class DataFolderProcessTests
{
    private static readonly string Tool = Path.Combine(AppContext.BaseDirectory, "Brevant.Tool.dll");
    /// <summary>
    /// An unset or empty variable falls back to "dotnet", which is then looked up on the path.
    /// </summary>
    private static readonly string DotnetHost = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";

    /// <summary>
    /// Passing arguments through ArgumentList leaves the quoting to the runtime, so a folder path
    /// with spaces stays one argument. Both streams are redirected and must be read by the caller.
    /// </summary>
    private static Process Start(string folder, int frames, bool realTime)
    {
        var info = new ProcessStartInfo(DotnetHost) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Tool, "run", folder, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture) }) info.ArgumentList.Add(a);
        if (realTime) info.ArgumentList.Add("--realtime");
        return Process.Start(info)!;
    }

    private static (int Code, string Output, string Error) Finish(Process p)
    {
        // Both reads start before the wait. If the test waited first, a child that filled one of
        // the pipes would block on writing and never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(120)), "the game did not end");
        p.WaitForExit();
        return (p.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// Maps each top-level entry to its size and UTC write time, with -1 as the size of a
    /// directory. Two equal listings therefore mean that no entry was added, removed, resized or
    /// rewritten.
    /// </summary>
    private static Dictionary<string, (long, DateTime)> Listing(string folder) =>
        Directory.GetFileSystemEntries(folder).ToDictionary(f => Path.GetFileName(f), f => (new FileInfo(f).Exists ? new FileInfo(f).Length : -1, File.GetLastWriteTimeUtc(f)));

    [Fact]
    public void A_second_copy_on_the_folder_says_so_exits_0_and_touches_nothing_and_the_first_keeps_its_progress()
    {
        using var folder = new TempFolder();
        // A complete first run fills the folder, so the comparison of listings below has real
        // files to compare.
        Assert.Equal(0, Finish(Start(folder.Path, 60, realTime: false)).Code);

        // Held by another process (here the test's own lock): not a file changes.
        using (var held = DataFolderOpening.Open(folder.Path))
        {
            var before = Listing(folder.Path);
            var refused = Finish(Start(folder.Path, 60, realTime: false));
            // For the game, finding the folder in use is a normal end: exit code 0 and nothing on
            // standard output but the message.
            Assert.Equal((0, DataFolderLock.AlreadyRunning), (refused.Code, refused.Output.Trim()));
            Assert.Equal(before, Listing(folder.Path));
        }

        using var first = Start(folder.Path, 240, realTime: true);
        // Waits until the first game reports that it is running. Without this the second process
        // could reach the lock first and the roles would be swapped.
        Assert.Equal("started", first.StandardOutput.ReadLine());
        var second = Finish(Start(folder.Path, 60, realTime: false));
        Assert.Equal((0, DataFolderLock.AlreadyRunning), (second.Code, second.Output.Trim()));
        var firstEnd = Finish(first);
        Assert.Equal(0, firstEnd.Code);

        // The result line of the first game is compared with the file it left, so progress that
        // was played but not saved, or overwritten by the second copy, would show as a different
        // level or coin count.
        var result = Progress.Parse(firstEnd.Output.Split('\n').Single(l => l.StartsWith(HeadlessGame.ResultPrefix, StringComparison.Ordinal)));
        var saved = SaveFile.Decode(File.ReadAllBytes(folder.File("data.dat")), DataController.KEY);
        Assert.Equal(result.Level, saved.Level);
        Assert.Equal(result.Coins, saved.collectibles.Single(c => c.id == DataController.GoldID).amount);
    }

    [Fact]
    public void The_tool_does_not_write_a_data_folder_the_game_holds()
    {
        using var folder = new TempFolder();
        var json = folder.File("record.json");
        File.WriteAllText(json, GameJson.ToJson(new GameData()));
        using (DataFolderOpening.Open(folder.Path))
        {
            var refused = Content.ToolRun.Run("save", "encode", json, folder.File("data.dat"));
            // The tool reports a held folder as a failure, with code 1 and the message on standard
            // error, unlike the game, which exits with 0.
            Assert.Equal(1, refused.Code);
            Assert.StartsWith(DataFolderLock.AlreadyRunning, refused.Error);
            Assert.False(File.Exists(folder.File("data.dat")));
        }
        // The same command succeeds once the lock is released, which shows that the lock alone
        // caused the refusal.
        Assert.Equal(0, Content.ToolRun.Run("save", "encode", json, folder.File("data.dat")).Code);
        Assert.True(File.Exists(folder.File("data.dat")));
    }

    [Theory]
    [InlineData("scenario")]
    [InlineData("bot")]
    public void The_tool_plays_no_game_in_a_data_folder_the_game_holds(string command)
    {
        using var folder = new TempFolder();
        var script = folder.File("script.json");
        File.WriteAllText(script, """{"steps":[{"advance":1}]}""");
        // The data folder lies below the temporary one, so the script file is not part of the
        // listing. It does not exist until DataFolderOpening.Open is called on it.
        var data = Path.Combine(folder.Path, "data");
        string[] args = command == "bot" ? ["bot", "--minutes", "1", "--data-dir", data] : ["scenario", script, "--data-dir", data];
        using (DataFolderOpening.Open(data))
        {
            var before = Listing(data);
            var refused = Content.ToolRun.Run(args);
            Assert.Equal(1, refused.Code);
            Assert.StartsWith(DataFolderLock.AlreadyRunning, refused.Error);
            Assert.Equal(before, Listing(data));
        }
    }

    [Fact]
    public void The_lock_of_a_killed_game_does_not_block_the_next_start()
    {
        using var folder = new TempFolder();
        // Asks for 7200 frames in real time so that the game is still running, and still holds the
        // lock, when it is killed.
        using (var first = Start(folder.Path, 60 * 120, realTime: true))
        {
            Assert.Equal("started", first.StandardOutput.ReadLine());
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
        var next = Finish(Start(folder.Path, 30, realTime: false));
        Assert.Equal(0, next.Code);
        Assert.Contains(HeadlessGame.ResultPrefix, next.Output);
    }

    [Fact]
    public void A_folder_that_cannot_be_used_gets_a_message_and_exit_4_without_a_stack_trace()
    {
        using var folder = new TempFolder();
        // A plain file stands where the path needs a directory, so the data folder below it cannot
        // be created.
        File.WriteAllText(folder.File("blocker"), "");
        var run = Finish(Start(Path.Combine(folder.Path, "blocker", "Brevant"), 30, realTime: false));
        Assert.Equal(4, run.Code);
        Assert.StartsWith("Brevant cannot use its data folder ", run.Error);
        // Lines of a .NET stack trace begin with these characters.
        Assert.DoesNotContain("   at ", run.Error);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Damaged_files_of_every_kind_never_stop_the_game_nor_cost_progress_or_identity()
    {
        // A bounded pass of the file fuzzer; "Brevant.Tool fuzz files --starts 1000" is the long one.
        var tally = new FileFuzzer((DotnetHost, [Tool])).Run(starts: 150, seed: 11, jobs: 4);
        Assert.True(tally.Failures == 0, tally + "\n" + string.Join("\n", tally.Samples));
        // The lower bound on starts keeps a run that tried too little from passing merely because
        // it had no failures.
        Assert.True(tally.Starts >= 150, tally.ToString());
    }
}
