/*
 * Paints the tool icons from fixed coordinates, where later shapes cover earlier ones. Paint lays
 * the shadow, then picks a painter by level. The tilted tools are drawn upright between Push and
 * Pop, so their rotation and scale end with them; the drill, belt and workbench are placed
 * directly. Screw and Nail work around a given centre, which lets Paint place two nails in one
 * icon, and Wrench builds both its ends with Jaw.
 */
using Brevant.Desktop.Art.Toolkit;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Items;

/// <summary>Chain 3: screw, nails, hammer, wrench, saw, power drill, tool belt, workbench.</summary>
internal static class ToolIcons
{
    private static readonly Raylib_cs.Color Metal = Hex(0xc4ced8);
    private static readonly Raylib_cs.Color Handle = Hex(0xe0574a);

    /// <summary>
    /// Any level outside 1 to 7 falls through to the workbench. Screw does not lay a shadow itself,
    /// so a caller other than Paint gets none.
    /// </summary>
    public static void Paint(Sketch s, int level)
    {
        s.Shadow();
        switch (level)
        {
            case 1: Screw(s, 50, 52, 1.12f); break;
            // Opposite tilts set the two nails apart, and the second lies on top wherever they
            // overlap.
            case 2: Nail(s, 38, 50, -18); Nail(s, 60, 52, 16); break;
            case 3: Hammer(s); break;
            case 4: Wrench(s); break;
            case 5: Saw(s); break;
            case 6: Drill(s); break;
            case 7: Belt(s); break;
            default: Workbench(s); break;
        }
    }

    /// <summary>
    /// The factor k scales about (cx, cy), so the centre stays put while the size changes.
    /// Unscaled, the screw runs from cy - 30 to cy + 38, 68 units; at 1.12 that is about 76.
    /// </summary>
    public static void Screw(Sketch s, float cx, float cy, float k)
    {
        s.Push();
        s.Rotate(-35, cx, cy);
        s.Scale(k, cx, cy);
        var shank = Shapes.Poly(cx - 7, cy - 18, cx + 7, cy - 18, cx + 6, cy + 24, cx, cy + 38, cx - 6, cy + 24);
        s.Body(Shapes.Rounded(shank, 2), Metal);
        for (int i = 0; i < 6; i++)
        {
            // Each thread line climbs 4 units from left to right. The last one, i = 5, starts at
            // cy + 24, exactly where the shank begins to narrow to its point.
            float y = cy - 14 + i * 7;
            s.Line(cx - 7, y + 3, cx + 7, y - 1, 2.2f, Hex(0x7d8794));
        }
        // The head ends at cy - 16 and the shank starts at cy - 18, so painting the head
        // afterwards hides the joint.
        var head = Shapes.RoundRect(cx - 19, cy - 30, 38, 14, 6, 6, 3, 3);
        s.Body(head, Hex(0xd5dde5));
        s.Line(cx - 8, cy - 25, cx + 8, cy - 25, 3.4f, Hex(0x5f6975));
        s.Shine(cx - 10, cy - 27, 5, 2, 0, 0.7f);
        s.Pop();
    }

    private static void Nail(Sketch s, float cx, float cy, float rot)
    {
        s.Push();
        // The pivot is the given centre, not the tip, so changing rot swings head and point in
        // opposite directions.
        s.Rotate(rot, cx, cy);
        var shank = Shapes.Poly(cx - 4, cy - 26, cx + 4, cy - 26, cx + 4, cy + 26, cx, cy + 36, cx - 4, cy + 26);
        s.Body(shank, Metal);
        s.Line(cx - 1.5f, cy - 20, cx - 1.5f, cy + 24, 1.6f, White);
        s.Body(Shapes.RoundRect(cx - 13, cy - 34, 26, 9, 4), Hex(0xd5dde5));
        s.Pop();
    }

    private static void Hammer(Sketch s)
    {
        s.Push();
        s.Translate(4, 6);
        s.Scale(0.86f, 50, 50);
        s.Rotate(-38, 50, 50);
        s.Body(Shapes.RoundRect(44, 30, 12, 60, 6), Hex(0xd99a58));
        s.Body(Shapes.RoundRect(45, 66, 10, 22, 5), Handle, 2.2f);
        s.Line(48, 34, 48, 62, 2, Hex(0xf0c48c));
        var head = new PathBuilder(22, 14).Line(62, 14).Line(66, 18).Line(78, 16).Quad(90, 20, 88, 32)
            .Quad(80, 26, 66, 30).Line(62, 34).Line(22, 34).Quad(18, 24, 22, 14).Build();
        // Painted after the handle, whose top at y 30 disappears under the head, which reaches
        // down to 34.
        s.Body(head, Hex(0x9aa6b2));
        s.Body(Shapes.RoundRect(14, 11, 12, 26, 4), Hex(0xaab5c0));
        s.Shine(36, 19, 10, 2.6f, 0, 0.7f);
        s.Pop();
    }

