/*
 * Assembles the home's node tree under a root in one pass and returns the HomeScene that holds it
 * together. Build lays down the sky backdrop and a world node with the view, focus and pinch
 * components, then layers for touch, rooms, objects and overlay. The HomeScene is created before
 * the furniture and the character, because both helpers read its layers, view or grid. Pieces and
 * the character go into the objects layer with a HomeDepth, while their bubbles go into the
 * overlay at the same world coordinates.
 */
using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Home;

/// <summary>
/// Builds the home's world into the scene: backdrop, the two apartments, every catalogue furniture with its
/// bubbles, the character, and the camera (focus, pinch, pan, depth order).
/// </summary>
public static class HomeBuilder
{
    public const string WorldName = "HomeWorld", CharacterName = "Character";

    public static HomeScene Build(Node root)
    {
        var backdrop = root.AddChild("HomeBackdrop");
        backdrop.Anchor = Vector2.Zero;
        backdrop.Pivot = Vector2.Zero;
        backdrop.Size = Runtime.CanvasSize;
        Ui.Shape(backdrop, Rgba.Hex("#BFE6F5"), 0, shape: ImageShape.Rectangle);
        backdrop.RaycastTarget = true;

        // Zero anchor, pivot and size make a child's position a plain world coordinate, so
        // HomeLayout's numbers can be used unchanged in the layers below.
        var world = root.AddChild(WorldName);
        world.Anchor = Vector2.Zero;
        world.Pivot = Vector2.Zero;
        var w = HomeLayout.World;
        world.Size = Vector2.Zero;
        // The rooms run on into a wide window's margins.
        world.AddComponent<LetterboxBackdrop>();
        var view = world.AddComponent(new HomeView { leftClear = Shop.HomeOfferIcons.ColumnRight });
        var focus = world.AddComponent(new CameraFurnitureFocus { view = view });
        var pinch = world.AddComponent(new VirtualCameraPinchScale { Camera = view });
        // Fingers that come down on the sky behind the home pinch it too.
        pinch.Use.Tie(backdrop);
        world.AddComponent(new VirtualCamera { view = view, focus = focus });
        world.AddComponent<CharacterVirtualCameraAssign>();

        // The world's own rectangle would start at its origin; a catcher child covers the whole world instead.
        var catcher = Layer(world, "TouchArea");
        // Adds 1500 units on each side, hence 3000 on the size: the world starts at (-600, -700),
        // so the catcher starts at (-2100, -2200).
        catcher.Position = new Vector2(w.X - 1500, w.Y - 1500);
        catcher.Size = new Vector2(w.W + 3000, w.H + 3000);
        catcher.RaycastTarget = true;

        var rooms = Layer(world, "Rooms");
        var objects = Layer(world, "Objects");
        objects.AddComponent<CameraSortingAxis>();
        var overlay = Layer(world, "Overlay");

        // The grid is worked out here from HomeLayout alone, so it holds the footprints of all
        // floor pieces, including any that the catalogue check below leaves out.
        var home = world.AddComponent(new HomeScene
        {
            view = view, focus = focus, pinch = pinch, grid = FloorGrid.ForHome(), objects = objects, overlay = overlay,
        });
        home.roomLayers.AddRange(HomeRooms.Build(rooms));
        // The backdrop, the catcher and the world each get their own HomeTouch, all pointing at
        // the same home.
        backdrop.AddComponent(new HomeTouch { home = home });
        catcher.AddComponent(new HomeTouch { home = home });
        world.AddComponent(new HomeTouch { home = home });

        var store = DecorationDataController.instance;
        var catalogue = store.catalogue ?? DecorationCatalogue.Default;
        // A placement whose id the catalogue lacks gets no node, so code looking up home.furniture
        // must allow for a missing id.
        foreach (var place in HomeLayout.Furniture)
            if (catalogue.Find(place.Id) != null) home.furniture[place.Id] = Furniture(home, place);

        home.character = Character(home);
        home.secondApartmentCover = HomeRooms.Cover(overlay);
        // In a wide window's margin the veil would stand as a bare pale block beside the softened rooms.
        world.GetComponent<LetterboxBackdrop>()!.CanvasOnly.Add(home.secondApartmentCover);
        // Comes before the refresh below, which has to judge what is off the screen from the
        // opening view.
        home.PlaceView();
        // Pieces off the screen are not drawn from the very first frame, so the first start paints only what shows.
        foreach (var item in home.furniture.Values) item.activeSkin?.GetComponent<MeshVisibleHandle>()?.Refresh();
        return home;
    }

