/*
 * Draws the still scenery of the home as plain shape nodes and reports where its wall art lies.
 * Build lays the street straight on the layer, then gives each apartment one group holding its
 * roof, shell, rooms, slab, partitions and stairs; HomeScene switches such groups off when they
 * are out of view. Shapes added later lie over earlier ones, so the order of calls is the depth
 * order. Groups have no offset of their own, so shapes at each level use the layer's coordinates,
 * with y growing downwards. WallArt repeats the drawing's sums from the same table and constants,
 * and HomeView uses its rectangles to choose a resting place.
 */
using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Home;

/// <summary>
/// The fixed parts of the two buildings drawn from plain shapes: sky, ground, roofs, walls, floors, windows,
/// stairs and the street between them. The furniture stands in front of it.
/// </summary>
public static class HomeRooms
{
    /// <summary>
    /// A storey is split at Wall: the room's wall fills y to y + Wall, and the remaining S - Wall
    /// below it is the visible floor.
    /// </summary>
    private const float W = HomeLayout.RoomWidth, S = HomeLayout.StoreyHeight, Wall = HomeLayout.WallHeight;

    /// <summary>
    /// Tiles chooses between a chequered floor with a pale band on the wall and a planked floor;
    /// FloorLine colours the alternate tiles or the lines between planks.
    /// </summary>
    private sealed record RoomLook(string Wall, string Trim, string Floor, string FloorLine, bool Tiles);

    /// <summary>
    /// Room indexes this table directly, so a room name in HomeLayout.Rooms without an entry here
    /// throws while the home is being built.
    /// </summary>
    private static readonly Dictionary<string, RoomLook> Looks = new()
    {
        ["kitchen"] = new("#FFF1D6", "#F3C98B", "#E9D7BD", "#D4BE9E", true),
        ["bedroom"] = new("#F1E0F0", "#D9B5D6", "#D9A06B", "#C08755", false),
        ["hall"] = new("#FCE6CC", "#E9BE93", "#C98E5E", "#A9744A", false),
        ["living"] = new("#F6E7D0", "#E6C79E", "#DDA46F", "#C48A57", false),
        ["bath"] = new("#DDF1F4", "#A9D8DF", "#CFE6EA", "#B3D1D6", true),
        ["bedroom2"] = new("#E8F0DA", "#C5D9A8", "#D9A06B", "#C08755", false),
        ["living2"] = new("#F9E0C8", "#E8B992", "#C98E5E", "#A9744A", false),
        ["kitchen2"] = new("#FFF6DA", "#F0D38E", "#E6D3B5", "#CDB692", true),
    };

    /// <summary>Builds the backdrop of everything under <paramref name="layer"/>; returns the node of each apartment.</summary>
    public static List<(int Apartment, Node Node)> Build(Node layer)
    {
        // The street hangs on the layer itself, not on an apartment's node, so it stays visible
        // when an apartment is switched off.
        Street(layer);
        var result = new List<(int, Node)>();
        // The index counts from 0 and must match HomeLayout.Stairs, HomeLayout.ApartmentBounds and
        // the Apartment field of the rooms; only the node names count from 1.
        for (var apartment = 0; apartment < 2; apartment++)
        {
            var node = Group(layer, "Apartment" + (apartment + 1));
            var left = apartment == 0 ? 0f : HomeLayout.SecondX;
            Roof(node, left, 2 * W);
            // The shell sticks out 40 past the rooms on both sides, and that uncovered rim is what
            // shows as the outer walls. The rooms must come after it or it would hide them.
            Rect(node, "Shell", left - 40, -10, 2 * W + 80, HomeLayout.Ground + 30, "#B98A66", 18);
            foreach (var room in HomeLayout.Rooms)
                if (room.Apartment == apartment) Room(node, room.Name, room.X, room.Y);
            // Added after the rooms, because it straddles the line where the upper floor ends and
            // the lower wall begins.
            Slab(node, left, S);
            // The 28 wide partition is centred on the line between the two room columns, hence the
            // 14 to the left. Each storey has its own piece.
            Rect(node, "Partition", left + W - 14, 0, 28, S, "#B98A66", 6);
            Rect(node, "Partition2", left + W - 14, S, 28, S, "#B98A66", 6);
            var stairs = HomeLayout.Stairs[apartment];
            Stairs(node, stairs.Bottom, stairs.Top);
            // The garden belongs to the second apartment's node, so it is shown and hidden
            // together with that building.
            if (apartment == 1) Garden(node);
            result.Add((apartment, node));
        }
        return result;
    }

