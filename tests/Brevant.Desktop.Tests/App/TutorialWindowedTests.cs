using Brevant.Desktop.Tests.Support;

namespace Brevant.Desktop.Tests.App;

/// <summary>A new game in the real window: the guide greets at home, lifts the play button out of the dim, and greets again on the board.</summary>
public sealed class TutorialWindowedTests(XDisplay display) : IClassFixture<XDisplay>
{
    private const int Tolerance = 10;
    private static readonly (byte R, byte G, byte B) Paper = (0xFF, 0xFB, 0xF3);
    private static readonly (byte R, byte G, byte B) Coral = (0xFF, 0x7F, 0x6B);

    [WindowedFact]
    public void A_new_player_is_greeted_then_shown_the_play_button_then_greeted_on_the_board()
    {
        using var session = HostSession.Run(display, """
            [
              { "do": "wait", "seconds": 5 },
              { "do": "shot", "name": "hello" },
              { "do": "tap", "at": [540, 960] },
              { "do": "wait", "seconds": 1 },
              { "do": "shot", "name": "play" },
              { "do": "tap", "at": [540, 1745] },
              { "do": "wait", "seconds": 4 },
              { "do": "shot", "name": "board" }
            ]
            """, "--seed", "2");

        Assert.True(session.Result.ExitCode == 0, session.Result.ToString());
        var hello = session.Shot(1, "hello");
        var play = session.Shot(2, "play");
        var board = session.Shot(3, "board");
        // The guide's card in the middle of the screen; the play button under the dim, then lifted out of it.
        Pixels.AssertColour(Paper, hello, 980, 1050, Tolerance);
        Pixels.AssertNotColour(Coral, hello, 400, 1760, Tolerance);
        Pixels.AssertColour(Coral, play, 400, 1760, Tolerance);
        // On the board the guide speaks from the top.
        Pixels.AssertColour(Paper, board, 980, 320, Tolerance);
    }
}
