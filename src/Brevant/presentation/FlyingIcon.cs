using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Tweening;
using Brevant.Engine.UI;

namespace Brevant.Presentation;

/// <summary>
/// An icon that pops up where a reward appears and flies along a gentle curve to its counter, shrinking as it
/// lands; <see cref="Arrived"/> runs on landing and the icon removes itself.
/// </summary>
public sealed class FlyingIcon : Component
{
    public const string LayerName = "Effects";
    public const float IconSize = 110f;

    public Vector2 From;
    public Vector2 To;
    public float Duration = 0.9f;
    public float Delay;
    public float Bend = 220f;
    public Ease Ease = Ease.InOutCubic;
    public Action? Arrived;

    /// <summary>Creates an icon with <paramref name="sprite"/> on the effects layer of the scene under <paramref name="sceneRoot"/>.</summary>
    public static FlyingIcon Spawn(Node sceneRoot, string sprite, Vector2 from, Vector2 to, float duration, float delay = 0f, Action? arrived = null)
    {
        var layer = Layer(sceneRoot);
        var node = layer.AddChild("FlyingIcon");
        node.Size = new Vector2(IconSize, IconSize);
        node.Anchor = Vector2.Zero;
        node.WorldPosition = from;
        node.AddComponent<Image>().Sprite = sprite;
        node.Scale = Vector2.Zero;
        var icon = new FlyingIcon { From = from, To = to, Duration = duration, Delay = delay, Arrived = arrived };
        // Curves bend to alternate sides so a burst of icons fans out.
        icon.Bend *= (layer.Children.Count % 2 == 0 ? 1f : -1f);
        node.AddComponent(icon);
        return icon;
    }

    /// <summary>The layer above everything else of a scene where flying effects are drawn.</summary>
    public static Node Layer(Node sceneRoot)
    {
        var layer = sceneRoot.Find(LayerName);
        if (layer == null)
        {
            layer = sceneRoot.AddChild(LayerName);
            layer.Size = sceneRoot.Size;
            layer.Anchor = Vector2.Zero;
            layer.Pivot = Vector2.Zero;
            layer.BlocksRaycasts = false;
        }
        layer.SetAsLastSibling();
        return layer;
    }

    protected override void Start()
    {
        var tweens = Runtime.Current!.Tweens;
        var pop = Math.Min(0.2f, Duration * 0.25f);
        tweens.Scale(Node, Vector2.One * 1.15f, pop).SetEase(Ease.OutBack).SetDelay(Delay).SetUpdate(true);
        var direction = To - From;
        var normal = direction.LengthSquared() > 1f ? Vector2.Normalize(new Vector2(-direction.Y, direction.X)) : Vector2.UnitX;
        var control = (From + To) / 2f + normal * Bend;
        tweens.Run(Node, Duration, p =>
            {
                var u = 1f - p;
                Node.WorldPosition = u * u * From + 2f * u * p * control + p * p * To;
                if (p > 0.7f) Node.Scale = Vector2.One * (1.15f - (p - 0.7f) / 0.3f * 0.55f);
            })
            .SetEase(Ease).SetDelay(Delay + pop).SetUpdate(true)
            .OnComplete(() =>
            {
                Arrived?.Invoke();
                Node.Destroy();
            });
    }
}
