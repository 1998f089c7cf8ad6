using System.Globalization;
using Brevant.Desktop.Tests.Support;

namespace Brevant.Desktop.Tests.App;

/// <summary>The real window from launch: the progress bar, the home screen, the curtain, the board and back home.</summary>
public sealed class GameFlowWindowedTests : IClassFixture<GameFlowWindowedTests.Display>
{
    public sealed class Display : IDisposable
    {
        private readonly Lazy<XDisplay> _display = new(() => new XDisplay());
        public string Name => _display.Value.Name;
        public void Dispose()
        {
            if (_display.IsValueCreated) _display.Value.Dispose();
        }
    }

    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);
    private static readonly (byte R, byte G, byte B) Coral = (0xFF, 0x7F, 0x6B);
    private static readonly (byte R, byte G, byte B) BarOrange = (0xFF, 0xA6, 0x3D);
    private static readonly (byte R, byte G, byte B) CurtainBerry = (0xB8, 0x40, 0x5E);
    private readonly Display _display;

    public GameFlowWindowedTests(Display display) => _display = display;

    [WindowedFact]
    public void Launch_shows_the_bar_then_home_then_the_board_behind_the_curtain_and_home_again()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("script.json"), """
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
            """);
        var shots = temp.File("shots");
        var data = temp.File("data");

        var run = HostProcess.Run(["--data-dir", data, "--screenshot", shots, "--script", temp.File("script.json"), "--seed", "5"], _display.Name, Timeout);

        Assert.True(run.ExitCode == 0, run.ToString());
        PngImage Shot(int n, string name) => PngImage.Load(Path.Combine(shots, $"shot-{n.ToString("0000", CultureInfo.InvariantCulture)}-{name}.png"));
        var loading = Shot(1, "loading");
        var home = Shot(2, "home");
        var curtain = Shot(3, "curtain");
        var board = Shot(4, "board");
        var back = Shot(5, "back-home");

        // The bar has filled its first part from the left; its far end is still empty.
        AssertColour(BarOrange, loading, 200, 1534);
        AssertNotColour(BarOrange, loading, 900, 1534);
        // Home: the play button; the board: its home button at the top left, and no play button.
        AssertColour(Coral, home, 400, 1760);
        AssertColour(CurtainBerry, curtain, 340, 1500);
        AssertColour(Coral, board, 40, 300);
        AssertNotColour(Coral, board, 400, 1760);
        AssertColour(Coral, back, 400, 1760);
        Assert.True(board.DistinctColours() >= 12, "the board screen looks blank");

        var log = File.ReadAllText(Path.Combine(data, "log.txt"));
        Assert.Contains("startup: load canvas first frame at ", log);
        Assert.Contains("startup: home screen interactive at ", log);
    }

    private static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) <= 8 && Math.Abs(a.G - b.G) <= 8 && Math.Abs(a.B - b.B) <= 8;

    private static void AssertColour((byte R, byte G, byte B) expected, PngImage image, int x, int y) =>
        Assert.True(Near(image[x, y], expected), $"pixel at ({x}, {y}) is {image[x, y]}, expected about {expected}");

    private static void AssertNotColour((byte R, byte G, byte B) unexpected, PngImage image, int x, int y) =>
        Assert.False(Near(image[x, y], unexpected), $"pixel at ({x}, {y}) is {image[x, y]}, which it should not be");
}
