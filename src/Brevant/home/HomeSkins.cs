/*
 * Builds the node that shows one skin of a furniture and hangs it under the furniture's own node.
 * Create makes a single sprite for ordinary pieces and hands wallpapers to Wallpaper, which picks
 * a look from Walls and lays it out from many Tile children. Both paths end alike: a SkinView goes
 * on the node and is then passed to SkinAnimations, whose clips read its flags while they play.
 */
using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Home;

/// <summary>
/// Makes a furniture's skin object: its sprite ((id / 100) + "_" + id + "_" + skin) with the skin clips, a
/// finger press for the long press, and the off-screen pause; a wallpaper is a tile map of shapes instead.
/// </summary>
public static class HomeSkins
{
    /// <summary>
    /// Adds a new child on each call and removes none, so an earlier skin stays until other code
    /// takes it away.
    /// </summary>
    public static Node Create(Node furniture, FurniturePlacement place, int skin)
    {
        if (place.Mount == FurnitureMount.Wallpaper) return Wallpaper(furniture, place, skin);
        var node = furniture.AddChild("Skin_" + DecorationCatalogue.SkinSpriteName(place.Id, skin));
        node.Size = new Vector2(place.Size, place.Size);
        // Wall pieces are placed by their middle, the rest by the middle of their bottom edge, as
        // y grows downwards.
        node.Anchor = place.Mount == FurnitureMount.Wall ? new Vector2(0.5f, 0.5f) : new Vector2(0.5f, 1f);
        node.Pivot = node.Anchor;
        Ui.Sprite(node, DecorationCatalogue.SkinSpriteName(place.Id, skin));
        node.RaycastTarget = true;
        var view = node.AddComponent(new SkinView { skin = skin });
        SkinAnimations.AddTo(node, view);
        node.AddComponent<MeshVisibleHandle>();
        return node;
    }

    /// <summary>How many looks a wallpaper has.</summary>
    public static int WallpaperLooks => Walls.Length;

    /// <summary>
    /// Kind picks the drawing branch in Wallpaper; a value without its own case is drawn as panels.
    /// </summary>
    private sealed record WallLook(string Base, string Pattern, string Trim, int Kind);

    // 0 worn (stains, a crack, peeling), 1 stripes, 2 a feature wall of diamonds, 3 panels and sprigs.
    private static readonly WallLook[] Walls =
    [
        new("#E8DCC4", "#D6C7A8", "#CDB993", 0),
        new("#D7F0E4", "#FFFFFF", "#9FD3BE", 1),
        new("#F2B8A0", "#FBE3D5", "#D98A6A", 2),
        new("#CFE3F5", "#FFFFFF", "#8FB6D9", 3),
    ];

    private static Node Wallpaper(Node furniture, FurniturePlacement place, int skin)
    {
        // An out-of-range skin takes the nearest look: 7 draws look 3 and -1 draws look 0, while
        // the node's name and SkinView keep the number given.
        var look = Walls[Math.Clamp(skin, 0, Walls.Length - 1)];
        const float w = HomeLayout.RoomWidth, h = HomeLayout.WallHeight;
        var map = furniture.AddChild("Skin_" + DecorationCatalogue.SkinSpriteName(place.Id, skin));
        map.Anchor = new Vector2(0.5f, 0.5f);
        map.Pivot = new Vector2(0.5f, 0.5f);
        map.Size = new Vector2(w, h);
        Ui.Shape(map, Rgba.Hex(look.Base), 0, shape: ImageShape.Rectangle);
        map.RaycastTarget = true;
        map.ClipChildren = true;
        switch (look.Kind)
        {
            case 0:
                for (var x = 60f; x < w; x += 150f) Tile(map, x, 0, 40, h * 0.55f, look.Pattern, 0);
                Tile(map, 180, 90, 170, 120, "#CBB894", 60, ImageShape.Ellipse);
                Tile(map, 760, 300, 120, 70, "#CBB894", 35, ImageShape.Ellipse);
                Tile(map, 520, 120, 150, 190, "#F4EBDA", 20);
                var crack = Tile(map, 880, 120, 8, 240, "#8A6656", 4);
                crack.Rotation = 12f;
                var crack2 = Tile(map, 895, 300, 6, 110, "#8A6656", 3);
                crack2.Rotation = -25f;
                break;
            case 1:
                for (var x = 30f; x < w; x += 120f) Tile(map, x, 0, 50, h, look.Pattern, 0, ImageShape.Rectangle);
                for (var x = 90f; x < w; x += 120f) Tile(map, x, 0, 8, h, look.Trim, 0, ImageShape.Rectangle);
                break;
            case 2:
                for (var row = 0; row < 6; row++)
                    for (var col = 0; col < 10; col++)
                    {
                        // Odd rows shift by 56, half the column step of 112, so row 0 starts at x
                        // 20 and row 1 at 76, which staggers the diamonds.
                        var d = Tile(map, col * 112f + (row % 2) * 56f + 20f, row * 100f + 30f, 44, 44, look.Pattern, 6);
                        d.Rotation = 45f;
                    }
                break;
            default:
                Tile(map, 0, h * 0.58f, w, h * 0.42f, look.Trim, 0, ImageShape.Rectangle);
                // Panels span 0.64 to 0.94 of the height, leaving an even margin of 0.06 inside
                // the trim band that runs from 0.58 to the bottom.
                for (var x = 40f; x < w; x += 180f) Tile(map, x, h * 0.64f, 140, h * 0.3f, look.Pattern, 14).GetComponent<Image>()!.Color = Rgba.White.WithAlpha(0.5f);
                for (var row = 0; row < 3; row++)
                    for (var col = 0; col < 9; col++)
                        Tile(map, col * 125f + (row % 2) * 62f + 40f, row * 110f + 50f, 26, 26, "#F7A9B8", 13, ImageShape.Ellipse);
                break;
        }
        // With isTileMap set, Appear and Idle change only the alpha and leave the scale alone.
        var view = map.AddComponent(new SkinView { skin = skin, isTileMap = true });
        SkinAnimations.AddTo(map, view);
        return map;
    }

    /// <summary>
    /// Takes the top-left corner in map coordinates and stores the centre, so a later Rotation
    /// turns the tile about its middle: x 180 with width 170 gives 265.
    /// </summary>
    private static Node Tile(Node map, float x, float y, float w, float h, string colour, float radius, ImageShape shape = ImageShape.RoundedRectangle)
    {
        var n = map.AddChild("Tile");
        n.Anchor = Vector2.Zero;
        n.Pivot = new Vector2(0.5f, 0.5f);
        n.Position = new Vector2(x + w / 2, y + h / 2);
        n.Size = new Vector2(w, h);
        Ui.Shape(n, Rgba.Hex(colour), radius, shape: shape);
        return n;
    }
}
