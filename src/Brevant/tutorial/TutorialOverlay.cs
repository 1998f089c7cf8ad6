using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Tutorial;

/// <summary>
/// The dimming cover of a step: it darkens the whole canvas except its holes (the focused cells and buttons,
/// which so stand lifted above it) and catches every touch that falls outside them. The holes follow their
/// targets and their shape: a rounded target gets a rounded hole, its corners dimmed like the rest (each corner is
/// a clipped square holding a ring of the dim). The cover's pieces are rebuilt only when a hole moves.
/// </summary>
public sealed class TutorialOverlay : Component
{
    /// <summary>Where each hole is, in canvas units (left, top, width, height); null while its target is missing.</summary>
    public readonly List<Func<Rect?>> Holes = new();

    public Rgba Colour = Palette.Dim;

    /// <summary>Extra canvas units round each hole.</summary>
    public float Margin;

    private readonly List<Rect> _current = new();
    private readonly List<Rect> _next = new();
    private readonly List<Node> _pieces = new();
    private readonly List<Node> _corners = new();
    private bool _built;

    /// <summary>The dark pieces currently shown (tests read them to see what is covered).</summary>
    public IReadOnlyList<Node> Pieces => _pieces;

    protected override void OnEnable() => Refresh(force: true);

    protected override void Update() => Refresh(force: false);

    /// <summary>Whether a point of the canvas is left uncovered.</summary>
    public bool IsOpenAt(Vector2 point)
    {
        foreach (var piece in _pieces)
            if (piece.ActiveSelf && piece.ContainsWorldPoint(point)) return false;
        return true;
    }

    public void Refresh(bool force)
    {
        _next.Clear();
        foreach (var hole in Holes)
        {
            var r = hole();
            if (r is { } rect) _next.Add(rect.Grow(Margin));
        }
        if (!force && _built && Same(_next, _current)) return;
        _current.Clear();
        _current.AddRange(_next);
        _built = true;
        Rebuild();
    }

    private void Rebuild()
    {
        var canvas = Runtime.CanvasSize;
        var rects = Cover(new Rect(0, 0, canvas.X, canvas.Y), _current);
        for (var i = 0; i < rects.Count; i++)
        {
            var piece = i < _pieces.Count ? _pieces[i] : NewPiece();
            var r = rects[i];
            piece.Position = new Vector2(r.X, r.Y);
            piece.Size = new Vector2(r.W, r.H);
            piece.SetActive(true);
        }
        for (var i = rects.Count; i < _pieces.Count; i++) _pieces[i].SetActive(false);
        var used = 0;
        foreach (var hole in _current)
        {
            var r = Math.Min(hole.Radius, Math.Min(hole.W, hole.H) / 2f);
            if (r < 1f) continue;
            // Top-left, top-right, bottom-left, bottom-right: the square's corner and the direction to the arc's centre.
            for (var k = 0; k < 4; k++)
            {
                var right = k % 2 == 1;
                var bottom = k >= 2;
                var corner = used < _corners.Count ? _corners[used] : NewCorner();
                used++;
                corner.Position = new Vector2(right ? hole.X + hole.W - r : hole.X, bottom ? hole.Y + hole.H - r : hole.Y);
                corner.Size = new Vector2(r, r);
                var ring = corner.Children[0];
                var band = r * 0.5f;
                ring.Size = new Vector2(2f * (r + band), 2f * (r + band));
                // The arc's centre, in the square's own frame.
                ring.Position = new Vector2(right ? 0f : r, bottom ? 0f : r);
                var image = ring.GetComponent<Image>()!;
                image.OutlineWidth = band;
                corner.SetActive(true);
            }
        }
        for (var i = used; i < _corners.Count; i++) _corners[i].SetActive(false);
    }

    // A hole's corner: a square that clips a ring of the dim, leaving the quarter circle inside it open.
    private Node NewCorner()
    {
        var corner = Node.AddChild("Corner" + _corners.Count);
        corner.Anchor = Vector2.Zero;
        corner.Pivot = Vector2.Zero;
        corner.ClipChildren = true;
        corner.RaycastTarget = false;
        var ring = corner.AddChild("Ring");
        ring.Anchor = Vector2.Zero;
        ring.Pivot = new Vector2(0.5f, 0.5f);
        var image = ring.AddComponent<Image>();
        image.Shape = ImageShape.Ellipse;
        image.Color = Rgba.Clear;
        image.OutlineColor = Colour;
        image.RaycastTarget = false;
        _corners.Add(corner);
        return corner;
    }

