using System.Numerics;
using Brevant.Engine.Animation;
using Brevant.Engine.Scenes;

namespace Brevant.Home;

/// <summary>
/// The clips of a furniture's skin object, played in real time: "Appear" (a pop with a small bounce), "Disappear"
/// (a worn piece shaking off its dust, then a squash away),
/// and "Idle" (still, or a soft breathing while the furniture is focused in the skin panel).
/// </summary>
public static class SkinAnimations
{
    public const string Appear = "Appear", Disappear = "Disappear", Idle = "Idle";
    public const float AppearSeconds = 0.65f, DisappearSeconds = RenovationStage.Shake;

    public static Animator AddTo(Node node, SkinView view)
    {
        var animator = node.AddComponent<Animator>();
        animator.UnscaledTime = true;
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
            if (view.isTileMap)
            {
                n.Alpha = 1f;
                return;
            }
            // Shakes hard, then less, as the dust comes off; the last quarter squashes it away.
            const float shaking = 0.75f;
            if (t < shaking)
            {
                var u = t / shaking;
                var wobble = MathF.Sin(u * MathF.PI * 9f) * (1f - u * 0.6f);
                n.Rotation = 5f * wobble;
                n.Scale = new Vector2(1f + 0.03f * wobble, 1f - 0.03f * wobble);
                n.Alpha = 1f;
                return;
            }
            var v = (t - shaking) / (1f - shaking);
            n.Rotation = 0f;
            n.Scale = new Vector2(Math.Max(0.01f, 1f + 0.1f * v), Math.Max(0.01f, 1f - v));
            n.Alpha = 1f - v;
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