    private static void Wrench(Sketch s)
    {
        s.Push();
        s.Scale(1.1f, 50, 50);
        s.Rotate(40, 50, 50);
        // Both jaws precede the shaft, which covers their inner edges: the upper disc reaches down
        // to y 38 and the shaft starts at 30. The lower jaw is turned by 180 degrees to open the
        // other way.
        Jaw(s, 50, 22, 16, 0);
        Jaw(s, 50, 80, 11, 180);
        s.Body(Shapes.RoundRect(43, 30, 14, 44, 6), Metal);
        s.Line(47, 36, 47, 68, 2.4f, White);
        s.Pop();
    }

    /// <summary>An open jaw: a disc with a notch, opening upwards in its own frame.</summary>
    private static void Jaw(Sketch s, float cx, float cy, float r, float rot)
    {
        // Half the notch width. The radius must be above zero, or nw / r below becomes NaN.
        float nw = r * 0.42f;
        // The angle, in degrees, between straight up (270) and a notch corner; as nw / r is 0.42,
        // it is about 24.8 for any radius.
        float a = MathF.Asin(nw / r) * 180f / MathF.PI;
        // The outline starts at the right notch corner and sweeps the long way round, from about
        // 294.8 to 605.2 degrees, to the left corner. It then drops into the notch, and the arc
        // from 180 down to 0 passes through 90, rounding the floor downwards. For r 16 the notch
        // is 13.44 wide.
        var jaw = new PathBuilder(cx + nw, cy - MathF.Sqrt(r * r - nw * nw))
            .Arc(cx, cy, r, r, 270 + a, 630 - a)
            .Line(cx - nw, cy - r * 0.1f)
            .Arc(cx, cy - r * 0.1f, nw, nw, 180, 0)
            .Build();
        s.Push();
        s.Rotate(rot, cx, cy);
        s.Body(jaw, Hex(0xb5c0cb));
        s.Shine(cx - r * 0.5f, cy + r * 0.2f, r * 0.16f, r * 0.3f, 20, 0.6f);
        s.Pop();
    }

    private static void Saw(Sketch s)
    {
        s.Push();
        s.Rotate(-20, 50, 50);
        var teeth = new List<System.Numerics.Vector2> { new(36, 34), new(92, 44) };
        // Walks the lower edge from the tip back to the grip, adding a notch point and a tooth
        // point 4 units lower each time. The first pair is (92, 60) and (89.3, 64), the last (38,
        // 64) and (35.3, 68). The points must stay in this order to form one outline.
        for (int i = 0; i <= 10; i++)
        {
            float x = 92 - i * 5.4f;
            teeth.Add(new(x, 60 + i * 0.4f));
            teeth.Add(new(x - 2.7f, 64 + i * 0.4f));
        }
        teeth.Add(new(36, 66));
        s.Body(teeth.ToArray(), Hex(0xcfd8e0));
        s.Line(42, 44, 86, 50, 2.4f, White);
        s.Dot(86, 52, 2.4f, Hex(0x8b96a2));
        // The grip covers x 10 to 42 and so hides the blade's back end, including the last tooth.
        var grip = Shapes.RoundRect(10, 28, 32, 44, 12, 8, 8, 14);
        s.Body(grip, Hex(0xd48a48));
        // The finger hole is a dark shape laid on the grip, not a cut-out, so the background does
        // not show through.
        s.Body(Shapes.RoundRect(19, 38, 12, 24, 6), Hex(0x7a4a26), 1.6f);
        s.Dot(38, 36, 2.6f, Hex(0xf2d37a));
        s.Dot(38, 62, 2.6f, Hex(0xf2d37a));
        s.Pop();
    }

    private static void Drill(Sketch s)
    {
        Forms.Tube(s, 14, 40, 30, 40, 4, Hex(0xaab5c0));
        s.Body(Shapes.Poly(12, 37, 16, 37, 16, 43, 12, 43), Hex(0x8c97a3), 1.6f);
        s.Body(Shapes.RoundRect(28, 32, 12, 16, 3), Hex(0x5d6670));
        var handle = Shapes.Rounded(Shapes.Poly(58, 46, 76, 46, 72, 76, 54, 76), 5);
        s.Body(handle, Hex(0x3c4650));
        // The body goes over the chuck's right end and the top of the handle; the battery block at
        // y 74 then covers the handle's foot.
        var body = Shapes.RoundRect(36, 24, 50, 28, 14, 14, 12, 8);
        s.Body(body, Hex(0xff9b2e));
        s.Body(Shapes.RoundRect(46, 74, 36, 14, 5), Hex(0x3c4650));
        s.Fill(Shapes.RoundRect(50, 78, 16, 4, 2), Lime);
        s.Body(Shapes.RoundRect(54, 50, 6, 10, 2), Red, 1.4f);
        s.Fill(Shapes.RoundRect(44, 28, 30, 5, 2.5f), Alpha(White, 0.55f));
        for (int i = 0; i < 3; i++) s.Line(70 + i * 4, 38, 70 + i * 4, 46, 1.6f, Hex(0xb8661c));
    }