    /// <summary>The veil over the second apartment until its tasks begin.</summary>
    public static Node Cover(Node layer)
    {
        // Everything hangs under this one group, so HomeScene can show or hide veil and sign with
        // a single SetActive.
        var cover = Group(layer, "SecondApartmentCover");
        var b = HomeLayout.ApartmentBounds[1];
        // Three room widths, not two, so that the veil reaches past the building's own 2 * W; 60
        // more is added on each side.
        var sheet = Rect(cover, "Veil", HomeLayout.SecondX - 60, -460, 3 * W + 120, HomeLayout.Ground + 500, "#FFF4E0", 40);
        // The shape is made with a solid colour first; setting the alpha afterwards lets the
        // building show faintly through.
        sheet.GetComponent<Image>()!.Color = Rgba.Hex("#FFF4E0").WithAlpha(0.78f);
        var sign = Rect(cover, "Sign", b.X + b.W / 2 - 420, 760, 840, 260, "#FFFBF3", 60);
        sign.GetComponent<Image>()!.Shadow = true;
        var lockIcon = Group(sign, "Lock");
        lockIcon.Anchor = new Vector2(0.5f, 0f);
        lockIcon.Position = new Vector2(0, -30);
        lockIcon.Size = new Vector2(130, 130);
        Ui.Sprite(lockIcon, "ui_lock");
        LabelLanguages.Bind(Ui.Label(sign, "Text", "", 58, Palette.Cocoa, new Vector2(780, 110), new Vector2(0, 40)), "txt_home_opens_soon");
        return cover;
    }

    private static void Room(Node parent, string name, float x, float y)
    {
        var look = Looks[name];
        var room = Group(parent, "Room_" + name);
        Rect(room, "Wall", x, y, W, Wall, look.Wall, 0, ImageShape.Rectangle);
        Rect(room, "Rail", x, y + Wall * 0.55f, W, 14, look.Trim, 0, ImageShape.Rectangle);
        Rect(room, "Cornice", x, y, W, 22, look.Trim, 0, ImageShape.Rectangle);
        Rect(room, "Floor", x, y + Wall, W, S - Wall, look.Floor, 0, ImageShape.Rectangle);
        if (look.Tiles)
        {
            // Only cells with an even row + col get a node, 24 of the 48; the floor colour beneath
            // serves as the other tiles. Row 0 starts with a drawn tile, row 1 with a bare one.
            for (var row = 0; row < 4; row++)
                for (var col = 0; col < 12; col++)
                    if ((row + col) % 2 == 0)
                        Rect(room, "Tile", x + col * (W / 12f), y + Wall + row * ((S - Wall) / 4f), W / 12f, (S - Wall) / 4f, look.FloorLine, 0, ImageShape.Rectangle);
            // A band of tiles behind the counters.
            Rect(room, "Splash", x, y + Wall - 170, W, 170, "#FFFFFF", 0, ImageShape.Rectangle).GetComponent<Image>()!.Color = Rgba.White.WithAlpha(0.45f);
        }
        else
        {
            for (var line = 1; line < 5; line++)
                Rect(room, "Plank", x, y + Wall + line * ((S - Wall) / 5f), W, 5, look.FloorLine, 0, ImageShape.Rectangle);
        }
        // Covers the seam between wall and floor, reaching 12 above it and 14 below, so it has to
        // follow both floor patterns.
        Rect(room, "Baseboard", x, y + Wall - 12, W, 26, "#FFF8EE", 0, ImageShape.Rectangle);
        // Soft light from the ceiling lamp.
        var glow = Rect(room, "Light", x + W / 2 - 360, y + 40, 720, 520, "#FFF2C8", 260, ImageShape.Ellipse);
        glow.GetComponent<Image>()!.Color = Rgba.Hex("#FFF6D8").WithAlpha(0.28f);
        // Comes last so that the window or picture lies over the rail and the lamp's glow.
        WindowFor(room, name, x, y);
    }

