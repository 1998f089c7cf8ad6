/*
 * Plays the home's script steps by tapping on-screen nodes and then advancing the headless host
 * until the game has caught up. Scene switches between the two scenes and waits for the load to
 * end; Skin calls it first when the home is not current, then opens a furniture's skin panel,
 * picks a cell and applies or closes. Buttons are looked up by name in the current scene's tree at
 * the moment of use, so no node is kept between steps. A step that cannot go on throws
 * ScenarioStepException.
 */
using System.Text.Json;
using Brevant.App;
using Brevant.Engine.Hosting;
using Brevant.Engine.Scenes;
using Brevant.Home;

namespace Brevant.Tool.Scenario;

/// <summary>
/// The home's step kinds: scene (home or board through the real buttons), skin (restyle a furniture through
/// the skin panel and apply) and previewSkin (try a style, then close the panel).
/// </summary>
public static class HomeSteps
{
    public const double WaitLimitSeconds = 30;

    public static IReadOnlyList<IScenarioStep> All { get; } =
    [
        new Step("scene", Scene),
        new Step("skin", (s, v) => Skin(s, v, apply: true)),
        new Step("previewSkin", (s, v) => Skin(s, v, apply: false)),
    ];

    /// <summary>{"scene": "Decoration"} presses the board's home button; {"scene": "Merge"} the home's play button.</summary>
    private static void Scene(ScenarioSession s, JsonElement v)
    {
        var name = v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new ScenarioStepException("\"scene\" needs Decoration or Merge");
        // Asking for the scene that is already current does nothing, so a script may repeat the
        // step.
        if (Current == name) return;
        // Two failures stay apart here: an unknown name throws inside the switch, while a known
        // one whose button is missing or inactive gives null and reaches the throw after it.
        var button = name switch
        {
            DecorationSceneBuilder.SceneName => ActiveNode("MenuButton"),
            MergeSceneBuilder.SceneName => ActiveNode("PlayButton"),
            _ => throw new ScenarioStepException($"no scene named '{name}' can be reached by a button"),
        } ?? throw new ScenarioStepException($"there is no button to {name} on this screen");
        s.Host.Tap(button);
        // The name alone is not enough, as it can match while isLoading is still true; a tap sent
        // then could come too early.
        if (!s.Host.RunUntil(() => Current == name && SceneController.Running?.isLoading != true, WaitLimitSeconds))
            throw new ScenarioStepException($"the scene {name} did not open");
        s.Host.Advance(0.5);
    }

    // {"skin": [ID, SKIN]}: decoration mode (its button, or a long press when it is not open yet), the furniture's
    // skin panel, the cell, then apply; previewSkin taps the cell and closes.
    private static void Skin(ScenarioSession s, JsonElement v, bool apply)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2) throw new ScenarioStepException("needs [FURNITURE_ID, SKIN]");
        var id = v[0].GetInt32();
        var skin = v[1].GetInt32();
        // Scene takes its target as JSON, so the name is wrapped as a JSON string to reuse its
        // button lookup and wait.
        if (Current != DecorationSceneBuilder.SceneName) Scene(s, JsonDocument.Parse("\"Decoration\"").RootElement);
        var home = HomeScene.instance ?? throw new ScenarioStepException("the home is not built");
        var item = home.Find(id) ?? throw new ScenarioStepException($"the home has no furniture {id}");
        var machine = home.MainCanvas ?? throw new ScenarioStepException("the home has no interface");
        home.focus.Focus(item.Centre);
        s.Host.Advance(1.1);
        var decorate = ActiveNode("DecorationButton");
        if (decorate != null)
        {
            s.Host.Tap(decorate);
            s.Host.Advance(0.4);
            if (!item.decorationBubble.ActiveInHierarchy) throw new ScenarioStepException($"furniture {id} has no decoration bubble (never renovated)");
            s.Host.Tap(item.decorationBubble);
        }
        else
        {
            var skinNode = item.activeSkin ?? throw new ScenarioStepException($"furniture {id} shows no skin");
            var at = skinNode.WorldRectCentre();
            // The press outlasts holdDuration by 0.2 s so that it counts as a hold, and the extra
            // frame lets the release be handled.
            s.Host.PointerDown(at);
            s.Host.Advance(DecorationItem.holdDuration + 0.2);
            s.Host.PointerUp(at);
            s.Host.Step();
        }
        s.Host.Advance(0.3);
        // Both ways in must end in this state; the null-forgiving reads below rely on it.
        if (machine.CurrentStateName != DecorationSkinPanel.StateName) throw new ScenarioStepException($"the skin panel of furniture {id} did not open");
        var panel = machine.CurrentState!.GetComponent<DecorationSkinPanel>()!;
        var cell = panel.cells.Find(c => c.skin == skin);
        // The panel is closed before throwing because the session goes on with the next step,
        // which would otherwise start under an open panel.
        if (cell == null)
        {
            s.Host.Tap(panel.Node.FindDeep("CloseButton")!);
            s.Host.Advance(0.5);
            throw new ScenarioStepException($"furniture {id} has no skin {skin} to choose; the panel was closed");
        }
        s.Host.Tap(cell.Node);
        s.Host.Advance(0.6);
        // A locked style says what unlocks it; the player reads that and closes it.
        if (Brevant.Presentation.BasePanel.TopOpenPanel() is Brevant.Presentation.MessagePanel message)
        {
            message.Close();
            s.Host.Advance(0.6);
        }
        // Only applying can meet a locked style here; a preview leaves through the close button
        // whatever the style's state.
        var button = apply ? panel.applyBtn : panel.Node.FindDeep("CloseButton")!;
        if (!button.ActiveInHierarchy)
        {
            s.Host.Tap(panel.Node.FindDeep("CloseButton")!);
            s.Host.Advance(0.5);
            throw new ScenarioStepException($"skin {skin} of furniture {id} cannot be applied (locked); the panel was closed");
        }
        s.Host.Tap(button);
        s.Host.Advance(1.5);
        // Back to the home screen, as a player leaving decoration mode.
        var done = ActiveNode("MenuButton");
        // The board's home button is also named MenuButton, so the scene is checked to avoid
        // pressing that one.
        if (done != null && Current == DecorationSceneBuilder.SceneName) s.Host.Tap(done);
        s.Host.Advance(0.3);
    }

    private static string? Current => SceneController.Running?.currentScene?.Name;

    /// <summary>
    /// Several nodes may share a name, some of them inactive, so all matches are gathered and the
    /// first active one in tree order wins; null means none.
    /// </summary>
    private static Node? ActiveNode(string name)
    {
        var root = SceneController.Running?.currentScene?.Root;
        if (root == null) return null;
        var found = new List<Node>();
        Collect(root, name, found);
        return found.Find(n => n.ActiveInHierarchy);
    }

    private static void Collect(Node node, string name, List<Node> into)
    {
        if (node.Name == name) into.Add(node);
        foreach (var child in node.Children) Collect(child, name, into);
    }

    private sealed class Step(string name, Action<ScenarioSession, JsonElement> run) : IScenarioStep
    {
        public string Name => name;

        public void Run(ScenarioSession session, JsonElement value) => run(session, value);
    }
}
