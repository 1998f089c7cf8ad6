using Brevant.Desktop.Tests.Support;
using Brevant.Engine.Storage;

namespace Brevant.Desktop.Tests.Hosting;

/// <summary>A start that cannot have its data folder says why in a small window and on standard error.</summary>
public sealed class DataFolderWindowedTests(XDisplay display) : IClassFixture<XDisplay>
{
    private const string Script = """[ { "do": "wait", "frames": 5 } ]""";

    [WindowedFact]
    public void A_second_copy_shows_that_the_game_is_running_exits_0_and_leaves_the_folder_as_it_was()
    {
        DataFolderOpening? held = null;
        try
        {
            using var second = HostSession.Run(display, Script, data => held = DataFolderOpening.Open(data), "--offline", "--frames", "10");
            Assert.True(second.Result.ExitCode == 0, second.Result.ToString());
            Assert.Contains(DataFolderLock.AlreadyRunning, second.Result.Output);
            Assert.Equal([DataFolderLock.FileName], Directory.GetFileSystemEntries(second.DataFolder).Select(Path.GetFileName));
            Assert.Equal(["message.png"], second.ShotFiles());
        }
        finally
        {
            held?.Dispose();
        }
    }

    [WindowedFact]
    public void A_data_folder_that_cannot_be_made_is_named_with_exit_code_4()
    {
        var blocker = Path.GetTempFileName();
        try
        {
            // The first --data-dir wins over the one the session adds.
            using var session = HostSession.Run(display, Script, "--data-dir", Path.Combine(blocker, "Brevant"), "--offline", "--frames", "10");
            Assert.True(session.Result.ExitCode == 4, session.Result.ToString());
            Assert.Contains("Brevant cannot use its data folder " + Path.Combine(blocker, "Brevant") + ": " + blocker + " is a file, not a folder", session.Result.Output);
            Assert.DoesNotContain("   at ", session.Result.Output);
            Assert.Equal(["message.png"], session.ShotFiles());
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}
