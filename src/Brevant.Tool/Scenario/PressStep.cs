using System.Text.Json;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Tool.Scenario;

/// <summary>
/// {"press": "NAME"}: presses the shown, interactable button whose node is named NAME, looking in the open panels
/// from the top one down, then in the screens under them (the scenes, topmost first). Any button of any screen
/// can so be reached by the name it has in the game (BtnFinish, BtnSell, ...).
/// </summary>
public sealed class PressStep : IScenarioStep
{
    public string Name => "press";

    public void Run(ScenarioSession session, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(value.GetString()))
            throw new ScenarioStepException("\"press\" takes a button name");
        var name = value.GetString()!;
        var button = Find(name) ?? throw new ScenarioStepException(
            $"no shown button named {name}; shown: {string.Join(", ", ShownButtonNames())}");
        session.Host.Tap(button.Node);
    }

    /// <summary>The shown, interactable button of that name nearest the top, or null.</summary>
    public static Button? Find(string name)
    {
        foreach (var root in Roots())
        {
            var found = FindIn(root, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every shown, interactable button's name, top first, each once.</summary>
    public static IReadOnlyList<string> ShownButtonNames()
    {
        var names = new List<string>();
        var buttons = new List<Button>();
        foreach (var root in Roots())
        {
            buttons.Clear();
            root.GetComponentsInChildren(buttons);
            foreach (var b in buttons)
                if (IsPressable(b) && !names.Contains(b.Node.Name)) names.Add(b.Node.Name);
        }
        return names;
    }

    // Open panels first, the newest on top; then each loaded scene's tree, the one drawn last first.
    private static IEnumerable<Node> Roots()
    {
        foreach (var panel in BasePanel.OpenPanelsTopFirst())
            if (!panel.IsClosing && !panel.IsDestroyed) yield return panel.Node;
        var scenes = Runtime.Current?.Scenes;
        if (scenes == null) yield break;
        var loaded = scenes.Loaded;
        for (var i = loaded.Count - 1; i >= 0; i--) yield return loaded[i].Root;
    }

    private static Button? FindIn(Node root, string name)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons);
        // Children are drawn after their parents, so the last match is the one on top.
        for (var i = buttons.Count - 1; i >= 0; i--)
            if (buttons[i].Node.Name == name && IsPressable(buttons[i])) return buttons[i];
        return null;
    }

    private static bool IsPressable(Button b) => b.Interactable && b.IsActiveAndEnabled && b.Node.ActiveInHierarchy;
}
