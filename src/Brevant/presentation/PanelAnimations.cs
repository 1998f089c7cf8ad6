using System.Numerics;
using Brevant.Engine.Animation;
using Brevant.Engine.Scenes;
using Brevant.Engine.Tweening;

namespace Brevant.Presentation;

/// <summary>The "Appear" and "Disappear" looks every panel shares: a springy pop in, a quick shrink and fade out.</summary>
public static class PanelAnimations
{
    public const string Appear = "Appear";
    public const string Disappear = "Disappear";

    /// <summary>Length of the opening pop.</summary>
    public const float AppearLength = 0.3f;

    /// <summary>Short enough to end before the quickest removal (the shop goes 0.25 s after closing).</summary>
    public const float DisappearLength = 0.2f;

    /// <summary>Adds the two clips to a panel's animator; <paramref name="content"/> is the part that pops (the card), the rest only fades.</summary>
    public static Animator AddTo(Animator animator, Node? content = null)
    {
        animator.UnscaledTime = true;
        animator.AddClip(new AnimationClip(Appear, AppearLength, false, (node, t) =>
        {
            node.Alpha = Math.Min(1f, t * 2.5f);
            if (content != null) content.Scale = Vector2.One * (0.82f + 0.18f * Easing.Evaluate(Ease.OutBack, t));
        }));
        animator.AddClip(new AnimationClip(Disappear, DisappearLength, false, (node, t) =>
        {
            node.Alpha = 1f - Easing.Evaluate(Ease.InQuad, t);
            if (content != null) content.Scale = Vector2.One * (1f - 0.12f * Easing.Evaluate(Ease.InQuad, t));
        }));
        return animator;
    }
}