    private static void Belt(Sketch s)
    {
        Forms.Arch(s, 8, 40, 50, 52, 92, 40, 9, Hex(0x9a5b30));
        s.Body(Shapes.RoundRect(43, 39, 14, 12, 2), Gold, 2);
        s.Body(Shapes.RoundRect(47, 42, 6, 6, 1), Hex(0x9a5b30), 1.2f);
        // Tools standing in the pouches.
        s.Body(Shapes.RoundRect(22, 24, 7, 30, 3), Hex(0xd99a58), 2);
        s.Body(Shapes.RoundRect(15, 18, 22, 10, 3), Hex(0x9aa6b2), 2.2f);
        s.Body(Shapes.RoundRect(70, 20, 6, 30, 3), Red, 2);
        s.Body(Shapes.Poly(71.5f, 8, 74.5f, 8, 74.5f, 20, 71.5f, 20), Metal, 1.6f);
        s.Body(Shapes.RoundRect(58, 30, 5, 22, 2.5f), Hex(0x4a8fe0), 2);
        // Pouches follow the tools to swallow their lower ends: the hammer handle reaches y 54 and
        // the pouches open at 46.
        var left = Shapes.RoundRect(12, 46, 30, 32, 4, 4, 12, 12);
        var right = Shapes.RoundRect(58, 46, 30, 32, 4, 4, 12, 12);
        s.Body(left, Hex(0xb8753f));
        s.Body(right, Hex(0xb8753f));
        // These are the left edges of the two pouches above and must move with them; x + 15 is the
        // middle of their width of 30.
        foreach (float x in new[] { 12f, 58f })
        {
            s.Body(Shapes.RoundRect(x, 46, 30, 10, 4), Hex(0xcf8d52), 2);
            s.Dot(x + 15, 54, 2.4f, Gold);
            s.Stroke(Shapes.RoundRect(x + 4, 58, 22, 16, 6), 1.2f, Hex(0xe3b07c), closed: true);
        }
    }

    private static void Workbench(Sketch s)
    {
        var wood = Hex(0xc98a4b);
        s.Body(Shapes.RoundRect(14, 52, 9, 36, 3), Dark(wood, 0.12f));
        s.Body(Shapes.RoundRect(77, 52, 9, 36, 3), Dark(wood, 0.12f));
        s.Body(Shapes.RoundRect(18, 70, 64, 7, 3), Dark(wood, 0.2f), 2.2f);
        // The top spans y 44 to 56 and is painted after the legs, so it hides their upper ends at
        // 52.
        s.Body(Shapes.RoundRect(8, 44, 84, 12, 4), wood);
        s.Line(12, 48, 60, 48, 1.8f, Light(wood, 0.4f));
        // Vise on the corner.
        s.Body(Shapes.RoundRect(74, 34, 16, 11, 2), Hex(0x4a8fe0), 2.2f);
        s.Body(Shapes.RoundRect(86, 30, 4, 20, 2), Hex(0x9aa6b2), 1.6f);
        // Hammer and saw on top.
        s.Body(Shapes.RoundRect(16, 38, 36, 6, 3), Hex(0xd99a58), 2);
        s.Body(Shapes.RoundRect(46, 28, 8, 18, 3), Hex(0x9aa6b2), 2.2f);
        s.Body(Shapes.Poly(56, 42, 72, 38, 72, 44, 56, 44), Hex(0xcfd8e0), 2);
        // Pegboard with tools behind.
        s.Body(Shapes.RoundRect(20, 8, 48, 26, 4), Hex(0xe9c48f), 2.4f);
        // Holes land at x 27, 38, 49 and 60 on rows y 15 and 27; the tools painted next cover some
        // of them.
        for (int i = 0; i < 4; i++) for (int j = 0; j < 2; j++) s.Dot(27 + i * 11, 15 + j * 12, 1.4f, Hex(0xb48652));
        Forms.Arch(s, 30, 14, 34, 28, 38, 14, 3.4f, Red);
        s.Body(Shapes.RoundRect(48, 12, 4, 18, 2), Hex(0x4a8fe0), 1.6f);
        s.Body(Shapes.RoundRect(56, 12, 6, 14, 2), Hex(0x9aa6b2), 1.6f);
        s.Sparkles(3);
    }
}
