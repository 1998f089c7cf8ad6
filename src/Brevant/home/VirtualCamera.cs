using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;

namespace Brevant.Home;

/// <summary>
/// The virtual camera of the home view: with a <see cref="Follow"/> target, it keeps that target within the middle
/// of the screen while it walks, easing the view along. It leaves the view alone while the target stands still,
/// while the player holds the view and while a glide to a furniture runs, so panning and focusing stay theirs.
/// </summary>
public sealed class VirtualCamera : Component
{
    /// <summary>The part of the screen (fractions of its width and height, around the view's centre point) the target may walk in freely.</summary>
    public Vector2 deadZone = new(0.5f, 0.4f);

    /// <summary>How quickly the view catches up, per second.</summary>
    public float damping = 4f;

    public HomeView? view;
    public CameraFurnitureFocus? focus;

    /// <summary>What the camera follows; null: nothing.</summary>
    public Node? Follow { get; set; }

    protected override void Update()
    {
        var v = view ??= Node.GetComponent<HomeView>();
        var target = Follow;
        if (v == null || target == null || target.IsDestroyed) return;
        if (target.GetComponent<PathFollower>() is not { } walker || walker.velocity == Vector2.Zero) return;
        if ((focus ??= Node.GetComponent<CameraFurnitureFocus>())?.IsGliding == true) return;
        if (Runtime.Current?.Events is { IsPointerDown: true }) return;

        var screen = v.WorldToScreen(target.Position);
        var half = Runtime.CanvasSize * deadZone / 2f;
        var inside = Vector2.Clamp(screen, v.screenCentre - half, v.screenCentre + half);
        if (inside == screen) return;
        var step = Math.Clamp(damping * Runtime.Time.UnscaledDeltaTime, 0f, 1f);
        v.Centre += (screen - inside) / v.Zoom * step;
    }
}
