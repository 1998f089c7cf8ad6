using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.States;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Tutorial;

/// <summary>
/// Writes a tutorial's steps as a designer reads them: say a line, show a merge, tap a producer, press a button.
/// Each call adds one step with its dim cover, hand, frame and buttons; <see cref="Build"/> hands back the flow.
/// </summary>
public sealed class TutorialBuilder
{
    public const string ContinueKey = "txt_tut_continue";

    private readonly Node _root;
    private readonly Node _steps;
    private int _count;

    public TutorialBuilder(string id, Node panelLayer, Node? owner)
    {
        ID = id;
        _root = panelLayer.AddChild("Tutorial_" + id);
        _root.Size = Runtime.CanvasSize;
        _root.Anchor = Vector2.Zero;
        _root.Pivot = Vector2.Zero;
        _root.SetActive(false);
        _steps = _root.AddChild("Steps");
        _steps.Size = Runtime.CanvasSize;
        _steps.Anchor = Vector2.Zero;
        _steps.Pivot = Vector2.Zero;
        _steps.AddComponent<StateMachine>();
        Owner = owner;
    }

    public string ID { get; }
    public Node? Owner { get; }

    /// <summary>A line the player reads and taps away; the game waits meanwhile.</summary>
    public TutorialBuilder Say(string key, int dialog = TutorialDialogLayer.Low, bool pause = true)
    {
        var (node, greeting) = Greeting(key, dialog, pause);
        var overlay = Overlay(node);
        greeting.childs.Add(overlay.Node);
        var next = Full(node, "Continue");
        next.AddComponent<Button>().Click += greeting.OnClickChangeState;
        // On a pill of its own, so it reads over the busy board or room it lies on.
        var pill = Ui.Box(next, "HintBack", new Vector2(500, 64), new Vector2(0.5f, 0.5f), new Vector2(0, HintY(dialog) - Runtime.CanvasSize.Y / 2f));
        Ui.Shape(pill, Palette.Cocoa.WithAlpha(0.85f), 32);
        Ui.Label(pill, "Hint", Localization.Get(ContinueKey, "Tap to continue"), 36f, Rgba.White, new Vector2(460, 56));
        greeting.childs.Add(next);
        Hide(greeting.childs);
        return this;
    }

    /// <summary>A merge shown by the hand between the cells holding <paramref name="itemId"/>; ends when it is done.</summary>
    public TutorialBuilder Merge(string itemId, string key, int dialog = TutorialDialogLayer.Low)
    {
        var node = Step();
        var step = node.AddComponent(new MergeEventListenerTutorial { itemId = itemId });
        Line(node, key, dialog);
        step.overlay = Overlay(node, light: true);
        step.handTutorial = PointingHand.Create(node);
        return this;
    }

    /// <summary>A producer to tap until it drops <paramref name="spawnId"/> (any item when empty).</summary>
    public TutorialBuilder Produce(string itemId, string spawnId, string key, int dialog = TutorialDialogLayer.Low)
    {
        var node = Step();
        var step = node.AddComponent(new MergeSpawnEventListener { itemId = itemId, spawnId = spawnId });
        Line(node, key, dialog);
        step.overlay = Overlay(node);
        step.focusFrame = FocusFrame(node);
        var press = PressNode(node);
        press.SetActive(false);
        press.AddComponent<Button>().Click += step.OnClickItem;
        step.iteractBtn = press;
        step.handTutorial = PointingHand.Create(node);
        return this;
    }

    /// <summary>A line with one board item lifted out of the dim; pressing it selects it and ends the step.</summary>
    public TutorialBuilder FocusItem<T>(T addOn, string key, int dialog = TutorialDialogLayer.Low) where T : ItemFocusAddOn
    {
        var (node, greeting) = Greeting(key, dialog, pause: false);
        node.AddComponent(addOn);
        addOn.overlay = Overlay(node);
        greeting.childs.Add(addOn.overlay.Node);
        addOn.focusFrame = FocusFrame(node);
        var press = PressNode(node);
        press.AddComponent<Button>().Click += () =>
        {
            addOn.OnClickItem();
            greeting.OnClickChangeState();
        };
        addOn.iteractBtn = press;
        addOn.handTutorial = PointingHand.Create(node);
        Hide(greeting.childs);
        addOn.focusFrame.SetActive(false);
        press.SetActive(false);
        return this;
    }

