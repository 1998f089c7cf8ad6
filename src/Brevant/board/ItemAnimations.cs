using System.Numerics;
using Brevant.Engine.Animation;
using Brevant.Engine.Scenes;

namespace Brevant.Board;

/// <summary>
/// The named animation states of an item view and their looks. Each clip moves only the view's body node
/// (scale and tilt), so the view itself stays free for the moves to its cell. The clips are shared by every view.
/// </summary>
public static class ItemAnimations
{
    public const string Default = "Default";
    public const string Bubble = "ItemBubble";
    public const string MergeDone = "ItemMergeDone";
    public const string MergeOn = "ItemMergeOn";
    public const string TouchIdle = "ItemTouchIdle";

    /// <summary>Rest: full size, upright.</summary>
    public static readonly AnimationClip DefaultClip = new(Default, 0.05f, false, static (n, _) => Rest(n));

    /// <summary>A bubble breathes slowly, a little wider than tall and back.</summary>
    public static readonly AnimationClip BubbleClip = new(Bubble, 1.6f, true, static (n, t) =>
    {
        var s = MathF.Sin(t * MathF.Tau);
        n.Scale = new Vector2(1f + 0.035f * s, 1f - 0.035f * s);
        n.Rotation = 0f;
    });

    /// <summary>The result of a merge pops in: squashed small, overshoots, settles.</summary>
    public static readonly AnimationClip MergeDoneClip = new(MergeDone, 0.45f, false, static (n, t) =>
    {
        // A damped spring from 0.55 to 1: fast overshoot, one small bounce.
        var spring = 1f - 0.45f * MathF.Exp(-6f * t) * MathF.Cos(t * 11f);
        var squash = 0.12f * MathF.Exp(-5f * t) * MathF.Sin(t * 14f);
        n.Scale = new Vector2(spring + squash, spring - squash);
        n.Rotation = 0f;
    });

    /// <summary>Hint: two items that could merge bob and wobble to catch the eye.</summary>
    public static readonly AnimationClip MergeOnClip = new(MergeOn, 0.9f, true, static (n, t) =>
    {
        var beat = MathF.Sin(t * MathF.Tau);
        var pulse = 1f + 0.07f * MathF.Abs(beat);
        n.Scale = new Vector2(pulse, pulse);
        n.Rotation = 7f * MathF.Sin(t * MathF.Tau * 2f) * MathF.Abs(beat);
    });

    /// <summary>A producer ready to drop squashes and stretches like something eager to be tapped.</summary>
    public static readonly AnimationClip TouchIdleClip = new(TouchIdle, 1.4f, true, static (n, t) =>
    {
        // Quiet for most of the cycle, then a short hop.
        var hop = t < 0.3f ? MathF.Sin(t / 0.3f * MathF.PI) : 0f;
        n.Scale = new Vector2(1f + 0.06f * hop, 1f - 0.05f * hop + 0.09f * hop * hop);
        n.Rotation = 0f;
    });

    /// <summary>Adds every clip to <paramref name="animator"/>.</summary>
    public static void AddAll(Animator animator)
    {
        animator.AddClip(DefaultClip).AddClip(BubbleClip).AddClip(MergeDoneClip).AddClip(MergeOnClip).AddClip(TouchIdleClip);
    }

    private static void Rest(Node n)
    {
        n.Scale = Vector2.One;
        n.Rotation = 0f;
    }
}
