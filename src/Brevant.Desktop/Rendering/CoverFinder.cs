using System.Numerics;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;

namespace Brevant.Desktop.Rendering;

/// <summary>
/// Finds where the visible picture of a frame starts: the earliest of the last opaque rectangles that, each
/// as tall as the canvas, together span its whole width (a load screen's background, the two halves of a
/// closed curtain). Nothing drawn before that node can show, because an opaque rectangle replaces every
/// pixel under it. The walk skips what the renderer skips, in the renderer's order.
/// </summary>
internal sealed class CoverFinder
{
    // Only the topmost few can matter; more would only cost time.
    private const int MaxCandidates = 32;

    private readonly List<(Node Node, float Left, float Right)> _candidates = new();
    private readonly (float Left, float Right)[] _spans = new (float, float)[MaxCandidates];

    /// <summary>The first node to draw in full, or null when no cover hides anything.</summary>
    public Node? Find(IReadOnlyList<Scene> scenes, Vector2 canvas)
    {
        _candidates.Clear();
        for (var i = 0; i < scenes.Count; i++)
            if (scenes[i].IsLoaded) Walk(scenes[i].Root, 1f, clipped: false, canvas);
        var first = Math.Max(0, _candidates.Count - MaxCandidates);
        for (var i = _candidates.Count - 1; i >= first; i--)
            if (Covers(i, canvas.X)) return _candidates[i].Node;
        return null;
    }

    private void Walk(Node node, float parentAlpha, bool clipped, Vector2 canvas)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var alpha = parentAlpha * node.Alpha;
        if (alpha <= 0.001f) return;
        // Children are not turned with their parent, so only the node's own rotation matters.
        if (!clipped && alpha >= 1f && node.Rotation == 0f && HasOpaqueRectangle(node))
        {
            var (x, y, w, h) = node.WorldRect;
            if (w > 0 && h > 0 && y <= 0 && y + h >= canvas.Y && x < canvas.X && x + w > 0) _candidates.Add((node, x, x + w));
        }
        clipped |= node.ClipChildren;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], alpha, clipped, canvas);
    }

    // An image the renderer draws as a plain, fully opaque rectangle: no outline, no partial fill.
    private static bool HasOpaqueRectangle(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Image { Enabled: true, IsDestroyed: false, Shape: ImageShape.Rectangle, FillMethod: FillMethod.None } image) continue;
            if (image.Color.A == 255 && (image.OutlineColor.A == 0 || image.OutlineWidth <= 0f)) return true;
        }
        return false;
    }

    // Whether candidates from and after this one leave no gap across the width.
    private bool Covers(int from, float width)
    {
        var n = 0;
        for (var i = from; i < _candidates.Count; i++)
        {
            var span = (_candidates[i].Left, _candidates[i].Right);
            var j = n++;
            while (j > 0 && _spans[j - 1].Left > span.Left)
            {
                _spans[j] = _spans[j - 1];
                j--;
            }
            _spans[j] = span;
        }
        var reach = 0f;
        for (var i = 0; i < n; i++)
        {
            if (_spans[i].Left > reach) return false;
            reach = Math.Max(reach, _spans[i].Right);
            if (reach >= width) return true;
        }
        return false;
    }
}
