using System.Numerics;
using Brevant.Engine.Scenes;

namespace Brevant.Presentation;

/// <summary>Keeps the highlight strip of the load bar as wide as the fill, inset at both ends.</summary>
public sealed class ProgressShine : Component
{
    public Node? Bar;
    public Node? Shine;

    protected override void Update()
    {
        if (Bar == null || Shine == null) return;
        var width = Math.Max(0f, Bar.Size.X - 28f);
        Shine.Size = new Vector2(width, Shine.Size.Y);
        Shine.Position = new Vector2(14f, Shine.Position.Y);
        Shine.Alpha = width > 4f ? 1f : 0f;
    }
}
