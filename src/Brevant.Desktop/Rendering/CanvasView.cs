using System.Numerics;

namespace Brevant.Desktop.Rendering;

/// <summary>
/// How the canvas (in canvas units) lands on the target being drawn: a scale and an offset per axis, and the
/// target pixels it covers (everything drawn is clipped to them). The window gets the letterbox; a screenshot
/// target of the canvas's own size gets the identity.
/// </summary>
public readonly record struct CanvasView(float OffsetX, float OffsetY, float ScaleX, float ScaleY, int ClipX, int ClipY, int ClipWidth, int ClipHeight)
{
    /// <summary>The canvas drawn one unit to one pixel into a target of its own size.</summary>
    public static CanvasView Identity(Vector2 canvas) => new(0, 0, 1, 1, 0, 0, (int)canvas.X, (int)canvas.Y);

    /// <summary>The canvas drawn into the letterbox of the window.</summary>
    public static CanvasView Of(CanvasLetterbox box) =>
        box.Width <= 0 || box.Height <= 0 || box.Canvas.X <= 0 || box.Canvas.Y <= 0
            ? new CanvasView(0, 0, 0, 0, 0, 0, 0, 0)
            : new CanvasView(box.X, box.Y, box.Width / box.Canvas.X, box.Height / box.Canvas.Y, box.X, box.Y, box.Width, box.Height);

    public bool IsEmpty => ClipWidth <= 0 || ClipHeight <= 0 || ScaleX <= 0 || ScaleY <= 0;

    /// <summary>
    /// A canvas rectangle in target pixels: the pixels whose centres it holds, the same ones a rectangle of that
    /// area fills. So a clip meets the shapes drawn beside it edge to edge; widened outward it would let a clipped
    /// shape and its neighbour both cover the pixels along their shared edge (a darker line where both are dim).
    /// </summary>
    public (int X, int Y, int W, int H) ToPixels(float x, float y, float w, float h)
    {
        var x0 = PixelEdge(OffsetX + x * ScaleX);
        var y0 = PixelEdge(OffsetY + y * ScaleY);
        var x1 = PixelEdge(OffsetX + (x + w) * ScaleX);
        var y1 = PixelEdge(OffsetY + (y + h) * ScaleY);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // The first pixel whose centre lies at or past the edge (a centre on the edge belongs to the shape starting there).
    private static int PixelEdge(float edge) => (int)MathF.Ceiling(edge - 0.5f);
}
