/*
 * Draws the seven pictures of a kitchen item chain onto a Sketch, one private method for each
 * level. Paint lays the shadow and then picks the method, which builds its picture from fixed
 * coordinates, back to front, using Shapes for outlines and Forms for tubs and tubes. Hidden
 * joints depend on that order: handles, spouts and shafts are painted before the bodies that cover
 * their ends. The tilted pictures are laid out straight and turned as a whole between Push and
 * Pop.
 */
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Items;

/// <summary>Chain 11: wooden spoon, whisk, frying pan, cooking pot, kettle, stand mixer, oven.</summary>
internal static class CookwareIcons
{
    private static readonly Color Pot = Hex(0xe8504a);
    /// <summary>
    /// Shared by the whisk and the mixer; the oven's handle bar writes the same value out itself,
    /// so it does not follow a change made here.
    /// </summary>
    private static readonly Color Steel = Hex(0xc4ced8);

    public static void Paint(Sketch s, int level)
    {
        s.Shadow();
        switch (level)
        {
            case 1: Spoon(s); break;
            case 2: Whisk(s); break;
            case 3: Pan(s); break;
            case 4: CookingPot(s); break;
            case 5: Kettle(s); break;
            case 6: Mixer(s); break;
            // Levels other than 1 to 6 all show the oven, the last of the chain.
            default: Oven(s); break;
        }
    }

    private static void Spoon(Sketch s)
    {
        s.Push();
        // Everything up to Pop is placed as if the spoon stood upright, then turned 35 degrees
        // about the centre of the canvas.
        s.Rotate(35, 50, 50);
        var wood = Hex(0xd9a066);
        s.Body(Shapes.RoundRect(46, 40, 8, 52, 4), wood);
        // The bowl reaches down to 43, past the handle's top at 40, and so hides the joint.
        s.Body(Shapes.Ellipse(50, 24, 14, 19), wood);
        s.Fill(Shapes.Ellipse(50, 25, 9, 13), Dark(wood, 0.12f));
        s.Shine(46, 18, 3, 6, 0, 0.45f);
        s.Line(48.5f, 46, 48.5f, 84, 1.6f, Light(wood, 0.4f));
        s.Dot(50, 86, 1.8f, Dark(wood, 0.4f));
        s.Pop();
    }

    private static void Whisk(Sketch s)
    {
        s.Push();
        s.Rotate(-30, 50, 50);
        // The dark pass for all four wires comes before the light pass, so the wires cross cleanly
        // with no outline cutting through a neighbour.
        for (int i = 0; i < 4; i++)
        {
            // The value w is 6, 11, 16, 21, which moves the curve's side points from 40.4 and 59.6
            // out to 16.4 and 83.6. All loops share their top and both ends.
            float w = 6 + i * 5;
            var loop = new PathBuilder(47, 56).Quad(50 - w * 1.6f, 20, 50, 6).Quad(50 + w * 1.6f, 20, 53, 56).Build();
            s.Stroke(loop, 4.4f, Outline(Steel));
        }
        for (int i = 0; i < 4; i++)
        {
            float w = 6 + i * 5;
            var loop = new PathBuilder(47, 56).Quad(50 - w * 1.6f, 20, 50, 6).Quad(50 + w * 1.6f, 20, 53, 56).Build();
            // Width 2 over 4.4 leaves 1.2 of outline on each side, provided that the path matches
            // the one in the loop above.
            s.Stroke(loop, 2f, Light(Steel, 0.3f));
        }
        s.Body(Shapes.RoundRect(44, 54, 12, 36, 6), Hex(0xff8a5c));
        // The metal collar, from 52 to 58, covers the wire ends at 56.
        s.Body(Shapes.RoundRect(43, 52, 14, 6, 2), Steel, 2);
        s.Line(47, 60, 47, 84, 1.8f, Light(Hex(0xff8a5c), 0.45f));
        s.Pop();
    }

    private static void Pan(Sketch s)
    {
        var dark = Hex(0x4a5560);
        s.Push();
        s.Rotate(-20, 50, 50);
        // The handle begins at x 62, inside the pan's right edge at 68, so the pan must be painted
        // after it.
        s.Body(Shapes.RoundRect(62, 48, 34, 9, 4.5f), Hex(0xb86f3a));
        s.Dot(90, 52.5f, 1.8f, Hex(0x6b4128));
        s.Body(Shapes.Ellipse(38, 54, 30, 21), dark);
        // Shrinking ellipses, 30, 24 and then 21 in half-width, turn a flat disc into a rim, a
        // wall and a floor.
        s.Fill(Shapes.Ellipse(38, 52, 24, 16), Hex(0x6b7682));
        s.Fill(Shapes.Ellipse(38, 53, 21, 13.5f), Hex(0x59636e));
        // An egg in the pan.
        s.Body(Shapes.Rounded(Shapes.Poly(24, 50, 32, 42, 46, 44, 52, 52, 44, 60, 28, 60), 5), Hex(0xfffdf6), 1.8f);
        s.Body(Shapes.Circle(38, 51, 5.5f), Hex(0xffc22e), 1.6f);
        s.Dot(36.5f, 49.5f, 1.6f, White);
        s.Shine(22, 44, 5, 2, -30, 0.4f);
        s.Pop();
    }

