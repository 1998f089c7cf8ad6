using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Tweening;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Tasks;

/// <summary>
/// An item reward flying from its cell to where the reward queue is shown (the queue spot on the board, the play
/// button at home): it moves there in 1 s (ease-in-back) while shrinking to half its size (strong ease-out) and
/// is removed after 1 s. With a scatter it first hops by that offset in 0.5 s, then flies, and is removed after
/// 1.5 s. All on real time, so a paused game does not freeze it.
/// </summary>
public sealed class FlyingRewardItem : Component
{
    public const float IconSize = 130f;
    public const float FlySeconds = 1f;
    public const float ScatterSeconds = 0.5f;

    public Vector2 From;
    public Vector2 To;

    /// <summary>The first hop's offset; zero flies straight away.</summary>
    public Vector2 Scatter;

    /// <summary>Seconds from creation to removal.</summary>
    public float Lifetime => Scatter == Vector2.Zero ? FlySeconds : ScatterSeconds + FlySeconds;

    /// <summary>Creates the icon of <paramref name="itemID"/> on the effects layer of the scene under <paramref name="sceneRoot"/>.</summary>
    public static FlyingRewardItem Spawn(Node sceneRoot, string itemID, Vector2 from, Vector2 to, Vector2 scatter = default)
    {
        var node = FlyingIcon.Layer(sceneRoot).AddChild("FlyingRewardItem");
        node.Size = new Vector2(IconSize, IconSize);
        node.Anchor = Vector2.Zero;
        node.WorldPosition = from;
        node.AddComponent<Image>().Sprite = "icon_" + itemID;
        return node.AddComponent(new FlyingRewardItem { From = from, To = to, Scatter = scatter });
    }

    protected override void Start()
    {
        var tweens = Runtime.Current!.Tweens;
        var delay = 0f;
        if (Scatter != Vector2.Zero)
        {
            var hop = From + Scatter;
            tweens.Run(Node, ScatterSeconds, p => Node.WorldPosition = Vector2.Lerp(From, hop, p)).SetEase(Ease.InBack).SetUpdate(true);
            delay = ScatterSeconds;
        }
        var start = From + Scatter;
        tweens.Run(Node, FlySeconds, p => Node.WorldPosition = Vector2.Lerp(start, To, p)).SetEase(Ease.InBack).SetDelay(delay).SetUpdate(true);
        tweens.Scale(Node, new Vector2(0.5f, 0.5f), FlySeconds).SetEase(Ease.OutQuint).SetDelay(delay).SetUpdate(true);
        Invoke(Lifetime, () => Node.Destroy(), realTime: true);
    }
}
