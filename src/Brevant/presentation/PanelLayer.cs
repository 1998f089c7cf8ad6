using Brevant.Platform;
using Brevant.Engine;
using Brevant.Engine.Scenes;

namespace Brevant.Presentation;

/// <summary>Where panels are created: a full-canvas layer drawn above everything else of the current playable scene.</summary>
public static class PanelLayer
{
    public const string NodeName = "Panels";

    /// <summary>The panel layer of the current scene (or of the active one before any playable scene is in), created on demand.</summary>
    public static Node Get()
    {
        var scenes = Runtime.Current?.Scenes ?? throw new InvalidOperationException("no engine runtime has been created");
        var sceneName = GameServices.Find<ICurrentScene>()?.CurrentSceneName;
        var scene = (sceneName != null ? scenes.GetScene(sceneName) : null) ?? scenes.GetScene(scenes.ActiveSceneName)
            ?? throw new InvalidOperationException("no scene is loaded to show a panel on");
        return Get(scene.Root);
    }

    /// <summary>The panel layer under <paramref name="root"/>, moved above its siblings.</summary>
    public static Node Get(Node root)
    {
        var layer = root.Find(NodeName);
        if (layer == null)
        {
            layer = root.AddChild(NodeName);
            layer.Size = root.Size;
            layer.Anchor = System.Numerics.Vector2.Zero;
            layer.Pivot = System.Numerics.Vector2.Zero;
        }
        layer.SetAsLastSibling();
        return layer;
    }
}