    // Each room's window or picture: where it hangs on the room's wall, and whether it is a framed picture.
    private static readonly Dictionary<string, (float X, float Y, float W, float H, bool Picture)> Art = new()
    {
        ["kitchen"] = (430, 110, 220, 220, false),
        ["bedroom"] = (220, 130, 260, 260, false),
        ["bath"] = (560, 120, 220, 220, false),
        ["bedroom2"] = (500, 140, 240, 240, false),
        ["living2"] = (860, 130, 150, 190, true),
    };

    private static void WindowFor(Node room, string name, float x, float y)
    {
        // A room without an entry simply keeps a bare wall, as hall, living and kitchen2 do.
        if (!Art.TryGetValue(name, out var a)) return;
        if (a.Picture) Frame(room, x + a.X, y + a.Y, a.W, a.H, "#F7C6A3");
        else Window(room, x + a.X, y + a.Y, a.W, a.H);
    }

    /// <summary>Where the rooms' windows and pictures and the roofs' attic windows are in the world, frames and sills included.</summary>
    public static List<(float X, float Y, float W, float H)> WallArt()
    {
        // The starts and widths given here must equal those Build passes to Roof, or the reported
        // attic windows drift away from the drawn ones.
        var list = new List<(float, float, float, float)> { AtticWindow(0f, 2 * W), AtticWindow(HomeLayout.SecondX, 2 * W) };
        foreach (var (_, name, x, y) in HomeLayout.Rooms)
        {
            // For the kitchen's window at (430, 110), 220 square, the result is (400, 94, 280,
            // 268) from the room's corner: 30 to each side for the sill, 16 above for the frame,
            // and 32 below, where the sill ends.
            if (!Art.TryGetValue(name, out var a)) continue;
            // A window's frame stands 16 out round it and its sill 30 to each side below.
            list.Add(a.Picture ? (x + a.X, y + a.Y, a.W, a.H) : (x + a.X - 30, y + a.Y - 16, a.W + 60, a.H + 48));
        }
        return list;
    }

    /// <summary>
    /// The rectangle given is the glass; frame and sill are added outside it. Changing how far they
    /// stick out means changing the margins in WallArt too.
    /// </summary>
    private static void Window(Node parent, float x, float y, float w, float h)
    {
        Rect(parent, "WindowFrame", x - 16, y - 16, w + 32, h + 32, "#FFFFFF", 18).GetComponent<Image>()!.Shadow = true;
        Rect(parent, "Sky", x, y, w, h, "#9FD9F2", 8);
        Rect(parent, "Hill", x - 10, y + h * 0.62f, w + 20, h * 0.6f, "#8ED081", h * 0.3f, ImageShape.Ellipse);
        Rect(parent, "Sun", x + w * 0.62f, y + h * 0.15f, w * 0.24f, w * 0.24f, "#FFE08A", w * 0.12f, ImageShape.Ellipse);
        Rect(parent, "Cloud", x + w * 0.1f, y + h * 0.3f, w * 0.42f, h * 0.16f, "#FFFFFF", h * 0.08f, ImageShape.Ellipse);
        Rect(parent, "Mullion", x + w / 2 - 6, y, 12, h, "#FFFFFF", 3, ImageShape.Rectangle);
        Rect(parent, "Transom", x, y + h / 2 - 6, w, 12, "#FFFFFF", 3, ImageShape.Rectangle);
        Rect(parent, "Sill", x - 30, y + h + 8, w + 60, 24, "#FFF4E6", 10).GetComponent<Image>()!.Shadow = true;
    }

    // A framed picture on the wall.
    private static void Frame(Node parent, float x, float y, float w, float h, string art)
    {
        // Unlike Window, the rectangle given is the outer edge of the frame and the picture is
        // inset by 14, so WallArt reports it without margins.
        Rect(parent, "PictureFrame", x, y, w, h, "#C48A57", 12).GetComponent<Image>()!.Shadow = true;
        Rect(parent, "Picture", x + 14, y + 14, w - 28, h - 28, art, 6);
        Rect(parent, "PictureSun", x + w * 0.5f, y + h * 0.25f, w * 0.28f, w * 0.28f, "#FFE08A", w * 0.14f, ImageShape.Ellipse);
        // The 14 taken off the height makes the hill end level with the picture: at a height of
        // 190 it runs from 114 to 176, which is 190 - 14.
        Rect(parent, "PictureHill", x + 14, y + h * 0.6f, w - 28, h * 0.4f - 14, "#7CC576", 6);
    }

