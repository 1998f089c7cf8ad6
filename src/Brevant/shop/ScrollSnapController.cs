using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Input;
using Brevant.Engine.Scenes;

namespace Brevant.Shop;

/// <summary>
/// A horizontal strip of items that can be dragged and glides to a picked child: child 0 sits at offset 0 and
/// child i at |x(i) − x(0) − 250|; while moving, the strip is brought toward minus the picked child's offset by
/// 2.5 × the frame time of the remaining way, stopping within 20 units. A drag stops the move.
/// </summary>
public sealed class ScrollSnapController : Component, IBeginDragHandler, IDragHandler
{
    public const float Lead = 250f;
    public const float Speed = 2.5f;
    public const float StopDistance = 20f;

    /// <summary>The node that moves; its children are the items.</summary>
    public Node content = null!;

    /// <summary>Where the strip's centre marker sits, in the strip's own units from its left edge.</summary>
    public float centre;

    public readonly List<(Node Child, float Offset)> children = new();
    public readonly List<float> distances = new();

    public bool isMoving;
    private int _picked = -1;

    protected override void Start()
    {
        children.Clear();
        var list = content.Children;
        if (list.Count == 0) return;
        var x0 = list[0].Position.X;
        for (var i = 0; i < list.Count; i++)
            children.Add((list[i], i == 0 ? 0f : MathF.Round(MathF.Abs(list[i].Position.X - x0 - Lead))));
    }

    /// <summary>Picks the first child of that name and starts moving to it; an unknown name keeps the last pick.</summary>
    public void MoveToObject(string name)
    {
        var at = children.FindIndex(c => c.Child.Name == name);
        if (at >= 0) _picked = at;
        if (_picked >= 0) isMoving = true;
    }

    public float Target => _picked < 0 ? content.Position.X : -children[_picked].Offset;

    protected override void Update()
    {
        distances.Clear();
        foreach (var (child, _) in children) distances.Add(MathF.Abs(child.Position.X + content.Position.X - centre));
        if (!isMoving || _picked < 0) return;
        var x = content.Position.X;
        var target = Target;
        x += (target - x) * Math.Min(1f, Speed * Runtime.Time.UnscaledDeltaTime);
        content.Position = new Vector2(x, content.Position.Y);
        if (MathF.Abs(target - x) < StopDistance) isMoving = false;
    }

    public void OnBeginDrag(PointerEventData e) => isMoving = false;

    public void OnDrag(PointerEventData e)
    {
        var min = -(content.Size.X - Node.Size.X);
        var x = Math.Clamp(content.Position.X + e.Delta.X, Math.Min(0, min), 0);
        content.Position = new Vector2(x, content.Position.Y);
    }
}
