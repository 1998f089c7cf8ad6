/*
 * Paints a still room as flat nodes under one Room node, placed by fixed coordinates from its
 * top-left corner with y growing downward. Build lays the wall, floor and rug and calls one method
 * per group of furniture; these place each piece through At and colour it with Ui.Shape. Depth
 * comes only from the order of the calls: a later piece covers an earlier one, so moving a call
 * changes what hides what. The pieces keep no links to each other, so moving one means moving its
 * neighbours by hand.
 */
using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.App;

/// <summary>
/// A cosy living room drawn from plain shapes, standing in for the decorated home until the furniture exists:
/// striped wallpaper, a window with curtains, a wooden floor, a rug, a sofa, a lamp, a plant and a picture.
/// </summary>
public static class HomeRoomPlaceholder
{
    /// <summary>
    /// The y where wall meets floor. The wall, floor, planks and baseboard follow it, but the
    /// furniture uses its own numbers and would stay put if this changed.
    /// </summary>
    public const float FloorTop = 1180f;

    public static Node Build(Node parent)
    {
        var room = parent.AddChild("Room");
        // The room takes the canvas size, while the pieces are laid out for 1080 by 1920 and do
        // not scale with it.
        room.Size = Runtime.CanvasSize;
        room.Anchor = Vector2.Zero;
        room.Pivot = Vector2.Zero;

        var wall = At(room, "Wall", 0, 0, 1080, FloorTop);
        Ui.Shape(wall, Rgba.Hex("#FCE6CC"), 0, shape: ImageShape.Rectangle);
        // Stripes 44 wide start every 120, from x = 40 to x = 1000; the last ends at 1044, inside
        // the wall.
        for (var x = 40; x < 1080; x += 120)
            Ui.Shape(At(room, "Stripe", x, 0, 44, FloorTop), Rgba.Hex("#F8D9B8").WithAlpha(0.7f), 0, shape: ImageShape.Rectangle);
        Ui.Shape(At(room, "Rail", 0, 760, 1080, 22), Rgba.Hex("#E9BE93"), 0, shape: ImageShape.Rectangle);

        Window(room);
        Picture(room);

        var floor = At(room, "Floor", 0, FloorTop, 1080, 1920 - FloorTop);
        Ui.Shape(floor, Rgba.Hex("#D9A06B"), 0, shape: ImageShape.Rectangle);
        // Plank seams fall at 1270, 1390 and so on to 1870, the last step below 1920.
        for (var y = FloorTop + 90; y < 1920; y += 120)
            Ui.Shape(At(room, "Plank", 0, y, 1080, 6), Rgba.Hex("#C08755"), 0, shape: ImageShape.Rectangle);
        // Spans 1170 to 1204, so it hides the seam at 1180; it must come after both wall and
        // floor.
        Ui.Shape(At(room, "Baseboard", 0, FloorTop - 10, 1080, 34), Rgba.Hex("#FFF4E6"), 0, shadow: true, shape: ImageShape.Rectangle);

        var rug = At(room, "Rug", 140, 1330, 800, 250);
        Ui.Shape(rug, Palette.Teal, 125, shadow: true, shape: ImageShape.Ellipse);
        // Inset 60 at the sides and 30 at top and bottom, which leaves a teal border.
        Ui.Shape(At(room, "RugInner", 200, 1360, 680, 190), Rgba.Hex("#5CC9C0"), 95, shape: ImageShape.Ellipse);

        Sofa(room);
        Lamp(room);
        Plant(room);
        return room;
    }

    /// <summary>
    /// With anchor and pivot both at zero, x and y give the node's top-left corner inside its
    /// parent, not its centre.
    /// </summary>
    private static Node At(Node parent, string name, float x, float y, float w, float h)
    {
        var node = parent.AddChild(name);
        node.Anchor = Vector2.Zero;
        node.Pivot = Vector2.Zero;
        node.Position = new Vector2(x, y);
        node.Size = new Vector2(w, h);
        return node;
    }

    private static void Window(Node room)
    {
        Ui.Shape(At(room, "WindowFrame", 330, 300, 420, 420), Rgba.White, 30, shadow: true);
        Ui.Shape(At(room, "Sky", 352, 322, 376, 376), Palette.Sky, 20);
        Ui.Shape(At(room, "Sun", 560, 360, 110, 110), Palette.Honey, 55, shape: ImageShape.Ellipse);
        Ui.Shape(At(room, "Cloud", 390, 470, 170, 70), Rgba.White.WithAlpha(0.9f), 35, shape: ImageShape.Ellipse);
        Ui.Shape(At(room, "Cloud2", 450, 440, 110, 70), Rgba.White.WithAlpha(0.9f), 35, shape: ImageShape.Ellipse);
        Ui.Shape(At(room, "Hill", 340, 600, 400, 160), Palette.Leaf, 80, shape: ImageShape.Ellipse);
        // The two bars cross at (540, 510), the centre of the sky pane, and come after the scenery
        // so they stay in front of it.
        Ui.Shape(At(room, "Mullion", 530, 322, 20, 376), Rgba.White, 4, shape: ImageShape.Rectangle);
        Ui.Shape(At(room, "Transom", 352, 500, 376, 20), Rgba.White, 4, shape: ImageShape.Rectangle);
        Ui.Shape(At(room, "Sill", 310, 706, 460, 34), Rgba.Hex("#FFF4E6"), 12, shadow: true);
        Ui.Shape(At(room, "CurtainRod", 250, 262, 580, 18), Palette.HoneyDark, 9);
        // Each curtain overlaps the window frame by 40, and the pair mirrors around x = 540, the
        // middle of the room.
        Ui.Shape(At(room, "CurtainLeft", 250, 270, 120, 520), Palette.Coral, 50, shadow: true);
        Ui.Shape(At(room, "CurtainRight", 710, 270, 120, 520), Palette.Coral, 50, shadow: true);
        Ui.Shape(At(room, "TieLeft", 250, 560, 120, 26), Palette.Honey, 13);
        Ui.Shape(At(room, "TieRight", 710, 560, 120, 26), Palette.Honey, 13);
    }

