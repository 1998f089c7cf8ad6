using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Board;

/// <summary>
/// Builds the board area under a scene root: backdrop, top bar, the framed 9 × 7 grid of cells "X_Y", the
/// board controller with its item-view pool, and the task, queue and inventory buttons below it (the item
/// information bar between the board and the buttons belongs to the item panels).
/// </summary>
public static class BoardSceneBuilder
{
    /// <summary>Views made up front: a full board plus a few in flight.</summary>
    public const int PoolSize = GamePlayController.CellCount + 9;

    /// <summary>Builds the board under <paramref name="root"/>; <paramref name="topBar"/> adds the top bar in its place in the drawing order.</summary>
    public static void Build(Node root, Action<Node>? topBar = null)
    {
        var area = root.AddChild("BoardArea");
        area.Size = Runtime.CanvasSize;
        area.Anchor = Vector2.Zero;
        area.Pivot = Vector2.Zero;

        Backdrop(area);
        topBar?.Invoke(area);
        var (taskButton, queueSlot, inventoryButton, inventoryHolder) = ButtonRow(area);

        var boardRoot = Ui.Box(area, "BoardRoot", BoardLayout.FrameSize, Vector2.Zero, BoardLayout.BoardCentre);
        Frame(boardRoot);
        Tiles(boardRoot);
        var cells = Ui.Box(boardRoot, "Cells", BoardLayout.GridSize, new Vector2(0.5f, 0.5f), Vector2.Zero);
        for (var x = 0; x < GamePlayController.MaxX; x++)
            for (var y = 0; y < GamePlayController.MaxY; y++)
            {
                var cell = Ui.Box(cells, x + "_" + y, new Vector2(BoardLayout.CellSize), new Vector2(0.5f, 0.5f), BoardLayout.CellPosition(x, y));
                cell.AddComponent<ItemHolder>();
            }
        var effects = Ui.Box(boardRoot, "Effects", BoardLayout.FrameSize, new Vector2(0.5f, 0.5f), Vector2.Zero);
        ItemProp.DefaultParent = effects;
        var burst = effects.AddComponent<MergeBurst>();
        var dragLayer = Ui.Box(boardRoot, "DragLayer", BoardLayout.FrameSize, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var poolHome = Ui.Box(boardRoot, "ItemPool", new Vector2(BoardLayout.CellSize), new Vector2(0.5f, 0.5f), Vector2.Zero);

        var controllerNode = root.AddChild("GamePlayController");
        controllerNode.AddComponent(new GamePlayController
        {
            BoardRoot = boardRoot,
            CellsRoot = cells,
            DragLayer = dragLayer,
            QueueSlot = queueSlot,
            InventoryButton = inventoryButton,
            InventoryHolder = inventoryHolder,
            TaskButton = taskButton,
            Pool = new ItemViewPool(poolHome, PoolSize),
            Burst = burst,
        });
    }

    /// <summary>A warm wall: a lighter top, a deeper floor band under the board, and soft round spots.</summary>
    private static void Backdrop(Node area)
    {
        RunOn(area);
        var wall = Ui.Box(area, "Backdrop", Runtime.CanvasSize, new Vector2(0.5f, 0.5f), Vector2.Zero);
        Ui.Shape(wall, BoardLayout.ScreenTop, 0f, shape: ImageShape.Rectangle);
        var floor = Ui.Box(area, "Floor", new Vector2(1080, 760), new Vector2(0.5f, 1f), new Vector2(0, -380));
        Ui.Shape(floor, BoardLayout.ScreenBottom, 0f, shape: ImageShape.Rectangle);
        var spots = new (float X, float Y, float R)[] { (120, 300, 190), (960, 420, 240), (880, 1380, 200), (150, 1500, 260), (560, 1840, 220) };
        for (var i = 0; i < spots.Length; i++)
        {
            var s = spots[i];
            var spot = Ui.Box(area, "Spot" + i, new Vector2(s.R * 2f), Vector2.Zero, new Vector2(s.X, s.Y));
            Ui.Shape(spot, Rgba.White.WithAlpha(0.16f), 0f, shape: ImageShape.Ellipse);
        }
    }

    /// <summary>
    /// What a wide window shows beside the canvas: the wall and the floor running on, and the board's wooden table
    /// reaching out on both sides (hidden under the canvas's own backdrop inside it).
    /// </summary>
    private static void RunOn(Node area)
    {
        var canvas = Runtime.CanvasSize;
        var wide = new Vector2(canvas.X * 5f, canvas.Y * 3f);
        var runOn = Ui.Box(area, "RunOn", wide, new Vector2(0.5f, 0.5f), Vector2.Zero);
        Ui.Shape(runOn, BoardLayout.ScreenTop, 0f, shape: ImageShape.Rectangle);
        runOn.AddComponent<LetterboxBackdrop>();
        // Canvas y of the floor's top edge, measured from the wide node's top.
        var floorTop = canvas.Y - 760f + canvas.Y;
        var floor = Ui.Box(runOn, "Floor", new Vector2(wide.X, wide.Y - floorTop), new Vector2(0.5f, 0f), new Vector2(0, floorTop + (wide.Y - floorTop) / 2f));
        Ui.Shape(floor, BoardLayout.ScreenBottom, 0f, shape: ImageShape.Rectangle);
        var tableY = canvas.Y + BoardLayout.BoardCentre.Y;
        var rim = Ui.Box(runOn, "TableRim", new Vector2(wide.X, BoardLayout.FrameSize.Y + 16f), new Vector2(0.5f, 0f), new Vector2(0, tableY));
        Ui.Shape(rim, BoardLayout.FrameRim, 0f, shape: ImageShape.Rectangle);
        var table = Ui.Box(rim, "Table", new Vector2(wide.X, BoardLayout.FrameSize.Y - 20f), new Vector2(0.5f, 0.5f), new Vector2(0, -3));
        Ui.Shape(table, BoardLayout.FrameOuter, 0f, shape: ImageShape.Rectangle);
        var grain = Ui.Box(table, "Grain", new Vector2(wide.X, 10f), new Vector2(0.5f, 0f), new Vector2(0, 24));
        Ui.Shape(grain, Rgba.White.WithAlpha(0.14f), 0f, shape: ImageShape.Rectangle);
    }

    /// <summary>A wooden frame: dark rim, warm wood, and a lighter inner edge round the tiles.</summary>
    private static void Frame(Node boardRoot)
    {
        var outer = Ui.Box(boardRoot, "Frame", BoardLayout.FrameSize + new Vector2(16, 16), new Vector2(0.5f, 0.5f), Vector2.Zero);
        var rim = Ui.Shape(outer, BoardLayout.FrameRim, 44f);
        rim.Shadow = true;
        var wood = Ui.Box(outer, "Wood", BoardLayout.FrameSize, new Vector2(0.5f, 0.5f), new Vector2(0, -3));
        Ui.Shape(wood, BoardLayout.FrameOuter, 38f);
        var shine = Ui.Box(wood, "Shine", new Vector2(BoardLayout.FrameSize.X - 40, 10), new Vector2(0.5f, 0f), new Vector2(0, 9));
        Ui.Shape(shine, Rgba.White.WithAlpha(0.18f), 5f);
        var inner = Ui.Box(wood, "Inner", BoardLayout.GridSize + new Vector2(12, 12), new Vector2(0.5f, 0.5f), Vector2.Zero);
        Ui.Shape(inner, BoardLayout.FrameInner, 20f);
    }

    /// <summary>The checkered floor of the grid, under the cells (so a growing item is never covered by a tile).</summary>
    private static void Tiles(Node boardRoot)
    {
        var tiles = Ui.Box(boardRoot, "Tiles", BoardLayout.GridSize, new Vector2(0.5f, 0.5f), Vector2.Zero);
        for (var x = 0; x < GamePlayController.MaxX; x++)
            for (var y = 0; y < GamePlayController.MaxY; y++)
            {
                var tile = Ui.Box(tiles, "Tile" + x + "_" + y, new Vector2(BoardLayout.CellSize), new Vector2(0.5f, 0.5f), BoardLayout.CellPosition(x, y));
                tile.AddComponent<Image>().Sprite = (x + y) % 2 == 0 ? "cell_light" : "cell_dark";
            }
    }

    private static (Node Task, Node Queue, Node Inventory, InventoryHolder Holder) ButtonRow(Node area)
    {
        var row = Ui.Box(area, "ButtonRow", new Vector2(1080, 200), Vector2.Zero, new Vector2(540, BoardLayout.ButtonRowY));

        var task = Ui.Button(row, GameButtonNames.Task, new Vector2(190, 190), new Vector2(0.5f, 0.5f), new Vector2(-330, 0),
            Palette.Honey, Palette.HoneyDark, "ui_tasks", LabelLanguages.Translate("txt_tasks"));
        LabelLanguages.BindCaption(task.Node, "txt_tasks");

        var slot = Ui.Box(row, GameButtonNames.QueueSlot, new Vector2(170, 170), new Vector2(0.5f, 0.5f), new Vector2(0, 0));
        var well = Ui.Shape(slot, Rgba.Hex("#6B4330").WithAlpha(0.18f), 0f, shape: ImageShape.Ellipse);
        well.OutlineColor = Rgba.White.WithAlpha(0.5f);
        well.OutlineWidth = 4f;
        var hint = Ui.Box(slot, "Empty", new Vector2(100, 100), new Vector2(0.5f, 0.5f), Vector2.Zero);
        // A gift, not a parcel: the empty slot must not read as one of the board's cartons.
        hint.AddComponent<Image>().Sprite = "ui_gift";
        hint.Alpha = 0.45f;

        var inventory = Ui.Button(row, GameButtonNames.Inventory, new Vector2(190, 190), new Vector2(0.5f, 0.5f), new Vector2(330, 0),
            Palette.Peach, Palette.CoralDark, "ui_inventory", LabelLanguages.Translate("txt_bag"));
        LabelLanguages.BindCaption(inventory.Node, "txt_bag");
        var glow = Ui.Box(inventory.Node, "Highlight", new Vector2(230, 230), new Vector2(0.5f, 0.5f), Vector2.Zero);
        Ui.Shape(glow, Rgba.Hex("#FFE27A").WithAlpha(0.6f), 0f, shape: ImageShape.Ellipse);
        glow.SetSiblingIndex(0);
        glow.SetActive(false);
        var holder = inventory.Node.AddComponent(new InventoryHolder { Highlight = glow });
        inventory.Click += holder.OnClick;
        return (task.Node, slot, inventory.Node, holder);
    }
}
