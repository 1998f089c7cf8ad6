using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Animation;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;

namespace Brevant.Tutorial;

/// <summary>The pointing hand of the tutorials: "press" taps once, "idle" bobs gently. Its clips run in real time.</summary>
public sealed class PointingHand : Component
{
    public const string Press = "press", Idle = "idle";

    public static readonly Vector2 HandSize = new(130, 130);

    /// <summary>The hand's fingertip sits this far from the node's centre, so the tip lands on the target.</summary>
    public static readonly Vector2 TipOffset = new(34, 50);

    public Animator Animator { get; private set; } = null!;

    /// <summary>Makes a hidden hand under <paramref name="parent"/>.</summary>
    public static PointingHand Create(Node parent)
    {
        var node = parent.AddChild("HandTutorial");
        node.Size = HandSize;
        node.Anchor = Vector2.Zero;
        var image = node.AddComponent<Image>();
        image.Sprite = "ui_hand";
        var hand = node.AddComponent<PointingHand>();
        node.SetActive(false);
        return hand;
    }

    protected override void Awake()
    {
        Animator = Node.AddComponent<Animator>();
        Animator.UnscaledTime = true;
        Animator.AddClip(new AnimationClip(Press, 0.45f, false, static (n, t) =>
        {
            var s = 1f - 0.18f * MathF.Sin(t * MathF.PI);
            n.Scale = new Vector2(s, s);
        }));
        Animator.AddClip(new AnimationClip(Idle, 1.2f, true, static (n, t) =>
        {
            var s = 1f + 0.05f * MathF.Sin(t * MathF.PI * 2f);
            n.Scale = new Vector2(s, s);
        }));
    }

    /// <summary>Puts the fingertip on <paramref name="target"/> (a canvas point).</summary>
    public void PointAt(Vector2 target) => Node.WorldPosition = target + TipOffset;

    /// <summary>Shows the hand on <paramref name="target"/>, presses once, then idles.</summary>
    public void PressAt(Vector2 target)
    {
        PointAt(target);
        Node.SetActive(true);
        Animator.Play(Press);
        Invoke(Animator.GetClipLength(Press), () => Animator.Play(Idle), realTime: true);
    }

    public void Hide() => Node.SetActive(false);
}