    // The floor between the storeys, seen edge on.
    private static void Slab(Node parent, float left, float y)
    {
        Rect(parent, "Slab", left - 40, y - 18, 2 * W + 80, 36, "#A0714F", 8);
    }

    // A closed staircase: each step a light tread on a dark block that reaches down to the floor, so the flight
    // stands on the ground; posts on every other tread carry the handrail, a newel post starts it.
    private static void Stairs(Node parent, Vector2 bottom, Vector2 top)
    {
        const int steps = 11;
        const float tread = 170f, rise = 30f, post = 120f;
        // The blocks are finished before any tread is drawn; in a single loop a later block could
        // cover the tread of the step before it.
        for (var i = 0; i < steps; i++)
        {
            // Dividing by steps - 1 puts step 0 exactly on bottom and step 10 exactly on top.
            var p = Vector2.Lerp(bottom, top, i / (float)(steps - 1));
            Rect(parent, "StepBlock", p.X - tread / 2f, p.Y, tread, bottom.Y + 40f - p.Y, "#8E5F3E", 4, ImageShape.Rectangle);
        }
        for (var i = 0; i < steps; i++)
        {
            var p = Vector2.Lerp(bottom, top, i / (float)(steps - 1));
            // The tread's top is 30 above the step's point and its height is 34, so it overlaps
            // the block by 4 and leaves no gap.
            Rect(parent, "Step", p.X - tread / 2f - 6f, p.Y - rise, tread + 12f, rise + 4f, "#C98E5E", 6);
            Rect(parent, "Nosing", p.X - tread / 2f - 6f, p.Y - rise, tread + 12f, 7f, "#E2AE7E", 3);
            // Posts stand on steps 2, 4, 6, 8 and 10; step 0 is left out because the newel post
            // stands there.
            if (i % 2 == 0 && i > 0) Rect(parent, "Baluster", p.X - 5f, p.Y - rise - post, 10f, post, "#7A4A2E", 4);
        }
        var dir = top - bottom;
        // Rotation is in degrees. As y grows downwards, a flight climbing to the right has a
        // negative angle: a direction of (1000, -500) gives about -26.6.
        var angle = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
        var rail = Rect(parent, "Rail", 0, 0, dir.Length() + 60, 18, "#7A4A2E", 9);
        // Rect leaves the pivot at the top left corner; it is moved to the middle so that the rail
        // is placed by its midpoint and turns about it.
        rail.Pivot = new Vector2(0.5f, 0.5f);
        // The lift of rise + post, 150, equals the height of the baluster tops above their steps,
        // so the rail's centre line runs through them.
        rail.Position = (bottom + top) / 2 + new Vector2(0, -rise - post);
        rail.Rotation = angle;
        Rect(parent, "Newel", bottom.X - 14f, bottom.Y - rise - post - 30f, 28f, post + 30f, "#6A3E25", 6);
        Rect(parent, "NewelCap", bottom.X - 22f, bottom.Y - rise - post - 46f, 44f, 26f, "#7A4A2E", 12);
    }

    // A pitched roof: the gable's siding under two tiled slopes meeting at the ridge, a round attic window, a
    // chimney behind the right slope and the gutter along the eaves.
    private const float RoofPeak = 400f;

    // The round window in a roof's gable, under its ridge.
    private static (float X, float Y, float W, float H) AtticWindow(float left, float width) =>
        (left + width / 2f - 70f, -RoofPeak * 0.55f - 70f, 140f, 140f);

