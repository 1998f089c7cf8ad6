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
        return new Vector2(Axis(wanted.X, bounds.X - extra, bounds.W + extra, above.X, below.X), Axis(wanted.Y, bounds.Y, bounds.H, above.Y, below.Y));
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
