using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Animation;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;

namespace Brevant.Tutorial;

/// <summary>
/// The guide's speech bubble of one dialog type. It listens to <c>TutorialDialog</c> from creation to destruction:
/// a message of its type shows the text ("Appear", or "Next" when already shown), any other type hides it
/// ("Disappear" first), and type -2 makes it stop listening for good before hiding.
/// </summary>
public sealed class DialogController : Component, IMessageHandle
{
    public const string Appear = "Appear", NextClip = "Next", Disappear = "Disappear";
    public const int StopListening = -2;

    public int dialogType;
    public Text dialog = null!;
    public Animator animator = null!;
    public Node dialogPanel = null!;

    private bool _listening;
    private int _hideRequest;

    public bool IsShown => dialogPanel.ActiveSelf;

    /// <summary>The line the bubble shows.</summary>
    public string ShownText => dialog.Value;

    protected override void Awake()
    {
        dialogPanel.SetActive(false);
        MessageManager.instance.AddSubcriber(QorvMessageType.TutorialDialog, this);
        _listening = true;
    }

    protected override void OnDestroy() => StopListeningNow();

    public void Handle(Message message)
    {
        if (message.type != QorvMessageType.TutorialDialog) return;
        var type = message.Get(0, int.MinValue);
        if (type == StopListening) StopListeningNow();
        if (type == dialogType)
        {
            if (message.data is not { Count: > 1 }) return;
            _hideRequest++;
            // A third value moves the bubble off what it would cover; without one it sits at rest.
            var y = message.Get(2, float.NaN);
            dialogPanel.Position = new Vector2(dialogPanel.Position.X, float.IsNaN(y) ? TutorialDialogLayer.RestY(dialogType) : y);
            if (dialogPanel.ActiveSelf) animator.Play(NextClip);
            else
            {
                dialogPanel.SetActive(true);
                animator.Play(Appear);
            }
            dialog.Value = message.Get(1, "");
            return;
        }
        Hide();
    }

    private void Hide()
    {
        if (!dialogPanel.ActiveSelf) return;
        var request = ++_hideRequest;
        animator.Play(Disappear);
        Runtime.Scheduler.NextFrame(this, () =>
        {
            var length = animator.GetClipLength(animator.CurrentState);
            Invoke(length, () =>
            {
                // A show that came in meanwhile keeps the bubble.
                if (request == _hideRequest) dialogPanel.SetActive(false);
            }, realTime: true);
        });
    }

    private void StopListeningNow()
    {
        if (!_listening) return;
        _listening = false;
        MessageManager.Running?.RemoveSubcriber(QorvMessageType.TutorialDialog, this);
    }

    /// <summary>The bubble's clips: a springy appear, a small hop for the next line, a quick fade out (real time).</summary>
    public static void AddClips(Animator animator)
    {
        animator.UnscaledTime = true;
        animator.AddClip(new AnimationClip(Appear, 0.3f, false, static (n, t) =>
        {
            var s = 0.7f + 0.3f * Engine.Tweening.Easing.Evaluate(Engine.Tweening.Ease.OutBack, t);
            n.Scale = new Vector2(s, s);
            n.Alpha = Math.Min(1f, t * 2.5f);
        }));
        animator.AddClip(new AnimationClip(NextClip, 0.25f, false, static (n, t) =>
        {
            var s = 1f + 0.05f * MathF.Sin(t * MathF.PI);
            n.Scale = new Vector2(s, s);
            n.Alpha = 1f;
        }));
        animator.AddClip(new AnimationClip(Disappear, 0.15f, false, static (n, t) =>
        {
            var s = 1f - 0.15f * t;
            n.Scale = new Vector2(s, s);
            n.Alpha = 1f - t;
        }));
    }
}
