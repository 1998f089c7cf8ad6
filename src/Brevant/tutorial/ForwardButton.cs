using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Tutorial;

/// <summary>
/// A button of the tutorial laid over a real one: it keeps itself on its target (which may slide in with its
/// panel), leaves the target uncovered by the step's dim, shows a soft pulsing ring and the hand, and on a press
/// runs its actions (the forwarded press, then usually the end of the step).
/// </summary>
public sealed class ForwardButton : Component
{
    public Func<Node?> Target = static () => null;
    public TutorialOverlay? Overlay;
    public PointingHand? Hand;

    /// <summary>Told where the target and the panel it lies in are each time it is placed (the guide's bubble keeps clear of them).</summary>
    public Action<Rect, PanelParts>? TargetPlaced;
    public readonly List<Action> Actions = new();

    /// <summary>Called when the target has been missing for <see cref="GiveUpSeconds"/> (its panel closed another way).</summary>
    public Action? GiveUp;

    /// <summary>Seconds of real time without a target before the step gives way, so a player is never left under the dim.</summary>
    public const float GiveUpSeconds = 4f;

    private float _missing;

    public Button Button { get; private set; } = null!;
    private Node _ring = null!;
    private bool _holeAdded;
    private float _pulse;

    public static ForwardButton Create(Node parent, string name, Func<Node?> target, TutorialOverlay? overlay, PointingHand? hand)
    {
        var node = parent.AddChild(name);
        node.Anchor = Vector2.Zero;
        node.Size = new Vector2(10, 10);
        var ring = node.AddChild("Ring");
        ring.Size = node.Size;
        var image = ring.AddComponent<Image>();
        image.Color = Rgba.Clear;
        image.OutlineColor = Palette.Honey;
        image.OutlineWidth = 8f;
        var forward = node.AddComponent(new ForwardButton { Target = target, Overlay = overlay, Hand = hand, _ring = ring });
        forward.Button = node.AddComponent<Button>();
        forward.Button.PressedScale = 1f;
        forward.Button.Click += forward.OnPress;
        return forward;
    }

    /// <summary>The real object is shown: the tutorial can point at it.</summary>
    public bool HasTarget => Target() is { ActiveInHierarchy: true };

    protected override void OnEnable()
    {
        if (Overlay != null && !_holeAdded)
        {
            _holeAdded = true;
            Overlay.Holes.Add(() => Target() is { ActiveInHierarchy: true } t && Node.ActiveInHierarchy ? Rect.Of(t) : null);
        }
        Follow();
    }

    protected override void Update()
    {
        Follow();
        _pulse += Runtime.Time.UnscaledDeltaTime;
        var s = 1f + 0.06f * MathF.Sin(_pulse * 6f);
        _ring.Scale = new Vector2(s, s);
    }

    private void Follow()
    {
        var target = Target();
        if (target is not { ActiveInHierarchy: true })
        {
            _missing += Runtime.Current == null ? 0f : Runtime.Time.UnscaledDeltaTime;
            if (_missing >= GiveUpSeconds && GiveUp != null)
            {
                var giveUp = GiveUp;
                GiveUp = null;
                giveUp();
            }
            _ring.SetActive(false);
            Button.Interactable = false;
            Hand?.Hide();
            return;
        }
        _missing = 0f;
        var rect = Rect.Of(target);
        Node.Size = new Vector2(rect.W, rect.H);
        Node.WorldPosition = rect.Centre;
        _ring.Size = Node.Size + new Vector2(20, 20);
        _ring.GetComponent<Image>()!.CornerRadius = (rect.Radius > 0 ? rect.Radius : Math.Min(rect.W, rect.H) * 0.3f) + 10f;
        _ring.SetActive(true);
        Button.Interactable = true;
        TargetPlaced?.Invoke(rect, PanelOf(target));
        if (Hand == null) return;
        var tip = TipPoint(rect);
        if (!Hand.Node.ActiveSelf) Hand.PressAt(tip);
        else Hand.PointAt(tip);
    }

    /// <summary>
    /// The card <paramref name="target"/> lies in (with its title ribbon, which stands out above it) and that title;
    /// none when it lies in no card or is the title itself.
    /// </summary>
    public static PanelParts PanelOf(Node target)
    {
        Node? below = target;
        for (var n = target.Parent; n != null; below = n, n = n.Parent)
        {
            if (n.Name != Presentation.BasePanel.CardName || !n.ActiveInHierarchy) continue;
            if (n.Find(Presentation.PanelFrame.RibbonName) is not { ActiveInHierarchy: true } ribbon) return new PanelParts(null, Rect.Of(n));
            if (ribbon == below) return default;
            var title = Rect.Of(ribbon);
            return new PanelParts(title, Rect.Of(n).Union(title));
        }
        return default;
    }

    /// <summary>
    /// Where the hand's fingertip goes: on a button wide enough to carry a label, low and to the right of it,
    /// so the hand points from beside the label instead of covering it; on a small target, its middle.
    /// </summary>
    public static Vector2 TipPoint(Rect rect) =>
        rect.W >= 180f ? new Vector2(rect.X + rect.W * 0.8f, rect.Y + rect.H * 0.72f) : rect.Centre;

    private void OnPress()
    {
        foreach (var action in Actions) action();
    }
}