    private static void CookingPot(Sketch s)
    {
        // The inner 4 units of each side handle lie under the pot, whose top edge runs from 18 to
        // 82.
        s.Body(Shapes.RoundRect(8, 40, 14, 8, 4), Dark(Pot, 0.2f));
        s.Body(Shapes.RoundRect(78, 40, 14, 8, 4), Dark(Pot, 0.2f));
        var body = Forms.Tub(50, 38, 80, 32, 30, 8);
        s.Body(body, Pot);
        s.Fill(Shapes.RoundRect(22, 48, 6, 24, 3), Alpha(White, 0.4f));
        // Slightly wider than the pot, 34 against 32, so the lid overhangs the rim. The smaller
        // ellipse and the knob follow, from low to high.
        s.Body(Shapes.Ellipse(50, 36, 34, 9), Hex(0xff7a6a));
        s.Body(Shapes.Ellipse(50, 33, 28, 7), Hex(0xff8a7a), 2);
        s.Body(Shapes.RoundRect(43, 20, 14, 10, 5), Hex(0x4a5560));
        // Steam.
        s.Curve(36, 20, 30, 12, 36, 4, 3.4f, Hex(0xd6e4ee));
        s.Curve(66, 22, 72, 14, 66, 6, 3.4f, Hex(0xd6e4ee));
    }

    private static void Kettle(Sketch s)
    {
        var c = Hex(0x4ab8c8);
        // The curve only leans towards its control point: with both ends at 40 and the control at
        // 0, the handle peaks at y 20.
        Forms.Tube(s, new PathBuilder(24, 40).Quad(50, 0, 76, 40).Build(), 6, Hex(0x3c4650));
        // The two base corners fall inside the kettle's body, which is painted next and covers
        // them.
        var spout = Shapes.Poly(70, 64, 92, 40, 96, 44, 80, 74);
        s.Body(Shapes.Rounded(spout, 2.5f), c);
        var body = new PathBuilder(30, 38).Line(70, 38).Quad(86, 60, 80, 84).Line(20, 84).Quad(14, 60, 30, 38).Build();
        s.Body(body, c);
        s.Body(Shapes.Ellipse(50, 38, 20, 5), Light(c, 0.15f), 2.4f);
        s.Body(Shapes.Circle(50, 32, 4.5f), Hex(0x3c4650), 2);
        s.Fill(Shapes.RoundRect(18, 76, 64, 8, 4), Dark(c, 0.15f));
        s.Shine(30, 54, 4, 10, 15, 0.55f);
        s.Curve(92, 34, 96, 26, 90, 18, 3.2f, Hex(0xd6e4ee));
    }

    private static void Mixer(Sketch s)
    {
        var c = Hex(0xff8aa8);
        s.Body(Shapes.RoundRect(14, 80, 62, 9, 4), c);
        s.Body(Shapes.RoundRect(14, 28, 18, 56, 8), c);
        var head = Shapes.RoundRect(14, 14, 72, 24, 12, 12, 10, 10);
        s.Body(head, c);
        s.Fill(Shapes.RoundRect(22, 18, 40, 5, 2.5f), Alpha(White, 0.5f));
        s.Body(Shapes.Circle(24, 26, 4), Steel, 1.6f);
        // The shaft ends at 50, behind the bowl's rim, so it seems to dip into the bowl drawn
        // after it.
        s.Line(70, 38, 70, 50, 3, Hex(0x8c97a3));
        var bowl = Forms.Tub(58, 52, 82, 22, 14, 5);
        s.Body(bowl, Steel);
        // Same centre and radii as the top of the tub, so the two edges meet.
        s.Body(Shapes.Ellipse(58, 52, 22, 5), Hex(0xe0e6ec), 2);
        s.Fill(Shapes.Ellipse(58, 52.5f, 18, 3.5f), Hex(0xfff4dc));
        s.Shine(44, 62, 2.4f, 6, 10, 0.6f);
        s.Sparkles(1);
    }

    private static void Oven(Sketch s)
    {
        var c = Hex(0xf2ece4);
        s.Body(Shapes.RoundRect(14, 12, 72, 76, 8), c);
        s.Body(Shapes.RoundRect(14, 12, 72, 18, 8, 8, 0, 0), Hex(0x4a5560));
        // Knobs stand at x 26, 38, 50 and 62, leaving the right end of the panel for the light at
        // 76.
        for (int i = 0; i < 4; i++) s.Body(Shapes.Circle(26 + i * 12, 21, 3.4f), Hex(0xd0d8e0), 1.4f);
        s.Dot(76, 21, 2.4f, Hex(0xff6a4a));
        var door = Shapes.RoundRect(22, 38, 56, 42, 6);
        s.Body(door, Hex(0x5a6470), 2.4f);
        // The window is layered from back to front: glow, then the bake, then the pale glare of
        // the glass.
        s.Gradient(Shapes.RoundRect(28, 46, 44, 28, 5), Hex(0xffb24a), Hex(0xff7a2a), 90);
        s.Body(Shapes.Rounded(Shapes.Poly(36, 70, 40, 58, 60, 58, 64, 70), 3), Hex(0xd98a4a), 1.6f);
        s.Fill(Shapes.RoundRect(30, 48, 14, 4, 2), Alpha(White, 0.45f));
        s.Body(Shapes.RoundRect(30, 32, 40, 4, 2), Hex(0xc4ced8), 1.8f);
        s.Sparkles(3);
    }
}
