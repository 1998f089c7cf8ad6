using System.Numerics;
using Brevant.Engine.Scenes;

namespace Brevant.Home;

/// <summary>
/// Draw order by depth: the children of this node are kept sorted along <see cref="renderAxis"/> (down the
/// screen by default, so what stands nearer the viewer is drawn over what stands behind). Children carry a
/// <see cref="HomeDepth"/>; the few that move make the pass cheap (an insertion sort of an almost sorted list).
/// </summary>
public sealed class CameraSortingAxis : Component
{
    public Vector2 renderAxis = new(0f, 1f);

    private readonly List<Node> _order = new();

    protected override void Update() => Sort();

    public void Sort()
    {
        _order.Clear();
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++) _order.Add(children[i]);
        for (var i = 1; i < _order.Count; i++)
        {
            var node = _order[i];
            var key = Key(node);
            var j = i - 1;
            if (Key(_order[j]) <= key) continue;
            while (j >= 0 && Key(_order[j]) > key) j--;
            _order.RemoveAt(i);
            _order.Insert(j + 1, node);
            node.SetSiblingIndex(j + 1);
        }
    }

    private float Key(Node node)
    {
        var d = node.GetComponent<HomeDepth>();
        return d != null ? d.depth * renderAxis.Y : Vector2.Dot(node.Position, renderAxis);
    }
}
