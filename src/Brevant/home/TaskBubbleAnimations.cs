using System.Numerics;
using Brevant.Engine.Animation;
using Brevant.Engine.Scenes;

namespace Brevant.Home;

/// <summary>
/// The task bubble's clips, played on its face: "TaskComplete" (a lively pulse and hop, repeating),
/// "Idle" (a slow float) and "RandomDelay" (pops in after a short pause, so bubbles do not all move together).
/// </summary>
public static class TaskBubbleAnimations
{
    public const string TaskComplete = "TaskComplete", Idle = "Idle", RandomDelay = "RandomDelay";

    public static Animator AddTo(Node bubble, Node face, float delayShare)
    {
        var animator = bubble.AddComponent<Animator>();
        animator.AddClip(new AnimationClip(TaskComplete, 0.8f, Loop: true, Sample: (_, t) =>
        {
            var pulse = MathF.Sin(t * MathF.PI);
            face.Scale = new Vector2(1f + 0.2f * pulse, 1f + 0.2f * pulse);
            face.Position = new Vector2(0f, -26f * pulse);
        }));
        animator.AddClip(new AnimationClip(Idle, 2.2f, Loop: true, Sample: (_, t) =>
        {
            face.Scale = Vector2.One;
            face.Position = new Vector2(0f, -8f * MathF.Sin(t * MathF.Tau));
        }));
        animator.AddClip(new AnimationClip(RandomDelay, 1.2f, Sample: (_, t) =>
        {
            var start = delayShare * 0.6f;
            var k = Math.Clamp((t - start) / 0.4f, 0f, 1f);
            var s = k < 1f ? 1.15f * MathF.Sin(k * MathF.PI * 0.6f) / MathF.Sin(MathF.PI * 0.6f) : 1f;
            face.Scale = new Vector2(Math.Max(0.01f, s), Math.Max(0.01f, s));
            face.Position = Vector2.Zero;
        }));
        return animator;
    }
}