    private static DecorationItem Furniture(HomeScene home, FurniturePlacement place)
    {
        // The node sits at the middle of the piece's base, and its depth depends on the mount:
        // piece 103 on the floor sorts at its Y of 1660, while rug-like piece 102 at Y 1800 sorts
        // at -200, under it.
        var node = Layer(home.objects, "Furniture_" + place.Id);
        node.Position = new Vector2(place.X, place.Y);
        node.AddComponent(new HomeDepth { depth = place.Depth });

        // The bubble is a child of the overlay, not of the piece, so the depth order of the
        // objects layer does not touch it. For piece 103 the point is 1660 - 360 * 0.85 = 1354,
        // straight above its base.
        var bubble = Layer(home.overlay, "TaskBubble_" + place.Id);
        bubble.Position = place.BubblePoint;
        bubble.Size = new Vector2(150, 150);
        bubble.Pivot = new Vector2(0.5f, 0.5f);
        bubble.RaycastTarget = true;
        bubble.AddComponent(new BubbleClearance { view = home.view, spot = place.BubblePoint });
        var face = bubble.AddChild("Face");
        face.Size = bubble.Size;
        // A square turned by 45 degrees gives the bubble its point; it is added before the disc so
        // that the disc covers its upper part.
        var tail = face.AddChild("Tail");
        tail.Anchor = new Vector2(0.5f, 1f);
        tail.Position = new Vector2(0, -8);
        tail.Size = new Vector2(44, 44);
        tail.Rotation = 45f;
        Ui.Shape(tail, Palette.Paper, 8);
        var disc = face.AddChild("Disc");
        disc.Size = bubble.Size;
        var discImage = Ui.Shape(disc, Palette.Paper, 75, shadow: true, shape: ImageShape.Ellipse);
        discImage.OutlineColor = Palette.Honey;
        discImage.OutlineWidth = 7f;
        var icon = face.AddChild("Icon");
        icon.Size = new Vector2(104, 104);
        var iconImage = Ui.Sprite(icon, "home_tools");
        // Hangs on the bubble rather than on the face, so a change to the face alone leaves the
        // mark where it is.
        var complete = bubble.AddChild("Complete");
        complete.Anchor = new Vector2(1f, 0f);
        complete.Position = new Vector2(-14, 14);
        complete.Size = new Vector2(70, 70);
        Ui.Sprite(complete, "ui_check");
        // Gives each piece a fixed fraction from 0 to 0.99 so that neighbours differ: id 101 gives
        // 0.37 and 102 gives 0.74. Ids exactly 100 apart share a value.
        TaskBubbleAnimations.AddTo(bubble, face, (place.Id * 37 % 100) / 100f);

        // Shares its spot with the task bubble, and both take touches; the item below receives
        // both nodes.
        var deco = Layer(home.overlay, "DecorationBubble_" + place.Id);
        deco.Position = place.BubblePoint;
        deco.Size = new Vector2(140, 140);
        deco.Pivot = new Vector2(0.5f, 0.5f);
        deco.RaycastTarget = true;
        deco.AddComponent(new BubbleClearance { view = home.view, spot = place.BubblePoint });
        var decoImage = Ui.Shape(deco, Palette.Leaf, 70, shadow: true, shape: ImageShape.Ellipse);
        decoImage.OutlineColor = Rgba.White;
        decoImage.OutlineWidth = 7f;
        var brush = deco.AddChild("Icon");
        brush.Size = new Vector2(96, 96);
        Ui.Sprite(brush, "home_brush");

        // The skin factory ignores its first argument and uses the captured node and placement, so
        // a skin is made only when the item asks for one, and under this piece's node.
        var item = node.AddComponent(new DecorationItem
        {
            id = place.Id,
            placement = place,
            home = home,
            taskBubble = bubble,
            taskBubbleFace = face,
            completeMark = complete,
            taskIcon = iconImage,
            decorationBubble = deco,
            skinFactory = (_, skin) => HomeSkins.Create(node, place, skin),
        });
        // The buttons come after the item because their clicks are bound to its methods.
        var taskButton = bubble.AddComponent<Button>();
        taskButton.Click += item.OnClickTask;
        var decoButton = deco.AddComponent<Button>();
        decoButton.Click += item.OnClickRenovate;
        return item;
    }

    private static CharacterAI Character(HomeScene home)
    {
        var node = Layer(home.objects, CharacterName);
        node.Position = HomeLayout.StartPositions[0];
        // Uses Y as depth, the same scale as floor pieces, so the character sorts in front of
        // those whose base is higher up the screen.
        node.AddComponent(new HomeDepth { depth = node.Position.Y });
        node.AddComponent<CharacterRig>();
        node.AddComponent(new PathFollower { grid = home.grid });
        var ai = node.AddComponent<CharacterAI>();
        // Moves the start onto the centre of a walkable cell: (1450, 1900) falls in column 51, row
        // 65, whose centre is (1460, 1920). The raw position is kept only if the grid has no
        // walkable cell.
        node.GetComponent<PathFollower>()!.Teleport(home.grid.GetNearest(node.Position) ?? node.Position);
        return ai;
    }

    /// <summary>
    /// Makes a child whose origin coincides with its parent's, so nested layers keep world
    /// coordinates. It has no area until the caller sets a size, which a touch target needs.
    /// </summary>
    private static Node Layer(Node parent, string name)
    {
        var node = parent.AddChild(name);
        node.Anchor = Vector2.Zero;
        node.Pivot = Vector2.Zero;
        node.Size = Vector2.Zero;
        return node;
    }
}
