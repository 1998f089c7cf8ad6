using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Tweening;

namespace Brevant.Board;

public sealed partial class ItemController
{
    /// <summary>Seconds a view takes to reach the centre of its cell.</summary>
    public const float MoveDuration = 0.5f;

    private Tween? _moveTween;

    /// <summary>The animation state playing or last played.</summary>
    public string AnimationState => Parts.Animator.CurrentState;

    /// <summary>Plays a named animation state from its start.</summary>
    public void PlayAnimation(string state) => Parts.Animator.Play(state);

    /// <summary>Shows the recharge clock with its fill at 1 − <paramref name="percent"/>.</summary>
    public void ShowClock(float percent)
    {
        Parts.Clock.SetActive(true);
        Parts.ClockFill.FillAmount = Math.Clamp(1f - percent, 0f, 1f);
    }

    public void HideClock() => Parts.Clock.SetActive(false);

    /// <summary>Whether the recharge clock is shown.</summary>
    public bool IsClockShown => Parts.Clock.ActiveSelf;

    /// <summary>The glow shown on a dragged item while it is over an item it would merge with.</summary>
    public void ShowMergeEffect(bool show)
    {
        if (Parts.FxMerge.ActiveSelf == show) return;
        Parts.FxMerge.SetActive(show);
        var tweens = Runtime.Current?.Tweens;
        if (tweens == null) return;
        tweens.Kill(Parts.FxMerge);
        if (!show) return;
        var fx = Parts.FxMerge;
        fx.Rotation = 0f;
        tweens.Run(fx, 2.4f, p => fx.Rotation = p * 360f).SetEase(Ease.Linear).SetLoops(-1);
        fx.Scale = new Vector2(0.85f);
        tweens.Run(fx, 0.5f, p => fx.Scale = new Vector2(0.85f + 0.2f * p)).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
    }

    public bool IsMergeEffectShown => Parts.FxMerge.ActiveSelf;

    /// <summary>Hides every effect and stops its motion.</summary>
    public void HideAllEffects()
    {
        var tweens = Runtime.Current?.Tweens;
        foreach (var fx in Effects())
        {
            if (!fx.ActiveSelf) continue;
            tweens?.Kill(fx);
            fx.SetActive(false);
        }
    }

    private Node[] Effects() => _effects ??= [Parts.FxMerge, Parts.FxSpawn, Parts.FxTimeSkip];

    private Node[]? _effects;

    /// <summary>Shows an effect burst that grows and fades, hidden again after <paramref name="seconds"/> of real time.</summary>
    public void ShowEffectFor(Node fx, float seconds)
    {
        var tweens = Runtime.Current?.Tweens;
        fx.SetActive(true);
        if (tweens == null) return;
        tweens.Kill(fx);
        fx.Scale = new Vector2(0.5f);
        fx.Alpha = 1f;
        tweens.Run(fx, seconds, p =>
        {
            fx.Scale = new Vector2(0.5f + 0.7f * p);
            fx.Alpha = 1f - p * p;
        }).SetEase(Ease.OutQuad).SetUpdate(true).OnComplete(() => fx.SetActive(false));
    }

    /// <summary>
    /// Stops the hint animation: back to rest and no tap hint, unless the item still has drops (it keeps its
    /// ready look) or is a bubble. A merge result's pop is let finish, since it ends at rest.
    /// </summary>
    public void KillCanMergeAnimation()
    {
        if (itemData.CurrentItemCandrop > 0 || itemData.CurrentSubTypeItemCandrop > 0 || itemData.ITEM_STATUS == ITEM_STATUS.DOUBLE_BUBBLE) return;
        var animator = Parts.Animator;
        if (!(animator.CurrentState == ItemAnimations.MergeDone && animator.IsPlaying)) PlayAnimation(ItemAnimations.Default);
        Parts.TapHint.SetActive(false);
    }

    /// <summary>Animates the view to the centre of its cell; with <paramref name="ShowEffect"/> a spawn burst ends the move.</summary>
    public void DoMoveToCenter(bool ShowEffect)
    {
        canTap = false;
        // While it flies the view still catches the pointer and ignores it (canTap is false): a tap on a freshly
        // dropped item that still sits over its producer must not drop again from the producer beneath.
        if (!_lifted) Node.BlocksRaycasts = true;
        var cell = Node.Parent;
        if (cell == null) return;
        siblingIndex = cell.SiblingIndex;
        cell.SetAsLastSibling();
        if (Parts.FxMerge.ActiveSelf) ShowMergeEffect(false);
        _moveTween?.Kill();
        var tweens = Runtime.Current!.Tweens;
        var restore = siblingIndex;
        // Real time: a drop or a fly-in lands even while a guide's line pauses the game.
        _moveTween = tweens.LocalPosition(Node, Vector2.Zero, MoveDuration).SetEase(Ease.OutQuad).SetUpdate(true).OnComplete(() =>
        {
            _moveTween = null;
            if (ShowEffect) ShowEffectFor(Parts.FxSpawn, 0.5f);
            if (!cell.IsDestroyed && cell.Parent != null) cell.SetSiblingIndex(restore);
            canTap = true;
            if (!_lifted) Node.BlocksRaycasts = true;
        });
    }

    /// <summary>Canvas units a drop rises above its straight path on the way out of its producer.</summary>
    public const float HopHeight = 70f;

    /// <summary>Lifts the picture along an arc while the view flies to its cell (the view itself keeps its straight move).</summary>
    public void Hop(float height)
    {
        var body = Parts.Body;
        var tweens = Runtime.Current?.Tweens;
        if (tweens == null) return;
        tweens.Run(body, MoveDuration, t => body.Position = new Vector2(0, -height * MathF.Sin(t * MathF.PI)))
            .SetEase(Ease.Linear).SetUpdate(true).OnComplete(() => body.Position = Vector2.Zero);
    }

    /// <summary>Whether the view is on its way to the centre of its cell.</summary>
    public bool IsMoving => _moveTween is { IsActive: true };
}
