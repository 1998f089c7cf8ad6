namespace Brevant.Desktop.Hosting;

/// <summary>A rectangle of screen pixels.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}

/// <summary>One monitor: its name and where it lies on the desktop.</summary>
public readonly record struct MonitorArea(string Name, ScreenRect Area);

/// <summary>
/// Where the window opens: where it was last time when that still lies on a monitor, else centred on the
/// monitor it was on (or the current one), never larger than that monitor.
/// </summary>
public static class WindowPlacement
{
    /// <summary>How much of the window's top edge must lie on a monitor for the place to count: enough to grab it.</summary>
    public const int GrabPixels = 40;

    /// <summary>The window's place and the monitor it goes on (an index into <paramref name="monitors"/>).</summary>
    public static (ScreenRect Rect, int Monitor) Place(WindowState? saved, IReadOnlyList<MonitorArea> monitors, int current, int defaultWidth, int defaultHeight, int minWidth, int minHeight)
    {
        if (monitors.Count == 0) return (new ScreenRect(saved?.X ?? 0, saved?.Y ?? 0, saved?.Width ?? defaultWidth, saved?.Height ?? defaultHeight), -1);
        current = Math.Clamp(current, 0, monitors.Count - 1);
        if (saved == null || saved.Width <= 0 || saved.Height <= 0)
        {
            var area = monitors[current].Area;
            // Leave room for the task bar and title bar on small screens; keep the portrait shape.
            var h = Math.Min(defaultHeight, (int)(area.Height * 0.88f));
            var w = Math.Min(area.Width, h * defaultWidth / defaultHeight);
            return (Centred(area, w, h), current);
        }
        var monitor = FindMonitor(saved, monitors, current);
        var on = monitors[monitor].Area;
        int width = Math.Clamp(saved.Width, Math.Min(minWidth, on.Width), on.Width);
        int height = Math.Clamp(saved.Height, Math.Min(minHeight, on.Height), on.Height);
        if (TopEdgeOnAMonitor(saved.X, saved.Y, width, monitors)) return (new ScreenRect(saved.X, saved.Y, width, height), MonitorAt(saved.X, saved.Y, width, monitors, monitor));
        return (Centred(on, width, height), monitor);
    }

    private static int FindMonitor(WindowState saved, IReadOnlyList<MonitorArea> monitors, int current)
    {
        if (saved.MonitorIndex >= 0 && saved.MonitorIndex < monitors.Count && monitors[saved.MonitorIndex].Name == saved.Monitor) return saved.MonitorIndex;
        for (int i = 0; i < monitors.Count; i++)
            if (monitors[i].Name == saved.Monitor && saved.Monitor.Length > 0) return i;
        return saved.MonitorIndex >= 0 && saved.MonitorIndex < monitors.Count ? saved.MonitorIndex : current;
    }

    // The middle of the top edge, and a stretch of it either side, must lie on some monitor.
    private static bool TopEdgeOnAMonitor(int x, int y, int width, IReadOnlyList<MonitorArea> monitors)
    {
        int mid = x + width / 2, grab = Math.Min(GrabPixels, width / 2);
        bool Hit(int px) => monitors.Any(m => m.Area.Contains(px, y));
        return Hit(mid) && Hit(mid - grab) && Hit(mid + grab - 1);
    }

    private static int MonitorAt(int x, int y, int width, IReadOnlyList<MonitorArea> monitors, int fallback)
    {
        for (int i = 0; i < monitors.Count; i++)
            if (monitors[i].Area.Contains(x + width / 2, y)) return i;
        return fallback;
    }

    private static ScreenRect Centred(ScreenRect area, int width, int height) =>
        new(area.X + (area.Width - width) / 2, area.Y + (area.Height - height) / 2, width, height);
}
