using System.Numerics;

namespace Brevant.Desktop.Rendering;

/// <summary>
/// Where the portrait canvas sits inside a window of any size: scaled uniformly to fit, centred, with bars
/// on the sides or at the top and bottom. The destination is snapped to whole pixels so the canvas image is
/// not resampled at a half-pixel offset (which would blur text), and pointer mapping uses that same rectangle.
/// </summary>
public readonly record struct CanvasLetterbox(int X, int Y, int Width, int Height, Vector2 Canvas)
{
    /// <summary>Fits a canvas of <paramref name="canvas"/> units into a window of the given pixel size.</summary>
    public static CanvasLetterbox Fit(int windowWidth, int windowHeight, Vector2 canvas)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || canvas.X <= 0 || canvas.Y <= 0)
            return new CanvasLetterbox(0, 0, 0, 0, canvas);
        var scale = MathF.Min(windowWidth / canvas.X, windowHeight / canvas.Y);
        var width = Math.Clamp((int)MathF.Round(canvas.X * scale), 1, windowWidth);
        var height = Math.Clamp((int)MathF.Round(canvas.Y * scale), 1, windowHeight);
        return new CanvasLetterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height, canvas);
    }

    /// <summary>Window pixels per canvas unit (horizontally; vertically it differs by under a pixel's rounding).</summary>
    public float Scale => Canvas.X <= 0 ? 0f : Width / Canvas.X;

    /// <summary>A window point (pixels) in canvas units; points in the bars map outside the canvas.</summary>
    public Vector2 ToCanvas(Vector2 window) =>
        Width <= 0 || Height <= 0
            ? Vector2.Zero
            : new Vector2((window.X - X) * Canvas.X / Width, (window.Y - Y) * Canvas.Y / Height);

    /// <summary>A canvas point in window pixels.</summary>
    public Vector2 ToWindow(Vector2 canvas) =>
        Canvas.X <= 0 || Canvas.Y <= 0
            ? Vector2.Zero
            : new Vector2(X + canvas.X * Width / Canvas.X, Y + canvas.Y * Height / Canvas.Y);
}
