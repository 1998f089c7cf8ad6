using Brevant.Desktop.Art.Toolkit;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Board;

/// <summary>Effect sprites, meant to be scaled and faded by the renderer.</summary>
internal static class Effects
{
    /// <summary>A radial glow with a star burst of rays: the flash of a merge.</summary>
    public static void Merge(Sketch s)
    {
        s.Glow(50, 50, 50, 50, Alpha(Hex(0xfff6c0), 0.9f), Alpha(Hex(0xffd24a), 0));
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30f;
            float len = i % 2 == 0 ? 48 : 34;
            var ray = Shapes.Poly(50, 50, 50 + Cos(a - 5) * 12, 50 + Sin(a - 5) * 12, 50 + Cos(a) * len, 50 + Sin(a) * len, 50 + Cos(a + 5) * 12, 50 + Sin(a + 5) * 12);
            s.Fill(ray, Alpha(Hex(0xfff0a0), 0.75f));
        }
        s.Glow(50, 50, 22, 22, Alpha(White, 1f), Alpha(Hex(0xfff6c0), 0));
        var star = Shapes.Star(50, 50, 20, 6, 4);
        s.Fill(star, Alpha(White, 0.95f));
    }

    /// <summary>A soft ring: the pulse of a new item appearing.</summary>
    public static void Spawn(Sketch s)
    {
        const int bands = 14;
        for (int i = 0; i < bands; i++)
        {
            float t = i / (float)(bands - 1);
            float r0 = 28 + t * 20, r1 = r0 + 20f / bands + 0.05f;
            float a = MathF.Sin(t * MathF.PI);
            s.Ring(50, 50, r0, r1, Alpha(Mix(Hex(0xfff6c0), Hex(0xbfe6ff), t), a * 0.85f));
        }
    }

    private static float Cos(float deg) => MathF.Cos(deg * MathF.PI / 180f);

    private static float Sin(float deg) => MathF.Sin(deg * MathF.PI / 180f);
}