    private Node NewPiece()
    {
        var piece = Node.AddChild("Dim" + _pieces.Count);
        piece.Anchor = Vector2.Zero;
        piece.Pivot = Vector2.Zero;
        piece.RaycastTarget = true;
        var image = piece.AddComponent<Image>();
        image.Shape = ImageShape.Rectangle;
        image.Color = Colour;
        // The pieces at the canvas's edges dim the window's margins too.
        image.RunsIntoMargins = true;
        _pieces.Add(piece);
        return piece;
    }

    /// <summary>
    /// Rectangles that together cover <paramref name="area"/> minus the holes: the holes' edges cut the area into a
    /// grid, the grid cells outside every hole are kept, and runs of them along a row are joined.
    /// </summary>
    public static List<Rect> Cover(Rect area, IReadOnlyList<Rect> holes)
    {
        var xs = new List<float> { area.X, area.X + area.W };
        var ys = new List<float> { area.Y, area.Y + area.H };
        foreach (var h in holes)
        {
            xs.Add(Math.Clamp(h.X, area.X, area.X + area.W));
            xs.Add(Math.Clamp(h.X + h.W, area.X, area.X + area.W));
            ys.Add(Math.Clamp(h.Y, area.Y, area.Y + area.H));
            ys.Add(Math.Clamp(h.Y + h.H, area.Y, area.Y + area.H));
        }
        xs = xs.Distinct().OrderBy(v => v).ToList();
        ys = ys.Distinct().OrderBy(v => v).ToList();
        var result = new List<Rect>();
        for (var j = 0; j + 1 < ys.Count; j++)
        {
            var runStart = -1;
            for (var i = 0; i + 1 < xs.Count; i++)
            {
                var cx = (xs[i] + xs[i + 1]) / 2f;
                var cy = (ys[j] + ys[j + 1]) / 2f;
                var open = holes.Any(h => h.Contains(cx, cy));
                if (!open && runStart < 0) runStart = i;
                if ((open || i + 2 == xs.Count) && runStart >= 0)
                {
                    var end = open ? i : i + 1;
                    result.Add(new Rect(xs[runStart], ys[j], xs[end] - xs[runStart], ys[j + 1] - ys[j]));
                    runStart = -1;
                }
            }
        }
        return result;
    }

    private static bool Same(List<Rect> a, List<Rect> b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
            if (!a[i].Near(b[i])) return false;
        return true;
    }
}

/// <summary>A rectangle of the canvas: left, top, width, height, and the radius of its rounded corners.</summary>
public readonly record struct Rect(float X, float Y, float W, float H)
{
    /// <summary>Corner radius in canvas units (0: square).</summary>
    public float Radius { get; init; }

    /// <summary>The node's rectangle, rounded as its own shape is (a round button's hole is round).</summary>
    public static Rect Of(Node node)
    {
        var (x, y, w, h) = node.WorldRect;
        var scale = node.Size.X > 0 ? w / node.Size.X : 1f;
        var image = node.GetComponent<Image>();
        var radius = image?.Shape switch
        {
            ImageShape.RoundedRectangle => image.CornerRadius * scale,
            ImageShape.Ellipse => Math.Min(w, h) / 2f,
            ImageShape.Sprite => Math.Min(w, h) * 0.2f,
            _ => 0f,
        };
        return new Rect(x, y, w, h) { Radius = Math.Min(radius, Math.Min(w, h) / 2f) };
    }

    public Vector2 Centre => new(X + W / 2f, Y + H / 2f);

    public bool Contains(float px, float py) => px >= X && px <= X + W && py >= Y && py <= Y + H;

    /// <summary>The smallest square-cornered rectangle holding both.</summary>
    public Rect Union(Rect o)
    {
        var x = MathF.Min(X, o.X);
        var y = MathF.Min(Y, o.Y);
        return new Rect(x, y, MathF.Max(X + W, o.X + o.W) - x, MathF.Max(Y + H, o.Y + o.H) - y);
    }

    public Rect Grow(float by) => new(X - by, Y - by, W + 2 * by, H + 2 * by) { Radius = Radius > 0 ? Math.Max(0f, Radius + by) : 0f };

    public bool Near(Rect o) => MathF.Abs(X - o.X) < 0.5f && MathF.Abs(Y - o.Y) < 0.5f && MathF.Abs(W - o.W) < 0.5f && MathF.Abs(H - o.H) < 0.5f
                                && MathF.Abs(Radius - o.Radius) < 0.5f;
}

/// <summary>The panel a guided target lies in: its title ribbon and its whole card (ribbon included); null where there is none.</summary>
public readonly record struct PanelParts(Rect? Title, Rect? Card)
{
    public bool Near(PanelParts o) => Same(Title, o.Title) && Same(Card, o.Card);

    private static bool Same(Rect? a, Rect? b) => a is { } x ? b is { } y && x.Near(y) : b == null;
}
