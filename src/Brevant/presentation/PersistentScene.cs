using Brevant.Engine;
using Brevant.Engine.Scenes;

namespace Brevant.Presentation;

/// <summary>
/// A scene that is never unloaded. Long-lived controllers are moved here when they register, so they
/// survive the start scene being unloaded and every later change of scene.
/// </summary>
public static class PersistentScene
{
    /// <summary>The scene's name; it never takes part in a change of scene.</summary>
    public const string Name = "DontDestroyOnLoad";

    /// <summary>Above every other scene: the load canvas it carries must cover the playable scenes.</summary>
    public const int SortOrder = 1000;

    /// <summary>The root of the persistent scene of the current run, created on first use.</summary>
    public static Node Root
    {
        get
        {
            var scenes = Runtime.Current?.Scenes ?? throw new InvalidOperationException("no engine runtime has been created");
            var scene = scenes.GetScene(Name);
            if (scene != null) return scene.Root;
            if (!scenes.IsRegistered(Name)) scenes.Register(Name, static s => s.SortOrder = SortOrder);
            return scenes.LoadNow(Name).Root;
        }
    }

    /// <summary>Moves <paramref name="node"/> (with everything below it) into the persistent scene, keeping its place on the canvas.</summary>
    public static void Keep(Node node)
    {
        if (node.IsDestroyed || node.Scene?.Name == Name) return;
        var root = Root;
        node.SetParent(root);
    }
}
