using Raylib_cs;

namespace Brevant.Desktop.Rendering;

/// <summary>Nested clip rectangles: each push clips to its intersection with the one outside it.</summary>
internal sealed class ScissorStack
{
    private readonly Stack<(int X, int Y, int W, int H)> _stack = new();

    public int Depth => _stack.Count;

    public void Push(float x, float y, float w, float h)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var x1 = (int)MathF.Ceiling(x + w);
        var y1 = (int)MathF.Ceiling(y + h);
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

    /// <summary>Whether the innermost clip is empty, so nothing inside it can show.</summary>
    public bool IsEmpty => _stack.TryPeek(out var r) && (r.W == 0 || r.H == 0);

    public void Pop()
    {
        if (_stack.Count == 0) return;
        _stack.Pop();
        if (_stack.TryPeek(out var outer)) Apply(outer);
        else Raylib.EndScissorMode();
    }

    /// <summary>Ends any clip left open (a frame that threw half-way).</summary>
    public void Reset()
    {
        if (_stack.Count > 0) Raylib.EndScissorMode();
        _stack.Clear();
    }

    private static void Apply((int X, int Y, int W, int H) r) => Raylib.BeginScissorMode(r.X, r.Y, r.W, r.H);
}
