using System.Numerics;
using Brevant.Desktop.Rendering;
using Brevant.Engine;
using Raylib_cs;

namespace Brevant.Desktop.Hosting;

/// <summary>
/// The native window and the canvas render texture it shows, letterboxed. The canvas is always
/// 1080 x 1920; when the window is smaller it is drawn through <see cref="CanvasLevels"/> so it shrinks
/// without shimmer.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Brevant";
    public const int DefaultWidth = 540, DefaultHeight = 960;

    private static readonly Color BarColor = new(38, 30, 27, 255);
    private static readonly Color CanvasClear = new(247, 236, 221, 255);

    private RenderTexture2D _canvas;
    private readonly CanvasLevels _levels;

    private GameWindow(RenderTexture2D canvas)
    {
        _canvas = canvas;
        Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
        _levels = new CanvasLevels(canvas.Texture.Width, canvas.Texture.Height);
    }

    public RenderTexture2D Canvas => _canvas;

    /// <summary>Bytes of the off-screen buffers (colour and depth): the canvas and its smaller levels.</summary>
    public long BufferBytes => (long)_canvas.Texture.Width * _canvas.Texture.Height * 8 + _levels.Bytes;

    public CanvasLetterbox Letterbox => CanvasLetterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Runtime.CanvasSize);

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
        // No multisampling: the window only ever shows the canvas as one pixel-aligned quad, which it could not
        // smooth, and asking for it makes the window open markedly slower on a software renderer.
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
        var canvas = Raylib.LoadRenderTexture((int)Runtime.CanvasSize.X, (int)Runtime.CanvasSize.Y);
        return new GameWindow(canvas);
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

    /// <summary>The file the last window capture went to.</summary>
    public string? LastWindowShot { get; private set; }

    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>Full screen without a video mode change, so the desktop resolution stays as it is.</summary>
    public static void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Starts drawing into the canvas.</summary>
    public void BeginCanvas()
    {
        Raylib.BeginTextureMode(_canvas);
        Raylib.ClearBackground(CanvasClear);
        // Alpha accumulates as "over" so translucent shapes leave the canvas opaque.
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public void EndCanvas()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Shows the canvas letterboxed in the window; <paramref name="capture"/> also saves the window's picture.</summary>
    public void Present(ScreenshotWriter? capture = null, string label = "")
    {
        var box = Letterbox;
        var dest = new Rectangle(box.X, box.Y, box.Width, box.Height);
        var texture = _canvas.Texture;
        var shrinking = box.Height < texture.Height * 0.9f && box.Width > 0 && box.Height > 0;
        var lod = shrinking ? _levels.LevelOfDetail(dest) : 0f;
        if (shrinking) _levels.Prepare(texture, lod);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColor);
        if (shrinking)
        {
            _levels.Draw(texture, dest, lod);
        }
        else
        {
            // Render textures are upside down: a negative source height flips them back.
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), dest, Vector2.Zero, 0f, Color.White);
        }
        if (capture != null)
        {
            // Read the back buffer before the swap, once the batched quads have reached it.
            Rlgl.DrawRenderBatchActive();
            LastWindowShot = capture.WriteScreen(label);
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _levels.Dispose();
        Raylib.UnloadRenderTexture(_canvas);
        Raylib.CloseWindow();
    }
}