    private static void Roof(Node parent, float left, float width)
    {
        const float peak = RoofPeak, overhang = 100f, thickness = 120f;
        var ridge = new Vector2(left + width / 2f, -peak);
        // The chimney comes first so that the gable and the slope added later cover its foot.
        Rect(parent, "Chimney", left + width * 0.7f, -peak + 40f, 110, 300, "#B0573E", 10);
        Rect(parent, "ChimneyCap", left + width * 0.7f - 12f, -peak + 26f, 134, 30, "#8A4A36", 10);
        // The gable, in strips narrowing towards the ridge (the slopes cover their stepped ends).
        const int strips = 10;
        // Strip 0 stands at the eaves and strip 9 touches the ridge. With a peak of 400 each is 40
        // high, plus 2 of overlap to close the seams.
        for (var k = 0; k < strips; k++)
        {
            var high = (k + 1) * peak / strips;
            // As wide as the slopes are at the strip's foot; its upper corners hide under them.
            var stripWidth = (width + 2f * overhang) * (1f - k / (float)strips) + 40f;
            Rect(parent, "Gable", ridge.X - stripWidth / 2f, -high, stripWidth, peak / strips + 2f, k % 2 == 0 ? "#EBCB9F" : "#E3C092", 0, ImageShape.Rectangle);
        }
        var (ax, ay, aw, ah) = AtticWindow(left, width);
        Rect(parent, "AtticWindow", ax, ay, aw, ah, "#FFFFFF", 70, ImageShape.Ellipse);
        Rect(parent, "AtticGlass", ridge.X - 56f, -peak * 0.55f - 56f, 112, 112, "#9FD9F2", 56, ImageShape.Ellipse);
        Rect(parent, "AtticBar", ridge.X - 4f, -peak * 0.55f - 56f, 8, 112, "#FFFFFF", 4);
        foreach (var side in (float[])[-1f, 1f])
        {
            // The eave lies 100 beyond the wall at y = 0, to the left for side -1 and to the right
            // for side 1.
            var eave = new Vector2(ridge.X + side * (width / 2f + overhang), 0f);
            var slope = ridge - eave;
            var angle = MathF.Atan2(slope.Y, slope.X) * 180f / MathF.PI;
            var centre = (eave + ridge) / 2f;
            // Multiplying by side makes the normal point down into the house on both slopes, so
            // subtracting it moves a panel outwards.
            var normal = Vector2.Normalize(new Vector2(slope.Y, -slope.X)) * side;
            // Shifted out by 36, the 120 thick panel reaches 96 above the line from eave to ridge
            // and 24 below it. The tile rows, at 6, 32.4 and 58.8 outwards, therefore all fall on
            // it.
            Panel("RoofSlope", centre - normal * (thickness * 0.3f), slope.Length() + 60f, thickness, "#C9634A", 24f, angle);
            // Rows of tiles along the slope.
            for (var row = 0; row < 3; row++)
                Panel("RoofTiles", centre - normal * (thickness * (0.05f + 0.22f * row)), slope.Length() + 40f - row * 10f, 9f, "#B0573E", 4f, angle);
        }
        Rect(parent, "Ridge", ridge.X - 40f, -peak - 46f, 80, 40, "#B0573E", 20);
        Rect(parent, "Gutter", left - 100, -14, width + 200, 26, "#8A4A36", 12);

        // Takes the panel's centre, not its corner, and turns it about that point; the zero
        // position handed to Rect is replaced.
        void Panel(string name, Vector2 centre, float length, float height, string colour, float radius, float angle)
        {
            var node = Rect(parent, name, 0, 0, length, height, colour, radius);
            node.Pivot = new Vector2(0.5f, 0.5f);
            node.Position = centre;
            node.Rotation = angle;
        }
    }

