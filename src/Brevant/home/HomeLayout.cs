using System.Numerics;

namespace Brevant.Home;

/// <summary>
/// The home's world: two buildings of rooms seen from the front like a doll's house (a wall above a strip of
/// floor), every catalogue furniture placed in its room, the walkable floor, the stairs and the start spots.
/// Units are canvas pixels at zoom 1; y grows downwards; the ground line is at <see cref="Ground"/>.
/// </summary>
public static class HomeLayout
{
    public const float RoomWidth = 1080f, StoreyHeight = 1000f, WallHeight = 600f, Ground = 2000f;

    /// <summary>Left edge of the second building; the first starts at 0.</summary>
    public const float SecondX = 2700f;

    /// <summary>The garden of the second building, right of its rooms.</summary>
    public const float GardenX = SecondX + 2 * RoomWidth, GardenRight = GardenX + RoomWidth;

    /// <summary>The whole world, with room for the roofs, the sky and the street.</summary>
    public static readonly (float X, float Y, float W, float H) World = (-600f, -700f, GardenRight + 1200f, 3100f);

    /// <summary>What the camera may show of each apartment (it stops a little past the walls).</summary>
    public static readonly (float X, float Y, float W, float H)[] ApartmentBounds =
    [
        (-260f, -560f, 2 * RoomWidth + 560f, Ground + 950f),
        (SecondX - 300f, -560f, 3 * RoomWidth + 560f, Ground + 950f),
    ];

    /// <summary>Where the character starts in each apartment.</summary>
    public static readonly Vector2[] StartPositions = [new(1450f, 1900f), new(3300f, 1900f)];

    /// <summary>The rooms: apartment, name key, left, top; each is one room wide and one storey high.</summary>
    public static readonly (int Apartment, string Name, float X, float Y)[] Rooms =
    [
        (0, "kitchen", 0f, 0f), (0, "bedroom", RoomWidth, 0f), (0, "hall", 0f, StoreyHeight), (0, "living", RoomWidth, StoreyHeight),
        (1, "bath", SecondX, 0f), (1, "bedroom2", SecondX + RoomWidth, 0f), (1, "living2", SecondX, StoreyHeight), (1, "kitchen2", SecondX + RoomWidth, StoreyHeight),
    ];

    /// <summary>The stairs: bottom and top of each flight (walkable between them).</summary>
    public static readonly (Vector2 Bottom, Vector2 Top)[] Stairs =
    [
        (new(420f, 1700f), new(120f, 960f)),
        (new(SecondX + 2 * RoomWidth - 420f, 1700f), new(SecondX + 2 * RoomWidth - 130f, 960f)),
    ];

    public static readonly FurniturePlacement[] Furniture =
    [
        // Hall
        new(101, 900f, 1405f, 430f, FurnitureMount.Wall),
        new(102, 880f, 1800f, 250f, FurnitureMount.Flat),
        new(103, 470f, 1660f, 360f),
        new(104, 640f, 1110f, 200f, FurnitureMount.Wall),
        new(105, 660f, 1700f, 280f),
        new(106, 640f, 1330f, 250f, FurnitureMount.Wall),
        // Living room
        new(107, 1620f, 1700f, 440f),
        new(108, 1620f, 1850f, 250f),
        new(109, 1620f, 1900f, 560f, FurnitureMount.Flat),
        new(110, 2080f, 1720f, 380f),
        new(111, 1210f, 1650f, 360f),
        new(112, 1330f, 1880f, 300f),
        new(113, 1620f, 1260f, 470f, FurnitureMount.Wall),
        new(114, 1620f, 1300f, 1080f, FurnitureMount.Wallpaper),
        new(115, 1410f, 1680f, 230f),
        new(116, 1900f, 1680f, 300f),
        // Kitchen
        new(117, 330f, 650f, 380f),
        new(118, 590f, 650f, 300f),
        new(119, 890f, 660f, 430f),
        new(120, 560f, 880f, 330f),
        new(121, 560f, 905f, 430f),
        new(122, 190f, 280f, 280f, FurnitureMount.Wall),
        // Bedroom
        new(123, 1580f, 920f, 480f),
        new(124, 2010f, 660f, 430f),
        new(125, 1270f, 780f, 200f),
        // The second apartment: garden and porch
        new(201, GardenX + 150f, 1780f, 380f),
        new(202, GardenX + 520f, 1830f, 300f),
        new(203, GardenX + 440f, 1975f, 380f, FurnitureMount.Flat),
        new(204, GardenX + 880f, 1660f, 380f),
        new(205, SecondX + 560f, 1700f, 440f),
        new(206, SecondX + 220f, 1650f, 380f),
        new(207, SecondX + 880f, 1870f, 320f),
        new(208, SecondX + 920f, 1650f, 340f),
        new(209, SecondX + RoomWidth + 380f, 1660f, 500f),
        new(210, SecondX + RoomWidth + 480f, 1890f, 360f),
        new(211, SecondX + 380f, 900f, 440f),
        new(212, SecondX + 800f, 660f, 300f),
        new(213, SecondX + 150f, 330f, 240f, FurnitureMount.Wall),
        new(214, SecondX + RoomWidth + 460f, 920f, 480f),
        new(215, SecondX + RoomWidth + 170f, 690f, 320f),
        new(216, SecondX + RoomWidth + 620f, 380f, 300f, FurnitureMount.Wall),
        new(217, SecondX + 560f, 1240f, 260f, FurnitureMount.Wall),
        new(218, SecondX + 560f, 1120f, 230f, FurnitureMount.Wall),
        new(219, GardenX + 870f, 1930f, 270f),
        new(220, GardenX + 500f, 1650f, 460f),
    ];

    /// <summary>The placement of a furniture, or null when the home has no spot for it.</summary>
    public static FurniturePlacement? Find(int id)
    {
        foreach (var f in Furniture)
            if (f.Id == id) return f;
        return null;
    }

    /// <summary>The apartment (0 or 1) a world x belongs to.</summary>
    /// <summary>The index in <see cref="Rooms"/> of the room a piece stands in, or -1 (the garden, outside).</summary>
    public static int RoomAt(FurniturePlacement piece)
    {
        // A floor piece's point is on the floor line; a step up finds the room above it.
        var y = piece.Mount is FurnitureMount.Wall or FurnitureMount.Wallpaper ? piece.Y : piece.Y - 1f;
        for (var i = 0; i < Rooms.Length; i++)
        {
            var (_, _, rx, ry) = Rooms[i];
            if (piece.X >= rx && piece.X < rx + RoomWidth && y >= ry && y < ry + StoreyHeight) return i;
        }
        return -1;
    }

    public static int ApartmentAt(float x) => x < (2 * RoomWidth + SecondX) / 2f ? 0 : 1;
}
