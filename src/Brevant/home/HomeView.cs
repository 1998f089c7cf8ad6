using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;

namespace Brevant.Home;

/// <summary>
/// The home's camera: the world point at the middle of the screen and the lens size (10 at rest, smaller is
/// closer), kept inside the open apartments, applied to the world node as its position and scale.
/// </summary>
public sealed class HomeView : Component
{
    public const float OriginSize = 10f;

    /// <summary>Zoom at the resting lens size: a room and a bit of the next fill the screen.</summary>
    public float baseZoom = 0.85f;

    /// <summary>The screen point the view's centre is drawn at (a little below the middle, clear of the top bar).</summary>
    public Vector2 screenCentre = new(540f, 1000f);

    /// <summary>
    /// Canvas pixels down the screen's left edge that the home's offer icons stand on: the view may go this much
    /// past the world's left side, so a piece at a room's left edge can be brought out from under them.
    /// </summary>
    public float leftClear;

    /// <summary>
    /// Canvas pixels up from the screen's bottom that a sheet covers (the skin panel): the view may go this much
    /// past the world's bottom, so a piece on the ground floor can show above the sheet.
    /// </summary>
    public float bottomClear;

    /// <summary>Canvas rectangles the interface stands on at the screen's sides (the offer icons, the settings button).</summary>
    public readonly List<(float X, float Y, float W, float H)> sideColumns = new();

    /// <summary>World rectangles of the rooms' wall art (windows, pictures), kept out from under <see cref="sideColumns"/> at rest.</summary>
    public IReadOnlyList<(float X, float Y, float W, float H)> wallArt = [];

    // How far, in canvas pixels, a resting view may move from what it was asked to show (across, up or down), and
    // the step of the search.
    private const float RestShift = 480f, RestLift = 160f, RestStep = 8f;

    // The canvas rows a point the view rests on stays between: below the top bar, above the bottom buttons.
    private const float ShownTop = 180f, ShownBottom = 1540f;

    private Vector2 _centre;
    private float _size = OriginSize;

    /// <summary>The world rectangle the view may show (the open apartments).</summary>
    public (float X, float Y, float W, float H) bounds = HomeLayout.ApartmentBounds[0];

    public Vector2 Centre
    {
        get => _centre;
        set { _centre = value; Apply(); }
    }

    /// <summary>The lens's orthographic size.</summary>
    public float OrthographicSize
    {
        get => _size;
        set { _size = Math.Max(0.01f, value); Apply(); }
    }

    public float Zoom => baseZoom * OriginSize / _size;

    /// <summary>The part of the world on screen: (left, top, width, height).</summary>
    public (float X, float Y, float W, float H) VisibleRect
    {
        get
        {
            var z = Zoom;
            var topLeft = ScreenToWorld(Vector2.Zero);
            return (topLeft.X, topLeft.Y, Runtime.CanvasSize.X / z, Runtime.CanvasSize.Y / z);
        }
    }

    public Vector2 ScreenToWorld(Vector2 screen) => _centre + (screen - screenCentre) / Zoom;

    public Vector2 WorldToScreen(Vector2 world) => screenCentre + (world - _centre) * Zoom;

    /// <summary>The centre the view would take to show <paramref name="wanted"/>, kept within the bounds.</summary>
    public Vector2 Clamp(Vector2 wanted)
    {
        var z = Zoom;
        var above = screenCentre / z;
        var below = (Runtime.CanvasSize - screenCentre) / z;
        var extra = leftClear / z;
        return new Vector2(Axis(wanted.X, bounds.X - extra, bounds.W + extra, above.X, below.X),
            Axis(wanted.Y, bounds.Y, bounds.H + bottomClear / z, above.Y, below.Y));
    }

    /// <summary>
    /// Where the view rests when the game moves it to show <paramref name="wanted"/> by itself: the nearest centre, at
    /// most <see cref="RestShift"/> across and <see cref="RestLift"/> up or down, that leaves no wall art under the
    /// side columns and keeps the wanted point between them and on screen (or no nearer an edge than it was); the
    /// clamped point itself when there is none.
    /// </summary>
    public Vector2 Rest(Vector2 wanted)
    {
        var start = Clamp(wanted);
        if (sideColumns.Count == 0 || wallArt.Count == 0 || ArtIsClear(start)) return start;
        var z = Zoom;
        var (freeLeft, freeRight) = FreeBand();
        var outside = Outside(WorldToScreenAt(wanted, start), freeLeft, freeRight);
        Vector2? best = null;
        var bestDistance = float.MaxValue;
        for (var dy = -RestLift; dy <= RestLift; dy += RestStep)
            for (var dx = -RestShift; dx <= RestShift; dx += RestStep)
            {
                var distance = dx * dx + dy * dy;
                if (distance >= bestDistance) continue;
                var centre = start + new Vector2(dx, dy) / z;
                if (Vector2.DistanceSquared(Clamp(centre), centre) > 0.0001f) continue;
                if (Outside(WorldToScreenAt(wanted, centre), freeLeft, freeRight) > outside || !ArtIsClear(centre)) continue;
                best = centre;
                bestDistance = distance;
            }
        return best ?? start;
    }

    // How far a screen point lies outside the band between the side columns and the top bar and bottom buttons (0: inside).
    private static float Outside(Vector2 p, float freeLeft, float freeRight) =>
        Math.Max(0f, Math.Max(Math.Max(freeLeft - p.X, p.X - freeRight), Math.Max(ShownTop - p.Y, p.Y - ShownBottom)));

    private Vector2 WorldToScreenAt(Vector2 world, Vector2 centre) => screenCentre + (world - centre) * Zoom;

    // The canvas band between the side columns: right of those on the left half, left of those on the right half.
    private (float Left, float Right) FreeBand()
    {
        float left = 0f, right = Runtime.CanvasSize.X;
        foreach (var (x, _, w, _) in sideColumns)
        {
            if (x + w / 2f < Runtime.CanvasSize.X / 2f) left = Math.Max(left, x + w);
            else right = Math.Min(right, x);
        }
        return (left, right);
    }

    private bool ArtIsClear(Vector2 centre)
    {
        var z = Zoom;
        foreach (var (ax, ay, aw, ah) in wallArt)
        {
            var topLeft = WorldToScreenAt(new Vector2(ax, ay), centre);
            float w = aw * z, h = ah * z;
            foreach (var (cx, cy, cw, ch) in sideColumns)
                if (topLeft.X < cx + cw && cx < topLeft.X + w && topLeft.Y < cy + ch && cy < topLeft.Y + h) return false;
        }
        return true;
    }

    private static float Axis(float wanted, float start, float length, float before, float after)
    {
        if (before + after >= length) return start + length / 2f - (after - before) / 2f;
        return Math.Clamp(wanted, start + before, start + length - after);
    }

    protected override void Awake() => Apply();

    private void Apply()
    {
        _centre = Clamp(_centre);
        var z = Zoom;
        Node.Scale = new Vector2(z, z);
        Node.Position = screenCentre - _centre * z;
    }
}