    /// <summary>
    /// A line with one real button lifted out of the dim (found again every frame by <paramref name="target"/>);
    /// pressing it runs <paramref name="press"/> and ends the step.
    /// </summary>
    public TutorialBuilder Point(string key, Func<Node?> target, Action press, int dialog = TutorialDialogLayer.Low, Action<Node>? addOns = null)
    {
        var (node, greeting) = Greeting(key, dialog, pause: false);
        addOns?.Invoke(node);
        var overlay = Overlay(node);
        greeting.childs.Add(overlay.Node);
        var hand = PointingHand.Create(node);
        var forward = ForwardButton.Create(node, "Forward", target, overlay, hand);
        forward.Actions.Add(press);
        forward.Actions.Add(greeting.OnClickChangeState);
        forward.GiveUp = greeting.OnClickChangeState;
        forward.TargetPlaced = greeting.KeepClearOf;
        greeting.childs.Add(forward.Node);
        Hide(greeting.childs);
        return this;
    }

    /// <summary>A pause of <paramref name="seconds"/> of real time.</summary>
    public TutorialBuilder Wait(float seconds)
    {
        Step().AddComponent(new TimeDelayTutorialState { delay = seconds });
        return this;
    }

    /// <summary>A step that lets the celebration playing (a renovation) finish first.</summary>
    public TutorialBuilder AfterCelebration()
    {
        Step().AddComponent(new CelebrationWaitTutorialState());
        return this;
    }

    /// <summary>A step that hides the guide's bubbles and moves on.</summary>
    public TutorialBuilder HideDialog()
    {
        var node = Step();
        node.AddComponent(new TimeDelayTutorialState { delay = 0 });
        node.AddComponent<HideTutorialDialog>();
        return this;
    }

    /// <summary>Adds add-ons to the step written last.</summary>
    public TutorialBuilder With(Action<Node> addOns)
    {
        if (_count > 0) addOns(_steps.Children[_count - 1]);
        return this;
    }

    /// <summary>Adds a component to the tutorial's root (a forwarder the steps call).</summary>
    public T With<T>() where T : Component, new() => _root.GetComponent<T>() ?? _root.AddComponent<T>();

    /// <summary>The flow, made ready to start on the next frame.</summary>
    public TutorialFlow Build()
    {
        var flow = _root.AddComponent(new TutorialFlow { TutorialID = ID, Steps = _steps, Owner = Owner });
        _root.SetActive(true);
        flow.BringToFront();
        return flow;
    }

    private (Node, GreetingTutorialState) Greeting(string key, int dialog, bool pause)
    {
        var node = Step();
        var greeting = node.AddComponent(new GreetingTutorialState { key = key, dialogType = dialog, shouldPauseGame = pause });
        return (node, greeting);
    }

    private Node Step()
    {
        var node = _steps.AddChild("Step" + _count++);
        node.Size = Runtime.CanvasSize;
        node.Anchor = Vector2.Zero;
        node.Pivot = Vector2.Zero;
        node.SetActive(false);
        return node;
    }

    private static void Line(Node node, string key, int dialog) =>
        node.AddComponent(new TutorialLine { key = key, dialogType = dialog });

    private static TutorialOverlay Overlay(Node step, bool light = false)
    {
        var node = Full(step, "Overlay");
        var overlay = node.AddComponent(new TutorialOverlay());
        if (light) overlay.Colour = Palette.Dim.WithAlpha(0.35f);
        return overlay;
    }

    private static Node FocusFrame(Node step)
    {
        var frame = step.AddChild("FocusFrame");
        frame.Anchor = Vector2.Zero;
        var image = frame.AddComponent<Image>();
        image.Color = Rgba.Clear;
        image.OutlineColor = Palette.Honey;
        image.OutlineWidth = 8f;
        image.CornerRadius = 26f;
        frame.BlocksRaycasts = false;
        frame.SetActive(false);
        return frame;
    }

    /// <summary>The invisible button laid over a focused cell.</summary>
    private static Node PressNode(Node step)
    {
        var node = step.AddChild("PressItem");
        node.Anchor = Vector2.Zero;
        node.RaycastTarget = true;
        return node;
    }

    private static Node Full(Node parent, string name)
    {
        var node = parent.AddChild(name);
        node.Size = Runtime.CanvasSize;
        node.Anchor = Vector2.Zero;
        node.Pivot = Vector2.Zero;
        return node;
    }

    private static float HintY(int dialog) => dialog switch
    {
        TutorialDialogLayer.High => 420f,
        TutorialDialogLayer.Middle => 1120f,
        _ => 1450f,
    };

    private static void Hide(List<Node> nodes)
    {
        foreach (var n in nodes) n.SetActive(false);
    }
}
