using System.Numerics;
using Brevant.Engine.Scenes;

namespace Brevant.Engine.Input;

/// <summary>What a pointer handler is told: where the pointer is and which nodes the gesture involves.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    /// <summary>Pointer position in canvas units.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The node that received the press, if any.</summary>
    public Node? PointerPress { get; internal set; }

    /// <summary>The node being dragged, if any.</summary>
    public Node? PointerDrag { get; internal set; }

    /// <summary>The topmost node under the pointer that catches pointer events.</summary>
    public Node? PointerCurrentRaycast { get; internal set; }

    public bool Dragging { get; internal set; }
}
