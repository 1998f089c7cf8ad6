using Brevant.Desktop.Tests.Support;

namespace Brevant.Desktop.Tests;

/// <summary>Starts the real host in a window (under Xvfb when no display is set) and checks what it drew.</summary>
public sealed class WindowedHostTests(XDisplay display) : IClassFixture<XDisplay>
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    [WindowedFact]
    public void The_first_screen_takes_a_scripted_tap_and_shows_it_in_crisp_screenshots()
    {
        // The load canvas first; then a tap on the home screen's play button draws the curtain of the change to the board.
        using var session = HostSession.Run(display, """
            [
              { "do": "wait", "frames": 3 },
              { "do": "shot", "name": "start" },
              { "do": "wait", "seconds": 2.5 },
              { "do": "tap", "at": [540, 1745] },
              { "do": "wait", "seconds": 0.6 },
              { "do": "shot", "name": "moved" },
              { "do": "window", "size": [900, 700] },
              { "do": "wait", "frames": 5 }
            ]
            """, "--seed", "3", "--no-tutorials");

        Assert.True(session.Result.ExitCode == 0, session.Result.ToString());
        Assert.Equal(new[] { "shot-0001-start.png", "shot-0002-moved.png", "shot-0003-last.png", "shot-0004-window.png" }, session.ShotFiles());

        var start = session.Shot(1, "start");
        var moved = session.Shot(2, "moved");
        Assert.Equal((1080, 1920), (start.Width, start.Height));
        Assert.Equal((1080, 1920), (moved.Width, moved.Height));
        Assert.True(start.DistinctColours() >= 12, $"only {start.DistinctColours()} colours: the screen looks blank");

        // The tap reached the play button: the berry curtain of the change covers the screen.
        Pixels.AssertColour((0xB8, 0x40, 0x5E), moved, 340, 1500, 4);

        Assert.Contains("font ", session.Log);

        // After the resize the canvas sits in the middle of a landscape window, and the shut curtain hangs on into
        // the margins at its sides (where its trim meets, in the middle, it is honey).
        var window = session.Shot(4, "window");
        Assert.Equal((900, 700), (window.Width, window.Height));
        Pixels.AssertColour((0xB8, 0x40, 0x5E), window, 5, 350, 4);
        Pixels.AssertColour((0xB8, 0x40, 0x5E), window, 894, 350, 4);
        Assert.NotEqual(window[5, 350], window[450, 350]);
    }

    [Fact]
    public void A_broken_script_stops_the_host_before_any_window_opens()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("bad.json"), """[ { "do": "fly", "at": [1, 2] } ]""");
        var run = HostProcess.Run(new[] { "--data-dir", temp.File("data"), "--script", temp.File("bad.json") }, display: null, Timeout);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("script step 1: unknown step \"fly\"", run.Output);
    }

    [Theory]
    [InlineData("--start-scene", "Attic", "--start-scene takes Decoration or Merge, not 'Attic'")]
    [InlineData("--purchase", "no.such.pack", "--purchase: no pack sells as 'no.such.pack'")]
    public void A_bad_developer_flag_stops_the_host_before_the_game_starts(string flag, string value, string message)
    {
        using var temp = new TempFolder();
        var run = HostProcess.Run(new[] { "--data-dir", temp.File("data"), flag, value, "--frames", "1" }, display: null, Timeout);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(message, run.Output);
        Assert.False(Directory.Exists(temp.File("data")));
    }

    [LinuxFact]
    public void Without_a_display_the_host_says_why_instead_of_crashing()
    {
        using var temp = new TempFolder();
        var run = HostProcess.Run(new[] { "--data-dir", temp.File("data"), "--frames", "1" }, display: null, Timeout);
        Assert.True(run.ExitCode == 3, run.ToString());
        Assert.Contains("could not open a window: no X display", run.Output);
    }
}
