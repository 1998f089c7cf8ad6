/*
 * Compares the node's rectangle with the canvas every frame and switches the node's own Animator
 * and Image when the answer changes.
 */
using Brevant.Engine;
using Brevant.Engine.Animation;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;

namespace Brevant.Home;

/// <summary>Pauses the animation (and skips the drawing) of a node while it is off the screen.</summary>
public sealed class MeshVisibleHandle : Component
{
    /// <summary>
    /// Null until first measured; it equals neither true nor false, so the first Refresh always
    /// applies its result.
    /// </summary>
    private bool? _visible;

    public bool IsVisible => _visible ?? true;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    public void Refresh()
    {
        var (x, y, w, h) = Node.WorldRect;
        var canvas = Runtime.CanvasSize;
        // Merely touching an edge counts as visible, for example x + w = 0.
        var visible = x + w >= 0 && y + h >= 0 && x <= canvas.X && y <= canvas.Y;
        if (_visible == visible) return;
        _visible = visible;
        var animator = Node.GetComponent<Animator>();
        if (animator != null) animator.Enabled = visible;
        var image = Node.GetComponent<Image>();
        if (image != null) image.Enabled = visible;
    }
}
