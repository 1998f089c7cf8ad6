using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Items;

/// <summary>The question-mark pictures: the unknown item fallback and the undiscovered item.</summary>
internal static class MiscIcons
{
    /// <summary>A neutral wooden crate with a question mark: an item id no painter knows.</summary>
    public static void Unknown(Sketch s)
    {
        s.Shadow(50, 88, 36, 7);
        Crates.Crate(s, 14, 22, 72, 64, Hex(0xcfa070));
        s.Fill(Shapes.RoundRect(33, 36, 34, 38, 8), Alpha(Cream, 0.9f));
        Glyph(s, 50, 55, 30, Hex(0x9a6a40), Ink);
    }

    /// <summary>An undiscovered item: a soft grey silhouette with a question mark.</summary>
    public static void QuestionMask(Sketch s)
    {
        s.Shadow(50, 89, 30, 6);
        var blob = Shapes.Rounded(Shapes.Poly(50, 10, 80, 24, 86, 58, 70, 86, 30, 86, 14, 58, 20, 24), 18);
        s.Body(blob, Hex(0xc4c0bc), Sketch.OutlineWidth, 0.8f);
        s.Fill(Shapes.Ellipse(50, 50, 26, 28), Hex(0xd3cfcb));
        s.Shine(36, 28, 10, 5, -30, 0.45f);
        Glyph(s, 50, 52, 36, Hex(0xffffff), Hex(0x8c8783));
    }

    /// <summary>A question mark drawn as one thick stroke and a dot.</summary>
    public static void Glyph(Sketch s, float cx, float cy, float size, Color fill, Color outline)
    {
        float w = size * 0.2f;
        var hook = new PathBuilder(cx - size * 0.27f, cy - size * 0.24f)
            .Arc(cx, cy - size * 0.26f, size * 0.27f, size * 0.24f, 185, 380)
            .Quad(cx, cy - size * 0.08f, cx, cy + size * 0.13f)
            .Build();
        s.Stroke(hook, w + 3.4f, outline);
        s.Dot(cx, cy + size * 0.38f, w * 0.62f + 1.7f, outline);
        s.Stroke(hook, w, fill);
        s.Dot(cx, cy + size * 0.38f, w * 0.62f, fill);
    }
}
