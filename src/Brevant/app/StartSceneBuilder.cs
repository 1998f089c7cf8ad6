using Brevant.Online;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.App;

/// <summary>
/// Builds the start scene: the long-lived controllers (each moved into the persistent scene once it has
/// registered as the single instance; a second one destroys itself) and the load canvas with its progress bar.
/// The scene itself is unloaded when the home scene is in.
/// </summary>
public static class StartSceneBuilder
{
    public const string SceneName = "Start";

    public static void Build(Scene scene)
    {
        var root = scene.Root;
        AddLongLived(root, "MessageManager", new MessageManager());
        var data = AddLongLived(root, "DataController", new DataController());

        var loaderNode = root.AddChild("SceneController");
        loaderNode.Size = Runtime.CanvasSize;
        loaderNode.Anchor = System.Numerics.Vector2.Zero;
        loaderNode.Pivot = System.Numerics.Vector2.Zero;
        var (canvas, bar) = LoadCanvasBuilder.Build(loaderNode);
        var loader = Keep(loaderNode, new SceneController { progressBar = bar, loadCanvas = canvas });

        var live = SceneController.instance;
        if (data != null && live != null) data.SceneLoading = live;
        _ = loader;

        ServiceSetup.Build(root, static (parent, name, component) => AddLongLived(parent, name, component));

        // Last: its check answers on a later frame and then starts loading the game.
        AddLongLived(root, "CloudServicesController", new CloudServicesController());
    }

    private static T? AddLongLived<T>(Node root, string name, T component) where T : Component
    {
        var node = root.AddChild(name);
        return Keep(node, component);
    }

    // Adds the controller; if it registered as the single instance its node moves to the persistent scene,
    // otherwise (it destroyed itself) the leftover node goes too.
    private static T? Keep<T>(Node node, T component) where T : Component
    {
        node.AddComponent(component);
        if (component.IsDestroyed || node.IsDestroyed)
        {
            node.Destroy();
            return null;
        }
        PersistentScene.Keep(node);
        return component;
    }
}
