using Brevant.Desktop.Art.Toolkit;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Ui;

/// <summary>The tutorial guide's portrait: a cheerful woman with a bun, a scarf and a pencil behind her ear.</summary>
internal static class GuidePortrait
{
    public static void Paint(Sketch s)
    {
        var hair = Hex(0x8a4b2c);
        var skin = Hex(0xffd7b8);
        var scarf = Hex(0x3fb8af);
        var shirt = Hex(0xff7f6b);

        // Shoulders and shirt.
        s.Body(Shapes.RoundRect(18, 74, 64, 34, 22, 22, 4, 4), Light(shirt, 0.1f), Dark(shirt, 0.1f), 90, 3f);
        // Hair behind the head and the bun on top.
        s.Body(Shapes.Circle(50, 14, 12), hair, 3f);
        s.Body(Shapes.Ellipse(50, 46, 30, 32), hair, 3f);
        // Neck and face.
        s.Body(Shapes.RoundRect(43, 62, 14, 14, 5), Dark(skin, 0.06f), 2.6f);
        s.Body(Shapes.Ellipse(50, 48, 23, 25), Light(skin, 0.1f), Dark(skin, 0.04f), 90, 3f);
        // Fringe.
        s.Fill(Shapes.Poly(27, 42, 32, 26, 50, 21, 68, 26, 73, 42, 64, 32, 52, 30, 40, 33), hair);
        // Eyes with a glint, soft cheeks, a wide smile.
        s.Dot(41, 47, 3.4f, Ink);
        s.Dot(59, 47, 3.4f, Ink);
        s.Dot(42.2f, 45.8f, 1.1f, White);
        s.Dot(60.2f, 45.8f, 1.1f, White);
        s.Fill(Shapes.Ellipse(35, 56, 4.5f, 3f), Alpha(Hex(0xff8a8a), 0.55f));
        s.Fill(Shapes.Ellipse(65, 56, 4.5f, 3f), Alpha(Hex(0xff8a8a), 0.55f));
        s.Curve(42, 58, 50, 66, 58, 58, 2.6f, Dark(Hex(0xc8564a), 0.1f));
        s.Line(36, 40, 44, 39, 1.8f, Dark(hair, 0.1f));
        s.Line(56, 39, 64, 40, 1.8f, Dark(hair, 0.1f));
        // Scarf knot at the neck.
        s.Body(Shapes.RoundRect(34, 70, 32, 10, 5), scarf, 2.6f);
        s.Body(Shapes.Poly(56, 76, 66, 90, 58, 92, 52, 78), Dark(scarf, 0.1f), 2.2f);
        // A pencil tucked behind the right ear.
        s.Push();
        s.Rotate(-35, 74, 36);
        s.Body(Shapes.RoundRect(66, 33, 20, 6, 2), Hex(0xffd54a), 2f);
        s.Fill(Shapes.Poly(86, 33, 92, 36, 86, 39), Hex(0xf2c89b));
        s.Pop();
    }
}
