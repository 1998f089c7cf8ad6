using Brevant.Desktop.Tests.Support;

namespace Brevant.Desktop.Tests.Hosting;

/// <summary>A crash forced with --debug-crash leaves its note, and the next start says so once.</summary>
public sealed class CrashWindowedTests(XDisplay display) : IClassFixture<XDisplay>
{
    private static readonly (byte R, byte G, byte B) FolderButtonTeal = (0x3F, 0xB8, 0xAF);

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }

    [WindowedFact]
    public void A_forced_crash_writes_its_note_and_the_next_start_tells_of_it_once()
    {
        using var crashed = HostSession.Run(display, """[ { "do": "wait", "seconds": 6 } ]""", "--offline", "--no-tutorials", "--debug-crash");
        Assert.True(crashed.Result.ExitCode == 1, crashed.Result.ToString());
        var note = Assert.Single(Directory.GetFiles(crashed.DataFolder, "crash-*.txt"));
        var text = File.ReadAllText(note);
        Assert.Contains("closed unexpectedly", text);
        Assert.Contains("a crash forced by --debug-crash", text);
        Assert.Contains("startup: home screen interactive at", text);

        const string home = """[ { "do": "wait", "seconds": 3 }, { "do": "shot", "name": "home" } ]""";
        using var next = HostSession.Run(display, home, data => CopyFolder(crashed.DataFolder, data), "--offline", "--no-tutorials");
        Assert.True(next.Result.ExitCode == 0, next.Result.ToString());
        Pixels.AssertColour(FolderButtonTeal, next.Shot(1, "home"), 230, 1165, 10);

        using var third = HostSession.Run(display, home, data => CopyFolder(next.DataFolder, data), "--offline", "--no-tutorials");
        Pixels.AssertNotColour(FolderButtonTeal, third.Shot(1, "home"), 230, 1165, 10);
    }
}
