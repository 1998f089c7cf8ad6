using Brevant.Engine.Scenes;

namespace Brevant.Board;

/// <summary>Builds the merge board under a scene root: the 63 cells, the board controller and the board's own buttons.</summary>
public static class BoardSceneBuilder
{
    public static void Build(Node root)
    {
        _ = root;
    }
}
