using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Tweening;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Shop;

/// <summary>
/// One icon of an earn animation: it flies from a reward to its counter along a two-point curve whose end
/// tangents point right with random lengths, with a strong ease-in-out, and removes itself on arrival.
/// </summary>
public sealed class EarnIcon : Component
{
    /// <summary>Canvas units per unit of tangent length.</summary>
    public const float TangentUnit = 60f;

    public Vector2 From, To, StartTangent, EndTangent;
    public float Duration;
    public Action? Arrived;

    public static EarnIcon Spawn(Node sceneRoot, string sprite, Vector2 from, Vector2 to, float duration, Action? arrived)
    {
        var random = Runtime.Current?.Random;
        var start = random?.Range(0, 11) ?? 5;
        var end = random?.Range(0, 12) ?? 5;
        var layer = FlyingIcon.Layer(sceneRoot);
        var node = layer.AddChild("EarnIcon");
        node.Size = new Vector2(96, 96);
        node.Anchor = Vector2.Zero;
        node.WorldPosition = from;
        node.AddComponent<Image>().Sprite = sprite;
        return node.AddComponent(new EarnIcon
        {
            From = from, To = to, Duration = duration, Arrived = arrived,
            StartTangent = new Vector2(start * TangentUnit, 0), EndTangent = new Vector2(end * TangentUnit, 0),
        });
    }

    /// <summary>The point of the curve at <paramref name="t"/> (0..1): a cubic through both ends with the tangents.</summary>
    public Vector2 At(float t)
    {
        var c1 = From + StartTangent / 3f;
        var c2 = To - EndTangent / 3f;
        var u = 1f - t;
        return u * u * u * From + 3f * u * u * t * c1 + 3f * u * t * t * c2 + t * t * t * To;
    }

    protected override void Start()
    {
        Runtime.Current!.Tweens.Run(Node, Duration, p => Node.WorldPosition = At(p))
            .SetEase(Ease.InOutQuint).SetUpdate(true)
            .OnComplete(() =>
            {
                Arrived?.Invoke();
                Node.Destroy();
            });
    }
}
