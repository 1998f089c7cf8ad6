using System.Numerics;
using Brevant.Engine.Scenes;

namespace Brevant.Engine.UI;

/// <summary>Lays active children in rows of <see cref="Columns"/> cells of equal size, centred, and fits the height.</summary>
public sealed class GridLayout : Component
{
    public int Columns { get; set; } = 4;
    public Vector2 CellSize { get; set; } = new(200, 200);
    public Vector2 Spacing { get; set; } = new(16, 16);
    public float Padding { get; set; } = 16f;

    protected override void Update() => Arrange();

    public void Arrange()
    {
        var i = 0;
        var columns = Math.Max(1, Columns);
        var rowWidth = columns * CellSize.X + (columns - 1) * Spacing.X;
        var startX = -rowWidth / 2f + CellSize.X / 2f;
        // Indexed: a foreach over the list interface would allocate an enumerator every frame.
        var children = Node.Children;
        for (var c = 0; c < children.Count; c++)
        {
            var child = children[c];
            if (!child.ActiveSelf) continue;
            var col = i % columns;
            var row = i / columns;
            child.Anchor = new Vector2(0.5f, 0f);
            child.Pivot = new Vector2(0.5f, 0.5f);
            child.Size = CellSize;
            child.Position = new Vector2(startX + col * (CellSize.X + Spacing.X), Padding + CellSize.Y / 2f + row * (CellSize.Y + Spacing.Y));
            i++;
        }
        var rows = (i + columns - 1) / columns;
        Node.Size = new Vector2(Node.Size.X, rows == 0 ? 0 : Padding * 2 + rows * CellSize.Y + (rows - 1) * Spacing.Y);
    }
}
