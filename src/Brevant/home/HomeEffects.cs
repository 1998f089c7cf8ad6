/*
 * Builds two short-lived visuals as node trees under a layer the caller supplies. The sparkle runs
 * by itself on tweens and removes its own nodes, while the long-press ring is only built here,
 * empty, and its caller has to place, fill and remove it.
 */
using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Home;

/// <summary>The home's small effects: the renovation sparkle and the long-press ring.</summary>
public static class HomeEffects
{
    public const string SparkleSprite = "home_sparkle";

    /// <summary>A burst of glints around a renovated piece that fly out and fade in under a second.</summary>
    public static Node Sparkle(Node layer, Vector2 centre, float size)
    {
        var burst = layer.AddChild("Sparkle");
        burst.Anchor = Vector2.Zero;
        burst.Position = centre;
        burst.Size = Vector2.Zero;
        // Without a current runtime there are no tweens, and the glints and glow keep their small
        // starting scale.
        var tweens = Runtime.Current?.Tweens;
        const int count = 9;
        for (var i = 0; i < count; i++)
        {
            var star = burst.AddChild("Glint");
            star.Anchor = new Vector2(0.5f, 0.5f);
            var side = 50f + 22f * (i % 3);
            star.Size = new Vector2(side, side);
            Ui.Sprite(star, SparkleSprite);
            // Glints sit 40 degrees apart, and their reach alternates between 0.45 and 0.57 of the
            // size. With size 400 the first flies 180 units and the second 228.
            var angle = i * MathF.Tau / count + 0.3f;
            var to = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * size * (0.45f + 0.12f * (i % 2));
            star.Scale = new Vector2(0.3f, 0.3f);
            tweens?.LocalPosition(star, to, 0.7f).SetEase(Engine.Tweening.Ease.OutCubic);
            tweens?.Scale(star, Vector2.One, 0.35f).SetEase(Engine.Tweening.Ease.OutBack);
            // The fade starts at 0.45 s and ends at 0.85 s, before the burst is destroyed at 1 s;
            // longer tweens need a later clean-up.
            tweens?.Alpha(star, 0f, 0.4f).SetDelay(0.45f);
        }
        var glow = burst.AddChild("Glow");
        glow.Anchor = new Vector2(0.5f, 0.5f);
        glow.Size = new Vector2(size * 1.1f, size * 1.1f);
        Ui.Shape(glow, new Rgba(255, 244, 200, 150), size * 0.55f, shape: ImageShape.Ellipse);
        // The glow grows to 1.1 * 1.2 = 1.32 times the size across, a radius of 0.66, so it ends
        // just beyond the farthest glints.
        glow.Scale = new Vector2(0.4f, 0.4f);
        tweens?.Scale(glow, new Vector2(1.2f, 1.2f), 0.6f).SetEase(Engine.Tweening.Ease.OutCubic);
        tweens?.Alpha(glow, 0f, 0.6f);
        // The layer may have been torn down within that second, hence the check before destroying.
        Runtime.Scheduler.AfterGameSeconds(null, 1.0, () => { if (!burst.IsDestroyed) burst.Destroy(); });
        return burst;
    }

    /// <summary>The ring that fills while a finger holds a piece of furniture.</summary>
    public static Node LongPressIndicator(Node layer)
    {
        var ring = layer.AddChild("LongPressIndicator");
        ring.Anchor = Vector2.Zero;
        ring.Size = new Vector2(120f, 120f);
        Ui.Shape(ring, new Rgba(255, 251, 243, 210), 60f, shadow: true, shape: ImageShape.Ellipse);
        var fill = ring.AddChild("Fill");
        fill.Size = new Vector2(96f, 96f);
        var image = Ui.Shape(fill, Palette.Leaf, 48f, shape: ImageShape.Ellipse);
        image.FillMethod = FillMethod.Radial;
        // Starts empty; progress is shown by raising this from 0 to 1 on the Fill child's image.
        image.FillAmount = 0f;
        var icon = fill.AddChild("Icon");
        icon.Size = new Vector2(62f, 62f);
        Ui.Sprite(icon, "home_brush");
        return ring;
    }
}
