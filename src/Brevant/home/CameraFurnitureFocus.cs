using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Tweening;

namespace Brevant.Home;

/// <summary>
/// Glides the home view to a point, the travel taking min(1, distance / speed) seconds; a frame also comes closer
/// to a piece, and the next plain glide eases the lens back to where it was.
/// </summary>
public sealed class CameraFurnitureFocus : Component
{
    /// <summary>World units per second (a unit is a thousand canvas pixels at zoom 1).</summary>
    public float speed = 1f;

    public const float UnitPixels = 1000f;

    public HomeView? view;

    private Tween? _tween;

    /// <summary>The travel time for a distance in canvas pixels.</summary>
    public static float TravelTime(float pixels, float speed) => speed <= 0 ? 0f : Math.Min(1f, pixels / UnitPixels / speed);

    /// <summary>
    /// The lens size a framed piece is seen at: it fills about <see cref="FrameShare"/> of the canvas's width,
    /// never closer than the pinch's own resting limit and never farther than <paramref name="current"/>.
    /// </summary>
    public static float FrameSize(float pieceSize, float baseZoom, float current)
    {
        var zoom = FrameShare * Runtime.CanvasSize.X / Math.Max(pieceSize, MinFramed);
        var size = baseZoom * HomeView.OriginSize / zoom;
        return Math.Clamp(size, VirtualCameraPinchScale.RestMin * HomeView.OriginSize, Math.Max(current, VirtualCameraPinchScale.RestMin * HomeView.OriginSize));
    }

    /// <summary>Share of the canvas's width a framed piece takes.</summary>
    public const float FrameShare = 0.5f;

    /// <summary>Pieces smaller than this (world units) are framed as if this big, so a lamp is not blown up.</summary>
    public const float MinFramed = 260f;

    // The lens size before a frame came closer; the next plain glide eases back to it.
    private float? _beforeFrame;

    /// <summary>Starts the glide (replacing any other) and answers its length in seconds; after a frame the lens eases back.</summary>
    public float Focus(Vector2 target)
    {
        var back = _beforeFrame;
        _beforeFrame = null;
        return Glide(target, back, framing: false);
    }

    /// <summary>Glides to <paramref name="target"/> and comes closer, so a piece of <paramref name="pieceSize"/> fills the view.</summary>
    public float Frame(Vector2 target, float pieceSize)
    {
        var v = view ?? Node.GetComponent<HomeView>();
        if (v == null) return 0f;
        var size = FrameSize(pieceSize, v.baseZoom, v.OrthographicSize);
        _beforeFrame ??= v.OrthographicSize;
        return Glide(target, size, framing: true);
    }

    private float Glide(Vector2 target, float? size, bool framing)
    {
        var v = view ?? Node.GetComponent<HomeView>();
        if (v == null) return 0f;
        _tween?.Kill();
        _tween = null;
        var from = v.Centre;
        var fromSize = v.OrthographicSize;
        var toSize = size ?? fromSize;
        // The pinch holds the lens where the glide leaves it.
        if (size != null && Node.GetComponent<VirtualCameraPinchScale>() is { } pinch) pinch.Settle(toSize);
        // A framed piece is what the view is for; a plain glide rests clear of the side pieces.
        var to = ClampAt(v, target, toSize, rest: !framing);
        var pixels = Math.Max(Vector2.Distance(from, to), MathF.Abs(toSize - fromSize) / HomeView.OriginSize * UnitPixels);
        var time = TravelTime(pixels, speed);
        if (size != null && toSize != fromSize) time = Math.Max(time, ZoomSeconds);
        if (time <= 0f)
        {
            v.OrthographicSize = toSize;
            v.Centre = to;
            return 0f;
        }
        _tween = Runtime.Current?.Tweens.Run(Node, time, t =>
        {
            var e = Ease(t);
            v.OrthographicSize = fromSize + (toSize - fromSize) * e;
            v.Centre = Vector2.Lerp(from, to, e);
        }).SetUpdate(true);
        return time;
    }

    /// <summary>A change of lens size takes at least this long, so it reads as a camera move and not a jump.</summary>
    public const float ZoomSeconds = 0.6f;

    private static float Ease(float t) => t * t * (3f - 2f * t);

    // Where the centre ends up for the lens size it will have then (a closer lens may go nearer the edges).
    private static Vector2 ClampAt(HomeView v, Vector2 target, float size, bool rest)
    {
        var now = v.OrthographicSize;
        if (now == size) return rest ? v.Rest(target) : v.Clamp(target);
        var centre = v.Centre;
        v.OrthographicSize = size;
        var to = rest ? v.Rest(target) : v.Clamp(target);
        v.OrthographicSize = now;
        v.Centre = centre;
        return to;
    }

    /// <summary>A glide is running.</summary>
    public bool IsGliding => _tween is { IsActive: true };

    /// <summary>Stops a glide where it is (the player grabbed the view).</summary>
    public void Stop()
    {
        _tween?.Kill();
        _tween = null;
    }
}
