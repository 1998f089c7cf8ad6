/*
 * Derives the painters' shades from a set of fixed opaque colours. Dark, Light and Outline all go
 * through Mix, which blends channel by channel with Lerp and so gives them its clamping and
 * rounding, while Hex and Alpha build a colour directly. The methods change no state, so they can
 * be called in any order.
 */
using Raylib_cs;

namespace Brevant.Desktop.Art.Toolkit;

/// <summary>Colour helpers and the warm palette every painter shares.</summary>
internal static class Palette
{
    /// <summary>Warm dark brown used for outlines instead of black, so icons stay friendly.</summary>
    public static readonly Color Ink = Hex(0x4a2c1d);
    public static readonly Color White = Hex(0xffffff);
    public static readonly Color Cream = Hex(0xfff4dc);
    public static readonly Color Wood = Hex(0xc98a4b);
    public static readonly Color WoodLight = Hex(0xe2ad6c);
    public static readonly Color WoodDark = Hex(0x9a6233);
    public static readonly Color Gold = Hex(0xffc83a);
    public static readonly Color GoldDeep = Hex(0xe89a17);
    public static readonly Color Silver = Hex(0xc9d3dc);
    public static readonly Color Steel = Hex(0x8d9aa8);
    public static readonly Color Red = Hex(0xe8504a);
    public static readonly Color Coral = Hex(0xff7f6a);
    public static readonly Color Orange = Hex(0xff9a3c);
    public static readonly Color Yellow = Hex(0xffdc4a);
    public static readonly Color Lime = Hex(0xa6dc3c);
    public static readonly Color Green = Hex(0x58b94a);
    public static readonly Color Leaf = Hex(0x4fae4f);
    public static readonly Color Teal = Hex(0x3cbfb0);
    public static readonly Color Sky = Hex(0x5cb8f0);
    public static readonly Color Blue = Hex(0x3e7fe0);
    public static readonly Color Violet = Hex(0x9a6ae0);
    public static readonly Color Pink = Hex(0xff86b4);
    public static readonly Color Rose = Hex(0xe8407a);
    public static readonly Color Brown = Hex(0x8a5a3a);
    public static readonly Color Grey = Hex(0xb7b2ad);
    public static readonly Color Paper = Hex(0xd9b07a);

    /// <summary>
    /// Each cast keeps the low byte, so 0xc98a4b gives 201, 138, 75; bits above the low 24 are
    /// dropped, and opacity comes from alpha alone.
    /// </summary>
    public static Color Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>
    /// Alpha is blended as well, so Dark and Light give their target c's own alpha to leave opacity
    /// unchanged.
    /// </summary>
    public static Color Mix(Color a, Color b, float t)
    {
        // Draw.Body scales t by its shade argument, which can push it past 1 and so beyond b.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t), Lerp(a.A, b.A, t));
    }

    /// <summary>Towards the warm ink, keeping the hue (shadows are never grey).</summary>
    public static Color Dark(Color c, float t = 0.3f) => Mix(c, new Color(Ink.R, Ink.G, Ink.B, c.A), t);

    public static Color Light(Color c, float t = 0.3f) => Mix(c, new Color((byte)255, (byte)255, (byte)245, c.A), t);

    /// <summary>
    /// Replaces the alpha rather than scaling it: 0.34 gives 87 whatever c had.
    /// </summary>
    public static Color Alpha(Color c, float a) => new(c.R, c.G, c.B, (byte)Math.Clamp(MathF.Round(a * 255f), 0f, 255f));

    /// <summary>The outline tone of a part painted in <paramref name="c"/>.</summary>
    public static Color Outline(Color c) => Mix(Dark(c, 0.62f), Ink, 0.35f) with { A = 255 };

    /// <summary>
    /// The bytes widen to int before subtracting, so a falling channel works: 200 to 100 at 0.25
    /// gives 175.
    /// </summary>
    private static byte Lerp(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + (b - a) * t), 0f, 255f);
}
