using Brevant.Engine.Scenes;
using Brevant.Engine.UI;

namespace Brevant.Tests;

/// <summary>Finds a button where a player would see it: shown, by its node name (the name the scenario's "press" uses).</summary>
public static class ShownButton
{
    /// <summary>The shown button named <paramref name="name"/> under <paramref name="root"/>; fails the test when there is none.</summary>
    public static Button In(Node root, string name)
    {
        var found = Find(root, name);
        Assert.True(found != null, name + " is not shown");
        return found!;
    }

    private static Button? Find(Node node, string name)
    {
        if (!node.ActiveInHierarchy) return null;
        if (node.Name == name && node.GetComponent<Button>() is { } button) return button;
        foreach (var child in node.Children)
            if (Find(child, name) is { } found) return found;
        return null;
    }
}
