using Brevant.Desktop.Tests.Support;

namespace Brevant.Desktop.Tests.App;

/// <summary>Minimising the real window pauses the game: a rewarded video's countdown stands still until it is restored.</summary>
public sealed class PauseWindowTests(XDisplay display) : IClassFixture<XDisplay>
{
    private static readonly (byte, byte, byte) Honey = (0xFF, 0xD3, 0x6B);

    [WindowedFact]
    public void A_minimised_window_holds_the_videos_countdown_and_restoring_it_lets_it_run_on()
    {
        // The energy panel's video, eight seconds long: its progress bar near the bottom tells how far it ran.
        using var session = HostSession.Run(display, """
            [
              { "do": "wait", "seconds": 4 },
              { "do": "tap", "at": [531, 115] },
              { "do": "wait", "seconds": 1 },
              { "do": "tap", "at": [739, 1233] },
              { "do": "wait", "seconds": 2 },
              { "do": "window", "minimized": true },
              { "do": "wait", "seconds": 3 },
              { "do": "window", "minimized": false },
              { "do": "wait", "frames": 2 },
              { "do": "shot", "name": "restored" },
              { "do": "wait", "seconds": 3 },
              { "do": "shot", "name": "later" }
            ]
            """, folder => File.WriteAllText(Path.Combine(folder, "ad_network.json"), """{"videoSeconds": 8}"""), "--no-tutorials");

        Assert.True(session.Result.ExitCode == 0, session.Result.ToString());
        var log = session.Log;
        Assert.Contains("application paused (window minimised or out of focus)", log);
        Assert.Contains("application resumed", log);
        // Two seconds run before the pause: a quarter of the bar. Had the three paused seconds counted, five eighths.
        var restored = session.Shot(1, "restored");
        Pixels.AssertColour(Honey, restored, 200, 1850, 10);
        Pixels.AssertNotColour(Honey, restored, 400, 1850, 10);
        Pixels.AssertColour(Honey, session.Shot(2, "later"), 600, 1850, 10);
    }
}
