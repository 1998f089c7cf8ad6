using Brevant.Desktop.Rendering;
using Brevant.Engine;
using Brevant.Engine.Diagnostics;
using Raylib_cs;

namespace Brevant.Desktop.Hosting;

/// <summary>
/// The native window. The canvas (1080 x 1920 units) is drawn straight into the window's back buffer through
/// one transform that letterboxes it (<see cref="View"/>), so every frame draws only the pixels the window
/// shows and text and shapes are sharp at any window size. A canvas-sized picture is drawn only when a
/// screenshot asks for one (<see cref="DrawCanvasPicture"/>).
/// </summary>
public sealed class GameWindow : IDisposable
{
    /// <summary>The window's title: the game and its version.</summary>
    public static string Title => "Brevant " + AppVersion.Text;
    public const int DefaultWidth = 540, DefaultHeight = 960;

    private static readonly Color BarColor = new(38, 30, 27, 255);
    private static readonly Color CanvasClear = new(247, 236, 221, 255);

    private GameWindow()
    {
    }

    public CanvasLetterbox Letterbox => CanvasLetterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Runtime.CanvasSize);

    /// <summary>Where the canvas lands in the window this frame.</summary>
    public CanvasView View => CanvasView.Of(Letterbox);

    /// <summary>Bytes of the off-screen buffers the window keeps (none: a screenshot's target lives only while it is taken).</summary>
    public long BufferBytes => 0;

    /// <summary>Opens the window; null (with the reason in <paramref name="problem"/>) when the machine has no display.</summary>
    public static GameWindow? Open(out string? problem)
    {
        using var probe = DisplayProbe.Connect(out problem);
        return probe == null ? null : Open(probe, null, out problem);
    }

    /// <summary>
    /// Opens the window on the display <paramref name="probe"/> holds (keep the probe until this returns), where
    /// <paramref name="saved"/> says it was last time when that is still on a monitor.
    /// </summary>
    internal static GameWindow? Open(DisplayProbe probe, WindowState? saved, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(probe);
        problem = null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: shapes are distance fields that smooth their own edges, and asking for it makes
        // the window open markedly slower on a software renderer.
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            problem = "the window did not open";
            return null;
        }
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        var window = new GameWindow();
        window.Restore(saved);
        // The frame loop keeps the pace itself, so it knows how much of each frame is spare.
        Raylib.SetTargetFPS(0);
        // Escape belongs to the game (it closes the top panel), not to the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        return window;
    }

    private const int MinWidth = DefaultWidth / 2, MinHeight = DefaultHeight / 2;

    // The window's place out of full screen: what full screen returns to, and what is kept for the next start.
    private ScreenRect _windowed;

    private void Restore(WindowState? saved)
    {
        var monitors = Monitors();
        var (rect, monitor) = WindowPlacement.Place(saved, monitors, Raylib.GetCurrentMonitor(), DefaultWidth, DefaultHeight, MinWidth, MinHeight);
        Raylib.SetWindowSize(rect.Width, rect.Height);
        Raylib.SetWindowPosition(rect.X, rect.Y);
        _windowed = rect;
        if (saved?.FullScreen == true && monitor >= 0) SetFullScreen(true);
    }

    private static List<MonitorArea> Monitors()
    {
        var list = new List<MonitorArea>();
        for (int i = 0, n = Raylib.GetMonitorCount(); i < n; i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            int w = Raylib.GetMonitorWidth(i), h = Raylib.GetMonitorHeight(i);
            if (w > 0 && h > 0) list.Add(new MonitorArea(Raylib.GetMonitorName_(i) ?? "", new ScreenRect((int)origin.X, (int)origin.Y, w, h)));
        }
        return list;
    }

    /// <summary>Whether the window fills its monitor.</summary>
    public static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Full screen without a video mode change, so the desktop resolution stays as it is.</summary>
    public void ToggleFullScreen() => SetFullScreen(!IsFullScreen);

    public void SetFullScreen(bool on)
    {
        if (on == IsFullScreen) return;
        if (on) _windowed = CurrentRect();
        Raylib.ToggleBorderlessWindowed();
    }

    private static ScreenRect CurrentRect()
    {
        var at = Raylib.GetWindowPosition();
        return new ScreenRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>What the next start restores: the place out of full screen, full screen, the monitor.</summary>
    public WindowState State()
    {
        var full = IsFullScreen;
        var rect = full ? _windowed : CurrentRect();
        var monitor = Raylib.GetCurrentMonitor();
        return new WindowState
        {
            X = rect.X,
            Y = rect.Y,
            Width = rect.Width,
            Height = rect.Height,
            FullScreen = full,
            Monitor = Raylib.GetMonitorName_(monitor) ?? "",
            MonitorIndex = monitor,
        };
    }

    /// <summary>Gives the window the game's icon; called once the first frame is shown, so it does not hold that frame up.</summary>
    public static void SetIcon() => Art.Icon.IconRenderer.SetOnWindow(16, 32, 64);

    /// <summary>The file the last window capture went to.</summary>
    public string? LastWindowShot { get; private set; }

    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>Starts a frame of the window: the bars, then the canvas's background in the letterbox.</summary>
    public void BeginFrame()
    {
        Raylib.BeginDrawing();
        BeginCanvas(View);
    }

    /// <summary>Clears the window and the canvas area again (a frame drawn a second time, after its sprites were painted).</summary>
    public void Restart() => BeginCanvas(View);

    private static void BeginCanvas(CanvasView view)
    {
        Raylib.ClearBackground(BarColor);
        Raylib.DrawRectangle(view.ClipX, view.ClipY, view.ClipWidth, view.ClipHeight, CanvasClear);
        BeginBlend();
    }

    // Alpha accumulates as "over" so translucent shapes leave the picture opaque.
    private static void BeginBlend()
    {
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Shows the frame; <paramref name="capture"/> also saves the window's picture first.</summary>
    public void EndFrame(ScreenshotWriter? capture = null, string label = "")
    {
        Raylib.EndBlendMode();
        if (capture != null)
        {
            // Read the back buffer before the swap, once the batched quads have reached it.
            Rlgl.DrawRenderBatchActive();
            LastWindowShot = capture.WriteScreen(label);
        }
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Draws the canvas once more, one unit to one pixel, into a target of its own size, and hands that to
    /// <paramref name="use"/> (a screenshot); the target is freed afterwards. Works inside a frame or outside.
    /// </summary>
    public static void DrawCanvasPicture(Action<CanvasView> draw, Action<RenderTexture2D> use)
    {
        var size = Runtime.CanvasSize;
        var target = Raylib.LoadRenderTexture((int)size.X, (int)size.Y);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(CanvasClear);
            BeginBlend();
            draw(CanvasView.Identity(size));
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            use(target);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    public void Dispose() => Raylib.CloseWindow();
}
