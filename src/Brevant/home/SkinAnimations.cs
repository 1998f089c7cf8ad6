using System.Numerics;
using Brevant.Engine.Animation;
using Brevant.Engine.Scenes;

namespace Brevant.Home;

/// <summary>
/// The clips of a furniture's skin object: "Appear" (a pop with a small bounce), "Disappear" (a squash away),
/// and "Idle" (still, or a soft breathing while the furniture is focused in the skin panel).
/// </summary>
public static class SkinAnimations
{
    public const string Appear = "Appear", Disappear = "Disappear", Idle = "Idle";
    public const float AppearSeconds = 0.65f, DisappearSeconds = 0.35f;

    public static Animator AddTo(Node node, SkinView view)
    {
        var animator = node.AddComponent<Animator>();
        animator.AddClip(new AnimationClip(Appear, AppearSeconds, Sample: (n, t) =>
        {
            if (view.isTileMap)
            {
                // A wallpaper fades in over the old one.
                n.Alpha = t;
                return;
            }
            // Up from small past full size, then settles with one small bounce.
            var s = t < 0.55f ? 0.2f + 0.95f * EaseOut(t / 0.55f) : 1.15f - 0.15f * Bounce((t - 0.55f) / 0.45f);
            n.Scale = new Vector2(s * (t < 0.55f ? 1f : 1f + 0.04f * MathF.Sin((t - 0.55f) / 0.45f * MathF.PI)), s);
            n.Alpha = Math.Min(1f, t * 4f);
        }));
        animator.AddClip(new AnimationClip(Disappear, DisappearSeconds, Sample: (n, t) =>
        {
            var s = t < 0.3f ? 1f + 0.08f * (t / 0.3f) : 1.08f * (1f - (t - 0.3f) / 0.7f);
            n.Scale = new Vector2(Math.Max(0.01f, s), Math.Max(0.01f, s));
            n.Alpha = 1f - t;
        }));
        animator.AddClip(new AnimationClip(Idle, 1.6f, Loop: true, Sample: (n, t) =>
        {
            if (view.isTileMap)
            {
                n.Alpha = 1f;
                return;
            }
            var s = view.isFocus ? 1f + 0.025f * MathF.Sin(t * MathF.Tau) : 1f;
            n.Scale = new Vector2(s, s);
            n.Alpha = 1f;
        }));
        return animator;
    }

    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t);

    private static float Bounce(float t) => MathF.Sin(Math.Clamp(t, 0f, 1f) * MathF.PI * 0.5f);
}
