using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Tutorial;

/// <summary>Finds the real screen objects a tutorial points at and presses, on the screen now shown.</summary>
public static class TutorialTargets
{
    /// <summary>The root of the playable scene now shown, or null.</summary>
    public static Node? SceneRoot()
    {
        var scenes = Runtime.Current?.Scenes;
        if (scenes == null) return null;
        var name = GameServices.Find<ICurrentScene>()?.CurrentSceneName;
        return (name != null ? scenes.GetScene(name) : null)?.Root ?? scenes.GetScene(scenes.ActiveSceneName)?.Root;
    }

    /// <summary>The first node of that name shown on the current screen (panels first, newest first).</summary>
    public static Node? Find(string name)
    {
        var root = SceneRoot();
        if (root == null) return null;
        var panels = root.Find(PanelLayer.NodeName);
        if (panels != null)
            for (var i = panels.Children.Count - 1; i >= 0; i--)
            {
                var hit = FindShown(panels.Children[i], name);
                if (hit != null) return hit;
            }
        return FindShown(root, name);
    }

    /// <summary>The first shown component of that kind on the current screen.</summary>
    public static T? FindComponent<T>() where T : Component
    {
        var root = SceneRoot();
        return root == null ? null : FindShownComponent<T>(root);
    }

    /// <summary>The first shown component of that kind on the current screen that matches.</summary>
    public static T? FindComponent<T>(Func<T, bool> match) where T : Component
    {
        var root = SceneRoot();
        if (root == null) return null;
        var found = new List<T>();
        root.GetComponentsInChildren(found);
        foreach (var c in found)
            if (c.Node.ActiveInHierarchy && match(c)) return c;
        return null;
    }

    /// <summary>Presses the shown button of that name; answers whether there was one.</summary>
    public static bool Press(string name)
    {
        var button = Find(name)?.GetComponent<Button>();
        if (button == null || !button.IsActiveAndEnabled) return false;
        button.Press();
        return true;
    }

    private static Node? FindShown(Node node, string name)
    {
        if (!node.ActiveSelf || node.IsDestroyed || node.GetComponent<TutorialFlow>() != null) return null;
        if (node.Name == name) return node;
        // By index: the pointers follow their targets every frame, and an enumerator over the read-only list
        // would be allocated for each node of the screen.
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var hit = FindShown(children[i], name);
            if (hit != null) return hit;
        }
        return null;
    }

    private static T? FindShownComponent<T>(Node node) where T : Component
    {
        if (!node.ActiveSelf || node.IsDestroyed) return null;
        var own = node.GetComponent<T>();
        if (own != null) return own;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var hit = FindShownComponent<T>(children[i]);
            if (hit != null) return hit;
        }
        return null;
    }
}