    /// <summary>
    /// Draws the framed picture on the right and also the shelf with its books on the left.
    /// </summary>
    private static void Picture(Node room)
    {
        Ui.Shape(At(room, "PictureFrame", 880, 380, 150, 190), Palette.HoneyDark, 14, shadow: true);
        Ui.Shape(At(room, "PictureArt", 895, 395, 120, 160), Rgba.Hex("#FFF4E6"), 8);
        Ui.Shape(At(room, "PictureHeart", 920, 440, 70, 70), Palette.Coral, 35, shape: ImageShape.Ellipse);
        Ui.Shape(At(room, "ShelfBoard", 40, 600, 220, 22), Rgba.Hex("#B9784A"), 8, shadow: true);
        // Things on the shelf stand on its top edge at y = 600, so y is 600 minus the height: 520
        // + 80 here, 535 + 65 for the next.
        Ui.Shape(At(room, "Book1", 60, 520, 36, 80), Palette.Teal, 6);
        Ui.Shape(At(room, "Book2", 100, 535, 30, 65), Palette.Coral, 6);
        Ui.Shape(At(room, "Book3", 134, 510, 40, 90), Palette.Honey, 6);
        Ui.Shape(At(room, "Vase", 190, 540, 50, 60), Palette.Sky, 20);
    }

    private static void Sofa(Node room)
    {
        Ui.Shape(At(room, "SofaBack", 230, 1000, 620, 240), Palette.Coral, 60, shadow: true);
        Ui.Shape(At(room, "SofaSeat", 200, 1170, 680, 150), Palette.CoralDark, 50, shadow: true);
        Ui.Shape(At(room, "SofaSeatTop", 220, 1170, 640, 70), Rgba.Hex("#FF9483"), 35);
        Ui.Shape(At(room, "ArmLeft", 170, 1090, 110, 240), Palette.Coral, 50, shadow: true);
        Ui.Shape(At(room, "ArmRight", 800, 1090, 110, 240), Palette.Coral, 50, shadow: true);
        // The cushions reach down to 1190, 20 past the top of the seat, and are drawn after it so
        // they seem to rest on it.
        Ui.Shape(At(room, "Cushion1", 300, 1060, 160, 130), Palette.Honey, 40, shadow: true);
        Ui.Shape(At(room, "Cushion2", 620, 1060, 160, 130), Palette.Teal, 40, shadow: true);
        Ui.Shape(At(room, "LegLeft", 220, 1320, 40, 40), Palette.Cocoa, 10);
        Ui.Shape(At(room, "LegRight", 820, 1320, 40, 40), Palette.Cocoa, 10);
    }

    private static void Lamp(Node room)
    {
        // Drawn first so the half-clear glow stays behind the pole and shade.
        Ui.Shape(At(room, "LampGlow", 840, 760, 260, 260), Palette.Honey.WithAlpha(0.25f), 130, shape: ImageShape.Ellipse);
        Ui.Shape(At(room, "LampPole", 958, 880, 16, 420), Palette.Cocoa, 8);
        Ui.Shape(At(room, "LampBase", 910, 1290, 110, 30), Palette.Cocoa, 15);
        // Reaches down to 910 and so covers the top of the pole, which starts at 880.
        Ui.Shape(At(room, "LampShade", 890, 800, 150, 110), Palette.Honey, 30, shadow: true);
    }

    private static void Plant(Node room)
    {
        Ui.Shape(At(room, "Leaf1", 40, 1000, 110, 200), Palette.Leaf, 55, shape: ImageShape.Ellipse);
        Ui.Shape(At(room, "Leaf2", 100, 960, 100, 220), Palette.LeafDark, 50, shape: ImageShape.Ellipse);
        Ui.Shape(At(room, "Leaf3", 20, 1080, 120, 130), Palette.LeafDark, 60, shape: ImageShape.Ellipse);
        Ui.Shape(At(room, "Pot", 40, 1180, 150, 150), Rgba.Hex("#E58F65"), 30, shadow: true);
        // Comes last: the leaves end at 1200, 1180 and 1210, all within the rim's span of 1175 to
        // 1211, so it hides their lower ends.
        Ui.Shape(At(room, "PotRim", 30, 1175, 170, 36), Rgba.Hex("#F0A57E"), 18);
    }
}