    private static void Street(Node layer)
    {
        var w = HomeLayout.World;
        // The 2000 margins keep sky behind the view when it shows more than the world's rectangle.
        // The height is chosen so that the sky ends exactly at the ground line.
        Rect(layer, "Sky", w.X - 2000, w.Y - 2000, w.W + 4000, HomeLayout.Ground + 2000 - w.Y, "#BFE6F5", 0, ImageShape.Rectangle);
        Rect(layer, "SkyLow", w.X - 2000, HomeLayout.Ground - 900, w.W + 4000, 900, "#D8F0F8", 0, ImageShape.Rectangle);
        for (var i = 0; i < 9; i++)
            Rect(layer, "Cloud", -500 + i * 900, -600 + (i % 3) * 130, 320, 110, "#FFFFFF", 55, ImageShape.Ellipse);
        // The ellipse is centred on the ground line, and the ground added next hides its lower
        // half, leaving 260 of hill.
        Rect(layer, "Hills", w.X - 2000, HomeLayout.Ground - 260, w.W + 4000, 520, "#A6DB8F", 260, ImageShape.Ellipse);
        Rect(layer, "Ground", w.X - 2000, HomeLayout.Ground, w.W + 4000, 2600, "#7CC576", 0, ImageShape.Rectangle);
        Rect(layer, "Path", w.X - 2000, HomeLayout.Ground + 60, w.W + 4000, 90, "#E8D2A8", 0, ImageShape.Rectangle);
        Rect(layer, "Soil", w.X - 2000, HomeLayout.Ground + 220, w.W + 4000, 2400, "#5FAE5A", 0, ImageShape.Rectangle);
        // A tree and a lamp in the gap between the buildings.
        var gap = 2 * W + (HomeLayout.SecondX - 2 * W) / 2;
        // The trunk reaches 40 into the crown, which is drawn after it and hides its top.
        Rect(layer, "Trunk", gap - 30, HomeLayout.Ground - 420, 60, 430, "#8A5A3A", 20);
        Rect(layer, "Crown", gap - 220, HomeLayout.Ground - 900, 440, 520, "#5FB35A", 220, ImageShape.Ellipse);
        Rect(layer, "Crown2", gap - 160, HomeLayout.Ground - 980, 300, 300, "#74C26C", 150, ImageShape.Ellipse);
        Rect(layer, "Apple", gap + 40, HomeLayout.Ground - 760, 40, 40, "#E8504A", 20, ImageShape.Ellipse);
        Rect(layer, "Apple2", gap - 90, HomeLayout.Ground - 640, 40, 40, "#E8504A", 20, ImageShape.Ellipse);
        // A balcony with a bench outside the first bedroom.
        Rect(layer, "Balcony", 2 * W + 30, S - 40, 170, 30, "#A0714F", 8);
        // The five posts span 2 * W + 40 to 2 * W + 196, inside the balcony's end at 2 * W + 200,
        // and sink 2 into its floor.
        for (var i = 0; i < 5; i++) Rect(layer, "Baluster", 2 * W + 40 + i * 36, S - 150, 12, 112, "#FFFFFF", 6);
        Rect(layer, "BalconyRail", 2 * W + 30, S - 160, 170, 18, "#FFFFFF", 9);
        Rect(layer, "BalconyPot", 2 * W + 120, S - 120, 60, 80, "#E58F65", 14);
        Rect(layer, "BalconyLeaves", 2 * W + 100, S - 200, 100, 100, "#5FB35A", 50, ImageShape.Ellipse);
    }

    private static void Garden(Node parent)
    {
        var x = HomeLayout.GardenX;
        Rect(parent, "Lawn", x, HomeLayout.Ground - 400, W, 420, "#8ED081", 0, ImageShape.Rectangle);
        for (var i = 0; i < 4; i++) Rect(parent, "LawnStripe", x, HomeLayout.Ground - 380 + i * 100, W, 40, "#9BD98D", 0, ImageShape.Rectangle);
        // A low fence at the back of the lawn and a tree beyond it.
        Rect(parent, "GardenTree", x + 620, HomeLayout.Ground - 1150, 420, 460, "#5FB35A", 210, ImageShape.Ellipse);
        Rect(parent, "GardenTrunk", x + 800, HomeLayout.Ground - 720, 60, 320, "#8A5A3A", 20);
        // The last picket ends at x + 1044. Count and spacing are fixed while the lawn and the
        // rail follow W, so a new room width needs new numbers here.
        for (var i = 0; i < 14; i++) Rect(parent, "Picket", x + 20 + i * 76, HomeLayout.Ground - 520, 36, 130, "#FFFFFF", 14);
        Rect(parent, "FenceRail", x, HomeLayout.Ground - 480, W, 18, "#FFFFFF", 8);
    }

    /// <summary>
    /// Anchor, pivot and size are zeroed so that a child's position counts from the parent's top
    /// left corner without any shift.
    /// </summary>
    private static Node Group(Node parent, string name)
    {
        var node = parent.AddChild(name);
        node.Anchor = Vector2.Zero;
        node.Pivot = Vector2.Zero;
        node.Size = Vector2.Zero;
        return node;
    }

    /// <summary>
    /// x and y are the top left corner within the parent. Callers fetch the Image from the returned
    /// node without a null check, so Ui.Shape has to leave one on it.
    /// </summary>
    private static Node Rect(Node parent, string name, float x, float y, float w, float h, string colour, float radius, ImageShape shape = ImageShape.RoundedRectangle)
    {
        var node = parent.AddChild(name);
        node.Anchor = Vector2.Zero;
        node.Pivot = Vector2.Zero;
        node.Position = new Vector2(x, y);
        node.Size = new Vector2(w, h);
        Ui.Shape(node, Rgba.Hex(colour), radius, shape: shape);
        return node;
    }
}
