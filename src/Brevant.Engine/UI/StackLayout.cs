using System.Numerics;
using Brevant.Engine.Scenes;

namespace Brevant.Engine.UI;

/// <summary>
/// Lays active children out in a column (or a row), top to bottom (left to right), with spacing and padding,
/// and sizes this node to fit them along the stacking axis. Children are placed by their top-left corner.
/// </summary>
public sealed class StackLayout : Component
{
    public bool Horizontal { get; set; }
    public float Spacing { get; set; } = 16f;
    public float Padding { get; set; } = 16f;

    /// <summary>Grow this node along the stacking axis to hold the children.</summary>
    public bool FitContent { get; set; } = true;

    protected override void Update() => Arrange();

    public void Arrange()
    {
        var cursor = Padding;
        // Indexed: a foreach over the list interface would allocate an enumerator every frame.
        var children = Node.Children;
        for (var c = 0; c < children.Count; c++)
        {
            var child = children[c];
            if (!child.ActiveSelf) continue;
            child.Anchor = Horizontal ? new Vector2(0f, 0.5f) : new Vector2(0.5f, 0f);
            child.Pivot = Horizontal ? new Vector2(0f, 0.5f) : new Vector2(0.5f, 0f);
            child.Position = Horizontal ? new Vector2(cursor, 0f) : new Vector2(0f, cursor);
            cursor += (Horizontal ? child.Size.X : child.Size.Y) + Spacing;
        }
        if (!FitContent) return;
        var length = cursor - Spacing + Padding;
        if (length < 0) length = 0;
        Node.Size = Horizontal ? new Vector2(length, Node.Size.Y) : new Vector2(Node.Size.X, length);
    }
}
