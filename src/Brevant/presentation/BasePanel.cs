using Brevant.Engine;
using Brevant.Engine.Animation;
using Brevant.Engine.Input;
using Brevant.Engine.Scenes;

namespace Brevant.Presentation;

/// <summary>
/// An overlay screen built from a template on top of the current scene. It plays "Appear" when created and,
/// when closed, plays "Disappear" and removes itself <see cref="CloseDelay"/> seconds (real time) later.
/// Panels that call <see cref="OnShow"/> and <see cref="OnHide"/> also keep the shared stack
/// <see cref="CurrentUI"/> of the run, on which a tutorial panel on top freezes every other panel.
/// Add this component last, once the panel's nodes exist: it looks for its animator and its "Card" then.
/// On the desktop, Escape closes the topmost open panel that is not a tutorial.
/// </summary>
public class BasePanel : Component
{
    /// <summary>Seconds between closing and removal for ordinary panels.</summary>
    public const float DefaultCloseDelay = 0.5f;

    /// <summary>Name of the child that pops in and out; the rest of the panel (its dimmer) only fades.</summary>
    public const string CardName = "Card";


    public PanelType PanelType;

    /// <summary>The animator that plays "Appear" and "Disappear"; one with the shared looks is added when the template has none.</summary>
    public Animator? animator;

    /// <summary>The run's stack of shown panels; null with no run.</summary>
    public static Stack<BasePanel>? CurrentUI => Panels?.Shown;

    // The open panels and the shown stack belong to the run.
    private static PanelRegistry? Panels
    {
        get
        {
            var services = Runtime.Current?.Services;
            if (services == null) return null;
            var found = services.Get<PanelRegistry>();
            if (found == null) services.Set(found = new PanelRegistry());
            return found;
        }
    }

    private sealed class PanelRegistry
    {
        // Panels open right now, oldest first: the last one that is not closing is "on top" for Escape.
        public readonly List<BasePanel> Open = new();
        public Stack<BasePanel> Shown = new();
        public readonly HashSet<object> EscapeHolders = new(ReferenceEqualityComparer.Instance);
    }

    /// <summary>
    /// <paramref name="owner"/>, a dialog drawn above every panel (the store's), answers Escape itself until
    /// <see cref="ReleaseEscape"/>: no panel under it closes meanwhile.
    /// </summary>
    public static void HoldEscape(object owner) => Panels?.EscapeHolders.Add(owner);

    public static void ReleaseEscape(object owner) => Panels?.EscapeHolders.Remove(owner);

    public bool IsClosing { get; private set; }

    /// <summary>Seconds from closing to removal (the shop overrides it with 0.25).</summary>
    public virtual float CloseDelay => DefaultCloseDelay;

    protected override void Awake()
    {
        animator ??= Node.GetComponent<Animator>();
        if (animator == null)
        {
            animator = Node.AddComponent<Animator>();
            PanelAnimations.AddTo(animator, Node.Find(CardName));
        }
        Panels?.Open.Add(this);
        animator.Play(PanelAnimations.Appear);
    }

    protected override void Update()
    {
        var keyboard = Runtime.Current?.Keyboard;
        if (keyboard == null || !keyboard.WasPressed(Key.Escape) || TopOpenPanel() != this) return;
        keyboard.Consume(Key.Escape);
        OnClickClose();
    }

    protected override void OnDestroy() => Panels?.Open.Remove(this);

    /// <summary>What the panel's close button (and Escape) does; closes the panel unless a subclass says otherwise.</summary>
    public virtual void OnClickClose() => Close();

    /// <summary>Plays "Disappear" and removes the panel after <see cref="CloseDelay"/>; a second call does nothing.</summary>
    public void Close()
    {
        if (IsClosing || IsDestroyed) return;
        IsClosing = true;
        animator?.Play(PanelAnimations.Disappear);
        Invoke(CloseDelay, () => Node.Destroy(), realTime: true);
    }

    /// <summary>Records the panel's type (unless <see cref="PanelType.none"/>) and pushes it, unless a tutorial panel is on top.</summary>
    public virtual void OnShow(PanelType panelType = PanelType.none)
    {
        if (panelType != PanelType.none) PanelType = panelType;
        var shown = CurrentUI;
        if (shown == null) return;
        if (shown.Count > 0 && shown.Peek().PanelType == PanelType.Tutorial) return;
        shown.Push(this);
    }

    /// <summary>Pops the top of the stack, whichever panel that is, unless the top is a tutorial and this panel is not one.</summary>
    public virtual void OnHide()
    {
        var shown = CurrentUI;
        if (shown == null || shown.Count == 0) return;
        if (shown.Peek().PanelType == PanelType.Tutorial && PanelType != PanelType.Tutorial) return;
        shown.Pop();
    }

    /// <summary>Whether any panel on the stack has that type.</summary>
    public static bool IsShowing(PanelType panelType)
    {
        var shown = CurrentUI;
        if (shown == null) return false;
        foreach (var panel in shown)
            if (panel.PanelType == panelType) return true;
        return false;
    }

    /// <summary>The top of the stack, or null.</summary>
    public static BasePanel? GetCurrentBasePanel() => CurrentUI is { Count: > 0 } shown ? shown.Peek() : null;

    /// <summary>Replaces the stack by an empty one.</summary>
    public static void ClearStack()
    {
        if (Panels is { } panels) panels.Shown = new Stack<BasePanel>();
    }

    /// <summary>Whether any panel is open now (a closing one included, while it is still on screen).</summary>
    public static bool AnyOpen => Panels?.Open.Count > 0;

    /// <summary>The panels open now (closing ones included), the newest first.</summary>
    public static IReadOnlyList<BasePanel> OpenPanelsTopFirst()
    {
        var open = Panels?.Open;
        if (open == null) return [];
        var list = new List<BasePanel>(open);
        list.Reverse();
        return list;
    }

    /// <summary>The open panel Escape would close, or null.</summary>
    public static BasePanel? TopOpenPanel()
    {
        var open = Panels?.Open;
        if (open == null || Panels!.EscapeHolders.Count > 0) return null;
        for (var i = open.Count - 1; i >= 0; i--)
        {
            var panel = open[i];
            if (panel.IsClosing || !panel.IsActiveAndEnabled) continue;
            // A tutorial on top keeps Escape from closing what lies under it.
            return panel.PanelType == PanelType.Tutorial ? null : panel;
        }
        return null;
    }
}
