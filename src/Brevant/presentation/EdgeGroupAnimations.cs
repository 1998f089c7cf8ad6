using System.Numerics;
using Brevant.Engine.Animation;
using Brevant.Engine.Scenes;
using Brevant.Engine.Tweening;

namespace Brevant.Presentation;

/// <summary>The slide-in and slide-out clips of the board screen's five edge groups.</summary>
public static class EdgeGroupAnimations
{
    public const float InLength = 0.35f;
    public const float OutLength = 0.25f;

    /// <summary>
    /// Gives <paramref name="group"/> an animator whose "on" clips slide it from <paramref name="offset"/> to its
    /// rest place and whose "off" clips slide it back out. Several names may share a look.
    /// </summary>
    public static Animator Add(Node group, Vector2 offset, IEnumerable<string> onNames, IEnumerable<string> offNames)
    {
        var rest = group.Position;
        var animator = group.AddComponent<Animator>();
        animator.UnscaledTime = true;
        foreach (var name in onNames)
            animator.AddClip(new AnimationClip(name, InLength, false, (n, t) =>
            {
                n.Position = rest + offset * (1f - Easing.Evaluate(Ease.OutBack, t));
                n.Alpha = Math.Min(1f, t * 3f);
            }));
        foreach (var name in offNames)
            animator.AddClip(new AnimationClip(name, OutLength, false, (n, t) =>
            {
                n.Position = rest + offset * Easing.Evaluate(Ease.InQuad, t);
                n.Alpha = 1f - t;
            }));
        return animator;
    }
}
