using Raylib_cs;

namespace Brevant.Desktop.Rendering;

/// <summary>
/// Nested clip rectangles given in canvas units and applied in target pixels: the outermost is the part of the
/// target the canvas covers (<see cref="Begin"/>), each push clips to its intersection with the one outside it.
/// </summary>
internal sealed class ScissorStack
{
    private readonly Stack<(int X, int Y, int W, int H)> _stack = new();
    private CanvasView _view = CanvasView.Identity(Brevant.Engine.Runtime.CanvasSize);

    /// <summary>Clips everything after it to the canvas's pixels in <paramref name="view"/>.</summary>
    public void Begin(CanvasView view)
    {
        Reset();
        _view = view;
        var rect = (view.ClipX, view.ClipY, Math.Max(0, view.ClipWidth), Math.Max(0, view.ClipHeight));
        _stack.Push(rect);
        Apply(rect);
    }

    /// <summary>Pushes beyond the canvas's own clip.</summary>
    public int Depth => Math.Max(0, _stack.Count - 1);

    public void Push(float x, float y, float w, float h)
    {
        var (x0, y0, pw, ph) = _view.ToPixels(x, y, w, h);
        var x1 = x0 + pw;
        var y1 = y0 + ph;
        if (_stack.TryPeek(out var outer))
        {
            x0 = Math.Max(x0, outer.X);
            y0 = Math.Max(y0, outer.Y);
            x1 = Math.Min(x1, outer.X + outer.W);
            y1 = Math.Min(y1, outer.Y + outer.H);
        }
        var rect = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        _stack.Push(rect);
        Apply(rect);
    }

    /// <summary>Clips to a part of the target outside the canvas (a margin), in target pixels; <see cref="Restore"/> ends it.</summary>
    public void Lift(int x, int y, int w, int h) => Apply((x, y, w, h));

    /// <summary>Puts the innermost clip back after <see cref="Lift"/>.</summary>
    public void Restore()
    {
        if (_stack.TryPeek(out var r)) Apply(r);
    }

    /// <summary>Whether the innermost clip is empty, so nothing inside it can show.</summary>
    public bool IsEmpty => _stack.TryPeek(out var r) && (r.W == 0 || r.H == 0);

    public void Pop()
    {
        // The canvas's own clip stays until Reset.
        if (_stack.Count <= 1) return;
        _stack.Pop();
        Apply(_stack.Peek());
    }

    /// <summary>Ends every clip, the canvas's own included (also after a frame that threw half-way).</summary>
    public void Reset()
    {
        if (_stack.Count > 0) Raylib.EndScissorMode();
        _stack.Clear();
    }

    private static void Apply((int X, int Y, int W, int H) r) => Raylib.BeginScissorMode(r.X, r.Y, r.W, r.H);
}
