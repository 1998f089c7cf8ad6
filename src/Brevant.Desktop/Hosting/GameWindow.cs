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
        return probe == null ? null : Open(probe, out problem);
    }

    /// <summary>Opens the window on the display <paramref name="probe"/> holds; keep the probe until this returns.</summary>
    internal static GameWindow? Open(DisplayProbe probe, out string? problem)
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
        FitToMonitor();
        Raylib.SetWindowMinSize(DefaultWidth / 2, DefaultHeight / 2);
        // The frame loop keeps the pace itself, so it knows how much of each frame is spare.
        Raylib.SetTargetFPS(0);
        // Escape belongs to the game (it closes the top panel), not to the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        return new GameWindow();
    }

    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        // Leave room for the task bar and title bar on small screens; keep the portrait shape.
        var h = Math.Min(DefaultHeight, (int)(mh * 0.88f));
        var w = Math.Min(mw, h * DefaultWidth / DefaultHeight);
        Raylib.SetWindowSize(w, h);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
    }

    /// <summary>Gives the window the game's icon; called once the first frame is shown, so it does not hold that frame up.</summary>
    public static void SetIcon() => Art.Icon.IconRenderer.SetOnWindow(16, 32, 64);

    /// <summary>The file the last window capture went to.</summary>
    public string? LastWindowShot { get; private set; }

    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>Full screen without a video mode change, so the desktop resolution stays as it is.</summary>
    public static void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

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
