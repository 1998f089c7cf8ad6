/*
 * Builds the home's decorative node groups in code. Sparkle, Dust and RoomCelebration share one
 * pattern: a group node of zero size at the given point, child shapes each moved by their own
 * tweens, and a real-time timer that destroys the group after the last tween ends. Tweens are
 * skipped when there is no current runtime. The returned group may be destroyed early, since the
 * timer checks for that first. LongPressIndicator has neither tweens nor a timer, so its caller
 * fills and removes it.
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
        var tweens = Runtime.Current?.Tweens;
        const int count = 9;
        for (var i = 0; i < count; i++)
        {
            var star = burst.AddChild("Glint");
            star.Anchor = new Vector2(0.5f, 0.5f);
            // Sizes cycle through 50, 72 and 94 units so the burst looks uneven.
            var side = 50f + 22f * (i % 3);
            star.Size = new Vector2(side, side);
            Ui.Sprite(star, SparkleSprite);
            // Nine glints stand 40 degrees apart, the whole circle turned by 0.3 radians so that
            // none starts exactly on the horizontal.
            var angle = i * MathF.Tau / count + 0.3f;
            // The reach alternates between 0.45 and 0.57 of the size: for a piece of 400 units,
            // 180 and 228.
            var to = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * size * (0.45f + 0.12f * (i % 2));
            star.Scale = new Vector2(0.3f, 0.3f);
            tweens?.LocalPosition(star, to, 0.7f).SetEase(Engine.Tweening.Ease.OutCubic).SetUpdate(true);
            tweens?.Scale(star, Vector2.One, 0.35f).SetEase(Engine.Tweening.Ease.OutBack).SetUpdate(true);
            // The fade ends at 0.45 + 0.4 = 0.85 seconds, inside the one second the burst lives; a
            // longer tween here needs a later destroy below.
            tweens?.Alpha(star, 0f, 0.4f).SetDelay(0.45f).SetUpdate(true);
        }
        var glow = burst.AddChild("Glow");
        glow.Anchor = new Vector2(0.5f, 0.5f);
        glow.Size = new Vector2(size * 1.1f, size * 1.1f);
        Ui.Shape(glow, new Rgba(255, 244, 200, 150), size * 0.55f, shape: ImageShape.Ellipse);
        glow.Scale = new Vector2(0.4f, 0.4f);
        tweens?.Scale(glow, new Vector2(1.2f, 1.2f), 0.6f).SetEase(Engine.Tweening.Ease.OutCubic).SetUpdate(true);
        tweens?.Alpha(glow, 0f, 0.6f).SetUpdate(true);
        // The check covers a burst that went away earlier, for instance together with its layer.
        Runtime.Scheduler.AfterRealSeconds(null, 1.0, () => { if (!burst.IsDestroyed) burst.Destroy(); });
        return burst;
    }

    /// <summary>The dust a worn piece shakes off: soft puffs that roll out along its foot, rise and thin away.</summary>
    public static Node Dust(Node layer, Vector2 centre, float size, float seconds)
    {
        var cloud = layer.AddChild("Dust");
        cloud.Anchor = Vector2.Zero;
        // Y grows downwards, so this lowers the cloud from the piece's middle towards its foot.
        cloud.Position = centre + new Vector2(0, size * 0.3f);
        cloud.Size = Vector2.Zero;
        var tweens = Runtime.Current?.Tweens;
        const int count = 11;
        for (var i = 0; i < count; i++)
        {
            var puff = cloud.AddChild("Puff");
            puff.Anchor = new Vector2(0.5f, 0.5f);
            var side = size * (0.22f + 0.06f * (i % 3));
            puff.Size = new Vector2(side, side * 0.8f);
            Ui.Shape(puff, i % 2 == 0 ? DustLight : DustDark, side * 0.4f, shape: ImageShape.Ellipse);
            // Spreads the puffs evenly from -0.45 to +0.45 of the size, with the sixth at 0. The
            // cast avoids integer division, and the count must stay above 1 or the divisor is
            // zero.
            var across = (i / (float)(count - 1) - 0.5f) * size * 0.9f;
            puff.Position = new Vector2(across * 0.4f, 0);
            puff.Scale = new Vector2(0.4f);
            // Starts invisible because a delayed puff would otherwise show, standing still, before
            // its tween begins.
            puff.Alpha = 0f;
            var delay = seconds * 0.08f * (i % 4);
            // Each puff drifts from 0.4 to 1.3 of its offset, so the cloud widens, and the
            // negative Y lifts it by 0.25 to 0.45 of the size.
            var to = new Vector2(across * 1.3f, -size * (0.25f + 0.1f * (i % 3)));
            tweens?.LocalPosition(puff, to, seconds).SetDelay(delay).SetEase(Engine.Tweening.Ease.OutCubic).SetUpdate(true);
            tweens?.Scale(puff, new Vector2(1.4f), seconds).SetDelay(delay).SetEase(Engine.Tweening.Ease.OutQuad).SetUpdate(true);
            // Half a sine wave fades the puff in and out: it peaks at 0.85 when t is about 0.43
            // and is back at 0 from about 0.87. The cap at 1 keeps the sine from going negative
            // after that.
            tweens?.Run(puff, seconds, t => puff.Alpha = 0.85f * MathF.Sin(MathF.PI * Math.Min(1f, t * 1.15f))).SetDelay(delay).SetUpdate(true);
        }
        // The longest delay is 0.24 of the duration, so the last puff ends at 1.24 times it,
        // before this timer.
        Runtime.Scheduler.AfterRealSeconds(null, seconds * 1.5f, () => { if (!cloud.IsDestroyed) cloud.Destroy(); });
        return cloud;
    }

    private static readonly Rgba DustLight = new(226, 214, 196, 230), DustDark = new(190, 176, 158, 220);

    /// <summary>
    /// Taken in turn by index, so colours can be added or removed freely as long as one remains.
    /// </summary>
    private static readonly Rgba[] ConfettiColours =
    [
        Palette.Coral, Palette.Honey, Palette.Leaf, Palette.Teal, Palette.Sky, Palette.Berry, Palette.Orange, Rgba.White,
    ];

    /// <summary>How far the ribbon's middle hangs below the point the celebration is given (just under the ceiling), in world units.</summary>
    public const float RibbonDrop = 15f;

    /// <summary>
    /// A room finished: confetti falls across it and a ribbon names it, then all of it fades. The ribbon is sized to
    /// the room unless <paramref name="ribbonSize"/> sets it, and then its text may take more than one line.
    /// </summary>
    public static Node RoomCelebration(Node layer, Vector2 topCentre, Vector2 roomSize, string banner, float seconds, Vector2? ribbonSize = null)
    {
        var party = layer.AddChild("RoomCelebration");
        party.Anchor = Vector2.Zero;
        party.Position = topCentre;
        party.Size = Vector2.Zero;
        var tweens = Runtime.Current?.Tweens;
        // The seed comes from the text's length and the position, so the same banner at the same
        // spot repeats the same confetti. Adding or reordering random calls below changes the
        // pattern.
        var random = new Random(banner.Length * 31 + (int)topCentre.X);
        for (var i = 0; i < 46; i++)
        {
            var bit = party.AddChild("Confetti");
            bit.Anchor = new Vector2(0.5f, 0.5f);
            bit.Size = new Vector2(26 + random.Next(18), 14 + random.Next(10));
            Ui.Shape(bit, ConfettiColours[i % ConfettiColours.Length], 4, shape: ImageShape.RoundedRectangle);
            var x = (float)(random.NextDouble() - 0.5) * roomSize.X;
            // Starts 40 to 239 units above the given point, spread over the room's full width.
            bit.Position = new Vector2(x, -40 - random.Next(200));
            bit.Rotation = random.Next(360);
            // Falls 0.55 to 0.95 of the room's height: 825 to 1425 units in a room of 1500. With
            // the start above the top, no piece drops past the bottom.
            var fall = roomSize.Y * (0.55f + 0.4f * (float)random.NextDouble());
            var sway = 40f + random.Next(60);
            var spin = 180f + random.Next(360);
            var start = bit.Position;
            var turn = bit.Rotation;
            // The delay is taken off the duration, so all pieces finish together: with 4.5
            // seconds, a delay of 0.3 leaves a fall of 4.2. The given seconds must therefore be
            // more than 0.5.
            var delay = (float)random.NextDouble() * 0.5f;
            tweens?.Run(bit, seconds - delay, t =>
            {
                // The piece's own x shifts the phase of the sway, so the pieces do not swing in
                // step.
                bit.Position = start + new Vector2(sway * MathF.Sin(t * 6f + x), fall * t);
                bit.Rotation = turn + spin * t;
                // Opaque for three quarters of the fall, then fading evenly: at t = 0.9 the alpha
                // is 0.4.
                bit.Alpha = t < 0.75f ? 1f : 1f - (t - 0.75f) / 0.25f;
            }).SetDelay(delay).SetEase(Engine.Tweening.Ease.Linear).SetUpdate(true);
        }
        var ribbon = party.AddChild("Banner");
        ribbon.Anchor = new Vector2(0.5f, 0.5f);
        // Without a given size the ribbon takes 80 percent of the room's width, up to 820: a width
        // of 1080 gives 820, one of 900 gives 720.
        ribbon.Size = ribbonSize ?? new Vector2(Math.Min(roomSize.X * 0.8f, 820f), 150);
        // Along the top of the room, under its ceiling, so it hides neither the furniture nor the character.
        ribbon.Position = new Vector2(0, RibbonDrop);
        Ui.Shape(ribbon, Palette.Coral, 40, shadow: true);
        var label = Ui.Label(ribbon, "Text", banner, 64, Rgba.White, ribbon.Size - new Vector2(60, 30));
        label.OutlineColor = Palette.OutlineFor(Palette.CoralDark, Rgba.White);
        label.Wrap = ribbonSize != null;
        ribbon.Scale = new Vector2(0.2f);
        tweens?.Scale(ribbon, Vector2.One, 0.45f).SetEase(Engine.Tweening.Ease.OutBack).SetUpdate(true);
        // Timed backwards from the end, so the ribbon vanishes just as the confetti does; the
        // group goes 0.1 seconds later.
        tweens?.Alpha(ribbon, 0f, 0.4f).SetDelay(seconds - 0.4f).SetUpdate(true);
        Runtime.Scheduler.AfterRealSeconds(null, seconds + 0.1, () => { if (!party.IsDestroyed) party.Destroy(); });
        return party;
    }

    /// <summary>The ring that fills while a finger holds a piece of furniture.</summary>
    public static Node LongPressIndicator(Node layer)
    {
        // No position is set, so the caller has to place the ring.
        var ring = layer.AddChild("LongPressIndicator");
        ring.Anchor = Vector2.Zero;
        ring.Size = new Vector2(120f, 120f);
        Ui.Shape(ring, new Rgba(255, 251, 243, 210), 60f, shadow: true, shape: ImageShape.Ellipse);
        var fill = ring.AddChild("Fill");
        fill.Size = new Vector2(96f, 96f);
        var image = Ui.Shape(fill, Palette.Leaf, 48f, shape: ImageShape.Ellipse);
        image.FillMethod = FillMethod.Radial;
        // Starts empty; the caller raises the amount on the Fill child as the hold goes on. The
        // disc behind it is 24 units wider and shows as a 12-unit rim.
        image.FillAmount = 0f;
        var icon = fill.AddChild("Icon");
        icon.Size = new Vector2(62f, 62f);
        Ui.Sprite(icon, "home_brush");
        return ring;
    }
}
