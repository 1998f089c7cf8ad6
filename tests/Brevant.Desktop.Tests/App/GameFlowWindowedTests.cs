using Brevant.Desktop.Tests.Support;

namespace Brevant.Desktop.Tests.App;

/// <summary>The real window from launch: the progress bar, the home screen, the curtain, the board and back home.</summary>
public sealed class GameFlowWindowedTests(XDisplay display) : IClassFixture<XDisplay>
{
    private const int Tolerance = 8;
    private static readonly (byte R, byte G, byte B) Coral = (0xFF, 0x7F, 0x6B);
    private static readonly (byte R, byte G, byte B) BarOrange = (0xFF, 0xA6, 0x3D);
    private static readonly (byte R, byte G, byte B) CurtainBerry = (0xB8, 0x40, 0x5E);

    [WindowedFact]
    public void Launch_shows_the_bar_then_home_then_the_board_behind_the_curtain_and_home_again()
    {
        using var session = HostSession.Run(display, """
            [
              { "do": "wait", "seconds": 0.9 },
              { "do": "shot", "name": "loading" },
              { "do": "wait", "seconds": 1.6 },
              { "do": "shot", "name": "home" },
              { "do": "tap", "at": [540, 1745] },
              { "do": "wait", "seconds": 0.6 },
              { "do": "shot", "name": "curtain" },
              { "do": "wait", "seconds": 1.5 },
              { "do": "shot", "name": "board" },
              { "do": "tap", "at": [110, 270] },
              { "do": "wait", "seconds": 2.0 },
              { "do": "shot", "name": "back-home" }
            ]
            """, "--seed", "5", "--no-tutorials");

        Assert.True(session.Result.ExitCode == 0, session.Result.ToString());
        var loading = session.Shot(1, "loading");
        var home = session.Shot(2, "home");
        var curtain = session.Shot(3, "curtain");
        var board = session.Shot(4, "board");
        var back = session.Shot(5, "back-home");

        // The bar has filled its first part from the left; its far end is still empty.
        Pixels.AssertColour(BarOrange, loading, 200, 1534, Tolerance);
        Pixels.AssertNotColour(BarOrange, loading, 900, 1534, Tolerance);
        // Home: the play button; the board: its home button at the top left, and no play button.
        Pixels.AssertColour(Coral, home, 400, 1760, Tolerance);
        Pixels.AssertColour(CurtainBerry, curtain, 340, 1500, Tolerance);
        Pixels.AssertColour(Coral, board, 40, 300, Tolerance);
        Pixels.AssertNotColour(Coral, board, 400, 1760, Tolerance);
        Pixels.AssertColour(Coral, back, 400, 1760, Tolerance);
        Assert.True(board.DistinctColours() >= 12, "the board screen looks blank");

        var log = session.Log;
        Assert.Contains("startup: load canvas first frame at ", log);
        Assert.Contains("startup: home screen interactive at ", log);
    }
}
