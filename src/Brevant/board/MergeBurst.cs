using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;

namespace Brevant.Board;

/// <summary>
/// The burst of a merge: a short flash and a ring of sparks in the colours of the item's chain flying out and
/// fading, bigger for higher levels. Its nodes are made once and reused, and one tween drives a whole burst.
/// It runs in real time, so a guide that pauses the game right after a merge never freezes it half-drawn.
/// </summary>
public sealed class MergeBurst : Component
{
    public const int Bursts = 4, Sparks = 12;
    public const float Seconds = 0.45f;

    // Warm, saturated colours; a chain keeps its own pair, so one chain always bursts alike.
    private static readonly Rgba[] Colours =
    [
        Rgba.Hex("#FFC83A"), Rgba.Hex("#FF7F6B"), Rgba.Hex("#7CC576"), Rgba.Hex("#3FB8AF"),
        Rgba.Hex("#9FD9F2"), Rgba.Hex("#B8405E"), Rgba.Hex("#FFA63D"), Rgba.Hex("#C98B5E"),
    ];

    private readonly List<Node> _roots = new();
    private int _next;

    /// <summary>Bursts played so far (tests count them).</summary>
    public int Played { get; private set; }

    protected override void Awake()
    {
        for (var b = 0; b < Bursts; b++)
        {
            var root = Node.AddChild("Burst" + b);
            root.Anchor = Vector2.Zero;
            root.Size = new Vector2(10, 10);
            root.BlocksRaycasts = false;
            var flash = root.AddChild("Flash");
            flash.Size = new Vector2(BoardLayout.CellSize * 1.3f);
            var flashImage = flash.AddComponent<Image>();
            flashImage.Shape = ImageShape.Ellipse;
            flashImage.Color = Rgba.White.WithAlpha(0.85f);
            for (var i = 0; i < Sparks; i++)
            {
                var spark = root.AddChild("Spark" + i);
                spark.Size = new Vector2(i % 3 == 0 ? 22 : 15);
                var image = spark.AddComponent<Image>();
                image.Shape = i % 2 == 0 ? ImageShape.Ellipse : ImageShape.RoundedRectangle;
                image.CornerRadius = 4f;
            }
            root.SetActive(false);
            _roots.Add(root);
        }
    }

    /// <summary>Plays a burst at a canvas point for a merge that made <paramref name="itemId"/>.</summary>
    public void Play(Vector2 at, string itemId, int level)
    {
        var tweens = Runtime.Current?.Tweens;
        if (tweens == null || _roots.Count == 0) return;
        var root = _roots[_next];
        _next = (_next + 1) % _roots.Count;
        tweens.Kill(root);
        root.SetActive(true);
        root.SetAsLastSibling();
        root.WorldPosition = at;
        var chain = Math.Abs(ItemIDs.GetItemTypeID(itemId));
        var main = Colours[chain % Colours.Length];
        var second = Colours[(chain * 3 + 1) % Colours.Length];
        var reach = 70f + 10f * Math.Clamp(level, 1, 9);
        var flash = root.Children[0];
        for (var i = 1; i < root.Children.Count; i++)
            root.Children[i].GetComponent<Image>()!.Color = i % 3 == 0 ? Rgba.White : i % 2 == 0 ? main : second;
        Played++;
        tweens.Run(root, Seconds, t =>
        {
            var fade = 1f - t;
            flash.Scale = new Vector2(0.4f + 0.8f * t);
            flash.Alpha = Math.Max(0f, 1f - t * 2.5f);
            var children = root.Children;
            for (var i = 1; i < children.Count; i++)
            {
                var angle = (i - 1) * MathF.Tau / Sparks + 0.3f * (i % 2);
                var distance = reach * (1f - (1f - t) * (1f - t)) * (i % 3 == 0 ? 0.7f : 1f);
                var spark = children[i];
                spark.Position = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
                spark.Alpha = fade;
                spark.Scale = new Vector2(0.5f + fade);
            }
        }).SetEase(Engine.Tweening.Ease.Linear).SetUpdate(true).OnComplete(() => root.SetActive(false));
    }
}
