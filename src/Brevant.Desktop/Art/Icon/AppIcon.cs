using Brevant.Desktop.Art.Toolkit;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Icon;

/// <summary>
/// The game's icon: a cosy little house on a warm rounded tile, with a glint for the merge. Small sizes drop
/// the details a few pixels cannot show (the window, the glint, the chimney), so the house still reads at 16 px.
/// </summary>
internal static class AppIcon
{
    /// <summary>The sizes written for the packages, in pixels.</summary>
    public static readonly int[] Sizes = [16, 32, 64, 128, 256, 512];

    public static void Paint(Sketch s, int pixels)
    {
        bool tiny = pixels < 32, small = pixels < 64;
        float outline = tiny ? 4.5f : small ? 3.4f : 2.4f;

        // The tile fills nearly the whole square: desktops shrink icons further themselves.
        var tile = Shapes.RoundRect(3, 3, 94, 94, 22);
        s.Gradient(tile, Hex(0x9fe0ff), Hex(0x4c9fe6), 90);
        if (!tiny) s.Glow(50, 30, 46, 30, Alpha(White, 0.35f), Alpha(White, 0f));
        s.Stroke(tile, tiny ? 3f : 2f, Alpha(Hex(0x2f6aa8), 0.9f), closed: true);

        if (!tiny) s.Shadow(50, 84, 32, 5);
        if (!small) s.Body(Shapes.RoundRect(63, 20, 9, 20, 2), Hex(0xb56a4a), outline);

        // The walls, then the roof over them.
        var walls = Shapes.RoundRect(25, 44, 50, 40, 4);
        s.Body(walls, Cream, outline);
        var roof = Shapes.Rounded(Shapes.Poly(14, 50, 50, 17, 86, 50), tiny ? 3 : 5);
        s.Body(roof, Hex(0xe8504a), outline);
        if (!tiny) s.Shine(40, 32, 10, 4, -38, 0.45f);

        // The door, and on larger icons a lit window.
        s.Body(Shapes.RoundRect(43, tiny ? 60 : 62, 14, tiny ? 24 : 22, 6, 6, 0, 0), WoodDark, tiny ? 0 : outline * 0.8f);
        if (!tiny)
        {
            s.Detail(Shapes.RoundRect(29, 54, 11, 11, 2), Hex(0xffe58a), small ? 1.6f : 1.2f);
            s.Detail(Shapes.RoundRect(60, 54, 11, 11, 2), Hex(0xffe58a), small ? 1.6f : 1.2f);
            s.Dot(54, 74, 1.3f, Gold);
        }
        if (!small) s.Sparkle(82, 18, 9);
    }
}
