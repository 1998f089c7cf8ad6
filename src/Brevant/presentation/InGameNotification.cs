using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Animation;
using Brevant.Engine.Scenes;
using Brevant.Engine.Scheduling;
using Brevant.Engine.Tweening;
using Brevant.Engine.UI;

namespace Brevant.Presentation;

/// <summary>
/// A toast that slides down from the top edge with "NotiOn", stays 2.5 s and slides back up with "NotiOff".
/// Showing it again while visible changes the text but not the first showing's hide time.
/// </summary>
public sealed class InGameNotification : Component
{
    public const float ShowSeconds = 2.5f;
    public const float HideSeconds = 0.3f;

    // Every pending hide: a hide cancels them all, so the earliest one wins.
    private readonly List<ScheduledWait> _pendingHides = new();
    private ScheduledWait? _pendingDeactivate;

    public Animator? ani;
    public Text? txtNotification;

    /// <summary>The line the toast shows.</summary>
    public string ShownText => Built.Widget(txtNotification).Value;
    public bool isClosing;

    /// <summary>Builds a hidden toast under <paramref name="parent"/> near its top edge.</summary>
    public static InGameNotification Create(Node parent)
    {
        var node = Ui.Box(parent, "InGameNotification", new Vector2(900, 140), new Vector2(0.5f, 0f), new Vector2(0, 260));
        Ui.Shape(node, Palette.Cocoa.WithAlpha(0.92f), 44, shadow: true);
        var text = Ui.Label(node, "Text", "", 44, Rgba.White, new Vector2(840, 110), bold: false);
        var animator = node.AddComponent<Animator>();
        animator.UnscaledTime = true;
        var rest = node.Position;
        animator.AddClip(new AnimationClip("NotiOn", HideSeconds, false, (n, t) =>
        {
            n.Position = rest + new Vector2(0, -220 * (1f - Easing.Evaluate(Ease.OutBack, t)));
            n.Alpha = Math.Min(1f, t * 2f);
        }));
        animator.AddClip(new AnimationClip("NotiOff", HideSeconds, false, (n, t) =>
        {
            n.Position = rest + new Vector2(0, -220 * Easing.Evaluate(Ease.InQuad, t));
            n.Alpha = 1f - t;
        }));
        var toast = node.AddComponent<InGameNotification>();
        toast.ani = animator;
        toast.txtNotification = text;
        node.SetActive(false);
        return toast;
    }

    public void OnShow(string text)
    {
        // Showing again during the slide out keeps the toast up.
        _pendingDeactivate?.Cancel();
        Node.SetActive(true);
        isClosing = false;
        ani?.Play("NotiOn");
        if (txtNotification != null) txtNotification.Value = text;
        _pendingHides.Add(Invoke(ShowSeconds, OnHide, realTime: true));
    }

    public void OnHide()
    {
        if (isClosing) return;
        foreach (var pending in _pendingHides) pending.Cancel();
        _pendingHides.Clear();
        isClosing = true;
        ani?.Play("NotiOff");
        _pendingDeactivate = Invoke(HideSeconds, () => Node.SetActive(false), realTime: true);
    }
}
