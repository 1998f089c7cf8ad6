using Brevant.Desktop.Hosting;

namespace Brevant.Desktop.Tests.Hosting;

/// <summary>Where the window opens, from what was kept last time and the monitors there are now.</summary>
public sealed class WindowPlacementTests
{
    private static readonly MonitorArea Left = new("DP-1", new ScreenRect(0, 0, 1920, 1080));
    private static readonly MonitorArea Right = new("HDMI-1", new ScreenRect(1920, 0, 1280, 1024));

    private static WindowState Saved(int x, int y, int w, int h, string monitor = "DP-1", int index = 0) =>
        new() { X = x, Y = y, Width = w, Height = h, Monitor = monitor, MonitorIndex = index };

    public static TheoryData<string, WindowState?, MonitorArea[], ScreenRect, int> Cases => new()
    {
        // Nothing kept: the default portrait size, fitted to a short screen, centred on the current monitor.
        { "first start", null, [Left, Right], new ScreenRect(693, 65, 534, 950), 0 },
        { "kept, on its monitor", Saved(100, 80, 600, 700), [Left, Right], new ScreenRect(100, 80, 600, 700), 0 },
        { "kept, on the second monitor", Saved(2000, 50, 500, 900, "HDMI-1", 1), [Left, Right], new ScreenRect(2000, 50, 500, 900), 1 },
        // Straddling two monitors is fine while the top edge is on them; it counts as on the one under its middle.
        { "across two monitors", Saved(1700, 10, 500, 700), [Left, Right], new ScreenRect(1700, 10, 500, 700), 1 },
        // That monitor is gone: the place lies on none, so the window is centred on the monitor with its number, or the current one.
        { "monitor unplugged", Saved(2000, 50, 500, 900, "HDMI-1", 1), [Left], new ScreenRect(710, 90, 500, 900), 0 },
        { "off every monitor", Saved(-3000, 200, 600, 700), [Left, Right], new ScreenRect(660, 190, 600, 700), 0 },
        { "title bar above the screen", Saved(100, -300, 600, 700), [Left], new ScreenRect(660, 190, 600, 700), 0 },
        // Larger than the monitor it goes on: shrunk to fit.
        { "larger than the monitor", Saved(1920, 0, 3000, 2000, "HDMI-1", 1), [Left, Right], new ScreenRect(1920, 0, 1280, 1024), 1 },
        { "no size kept", Saved(100, 80, 0, 0), [Left], new ScreenRect(693, 65, 534, 950), 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_comes_back_where_it_was_or_centred_when_that_is_on_no_monitor(string why, WindowState? saved, MonitorArea[] monitors, ScreenRect expected, int monitor)
    {
        var (rect, on) = WindowPlacement.Place(saved, monitors, 0, 540, 960, 270, 480);
        Assert.True((expected, monitor) == (rect, on), $"{why}: {rect} on {on}");
    }
}
