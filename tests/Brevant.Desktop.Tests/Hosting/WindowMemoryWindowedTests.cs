/*
 * Starts the desktop host four times on the shared X display and compares the state file that each
 * run leaves in its data folder. The text kept by the first run seeds the second and third, and
 * the third's text seeds the fourth, through the callback given to HostSession.Run. Whole texts
 * are compared, so a drift in one kept value fails the test.
 */
using Brevant.Desktop.Hosting;
using Brevant.Desktop.Tests.Support;

namespace Brevant.Desktop.Tests.Hosting;

/// <summary>The real window keeps its place, size and full screen between starts.</summary>
public sealed class WindowMemoryWindowedTests(XDisplay display) : IClassFixture<XDisplay>
{
    private static string Kept(HostSession session) => File.ReadAllText(Path.Combine(session.DataFolder, WindowState.FileName));

    [WindowedFact]
    public void A_window_moved_resized_and_made_full_screen_comes_back_so_and_leaves_full_screen_to_where_it_was()
    {
        const string idle = """[ { "do": "wait", "seconds": 0.3 } ]""";
        using var moved = HostSession.Run(display, """
            [ { "do": "wait", "seconds": 0.3 }, { "do": "window", "size": [600, 700], "at": [90, 70] }, { "do": "wait", "seconds": 0.3 } ]
            """, "--offline");
        // Checked before the file is read, so a host that failed shows its result instead of a
        // missing or odd state file.
        Assert.True(moved.Result.ExitCode == 0, moved.Result.ToString());
        var kept = Kept(moved);
        Assert.Contains("\"x\": 90", kept);
        Assert.Contains("\"width\": 600", kept);

        // The next start opens there, and without moving it keeps the same.
        using var again = HostSession.Run(display, idle, data => File.WriteAllText(Path.Combine(data, WindowState.FileName), kept), "--offline");
        Assert.Equal(kept, Kept(again));

        // Full screen is kept with the place it leaves to.
        using var full = HostSession.Run(display, """[ { "do": "window", "fullScreen": true }, { "do": "wait", "seconds": 0.3 } ]""",
            data => File.WriteAllText(Path.Combine(data, WindowState.FileName), kept), "--offline");
        var fullKept = Kept(full);
        Assert.Contains("\"fullScreen\": true", fullKept);
        // Just the flag may differ: x and width must still be the windowed 90 and 600, not those
        // of the full screen, or there would be no place to return to.
        Assert.Equal(kept.Replace("\"fullScreen\": false", "\"fullScreen\": true"), fullKept);
        using var left = HostSession.Run(display, """[ { "do": "wait", "seconds": 0.2 }, { "do": "window", "fullScreen": false }, { "do": "wait", "seconds": 0.3 } ]""",
            data => File.WriteAllText(Path.Combine(data, WindowState.FileName), fullKept), "--offline");
        Assert.Equal(kept, Kept(left));
    }
}
