namespace Brevant.Engine.Scenes;

/// <summary>A loaded scene: a name and a root node covering the whole canvas.</summary>
public sealed class Scene
{
    internal Scene(string name, System.Numerics.Vector2 canvasSize)
    {
        Name = name;
        Root = new Node(name) { Size = canvasSize, Pivot = System.Numerics.Vector2.Zero };
        Root._scene = this;
    }

    public string Name { get; }
    public Node Root { get; }

    /// <summary>Scenes with a higher order are drawn above and hit first; equal orders keep load order.</summary>
    public int SortOrder { get; set; }

    public bool IsLoaded { get; internal set; }
}
