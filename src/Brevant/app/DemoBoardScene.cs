/*
 * Registers and builds a small drag-and-drop board, where a drag is settled by the tile and the
 * cell together. The tile follows the pointer with its own raycasts off, the cell under the
 * pointer records itself in the tile's DroppedOn, and the tile's OnEndDrag then moves it or sends
 * it back. This relies on OnDrop arriving before OnEndDrag. A tile's home and that cell's Occupant
 * describe the same fact from two sides and must change together.
 */
using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Input;
using Brevant.Engine.Scenes;
using Brevant.Engine.Tweening;
using Brevant.Engine.UI;

namespace Brevant.App;

/// <summary>
/// A first screen that proves the layers together: coloured tiles that can be dragged between the cells of
/// a 7 x 9 grid. A tile dropped on a free cell snaps there; dropped anywhere else it returns home.
/// </summary>
public static class DemoBoardScene
{
    public const string Name = "Demo";
    public const int Columns = 7, Rows = 9;
    public const float CellSize = 132f, CellGap = 8f;

    /// <summary>Canvas point at the centre of the grid.</summary>
    public static readonly Vector2 BoardCentre = new(540f, 1080f);

    private static readonly Rgba Background = new(247, 236, 221);
    private static readonly Rgba BoardColor = new(222, 197, 168);
    private static readonly Rgba CellLight = new(245, 230, 208);
    private static readonly Rgba CellDark = new(236, 217, 191);
    private static readonly Rgba CellHover = new(255, 232, 150);
    private static readonly Rgba Ink = new(92, 58, 40);

    /// <summary>
    /// Columns must lie in 0 to 6 and rows in 0 to 8, or indexing the cell array in Build throws.
    /// Each tile needs a cell of its own, because a second tile on the same cell would replace the
    /// first as its occupant.
    /// </summary>
    private static readonly (string Label, Rgba Color, int Column, int Row)[] Tiles =
    {
        ("Rose", new Rgba(236, 112, 128), 1, 1),
        ("Mint", new Rgba(104, 196, 160), 3, 2),
        ("Sky", new Rgba(96, 164, 228), 5, 3),
        ("Sun", new Rgba(246, 190, 72), 2, 5),
        ("Plum", new Rgba(162, 118, 204), 4, 6),
        ("Clay", new Rgba(214, 136, 92), 0, 8),
    };

    /// <summary>The canvas point at the centre of a cell.</summary>
    public static Vector2 CellCentre(int column, int row)
    {
        var pitch = CellSize + CellGap;
        // Half the span between the outer cell centres is subtracted from the board centre. With a
        // pitch of 140, the origin is (540 - 420, 1080 - 560) = (120, 520); cell 3,4 then lands on
        // the board centre and cell 6,8 on (960, 1640).
        var origin = BoardCentre - new Vector2((Columns - 1) * pitch, (Rows - 1) * pitch) / 2f;
        return origin + new Vector2(column * pitch, row * pitch);
    }

    /// <summary>The starting cell and colour of each tile, by label.</summary>
    public static IReadOnlyList<(string Label, Rgba Color, int Column, int Row)> StartingTiles => Tiles;

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var root = scene.Root;
        var background = Place(root, "Background", Runtime.CanvasSize / 2f, Runtime.CanvasSize);
        background.AddComponent(new Image { Shape = ImageShape.Rectangle, Color = Background });

        var title = Place(root, "Title", new Vector2(540f, 190f), new Vector2(900f, 150f));
        title.AddComponent(new Text { Value = "Brevant", FontSize = 120f, Bold = true, Color = Rgba.White, OutlineColor = Ink });
        var hint = Place(root, "Hint", new Vector2(540f, 320f), new Vector2(960f, 70f));
        hint.AddComponent(new Text { Value = "Drag a tile to any free cell — try it!", FontSize = 46f, Color = Ink });

        var pitch = CellSize + CellGap;
        // Gives 1008 x 1288. The cells themselves span 972 x 1252, so an 18-unit rim remains on
        // every side.
        var boardSize = new Vector2(Columns * pitch + 28f, Rows * pitch + 28f);
        var board = Place(root, "Board", BoardCentre, boardSize);
        board.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = BoardColor, CornerRadius = 36f, Shadow = true });

        // Kept so that each tile below can be linked to the cell it starts on.
        var cells = new Cell[Columns, Rows];
        for (var row = 0; row < Rows; row++)
        {
            for (var col = 0; col < Columns; col++)
            {
                var node = Place(root, $"Cell {col},{row}", CellCentre(col, row), new Vector2(CellSize, CellSize));
                // An even sum of column and row gives a light cell, so neighbours alternate: 0,0
                // is light, 1,0 and 0,1 are dark.
                var image = node.AddComponent(new Image { Color = (col + row) % 2 == 0 ? CellLight : CellDark, CornerRadius = 22f });
                node.RaycastTarget = true;
                // The cell reads its resting colour from the image in its constructor, so the
                // image must already have its final colour.
                cells[col, row] = node.AddComponent(new Cell(col, row, image));
            }
        }

        var layer = Place(root, "Tiles", Vector2.Zero, Runtime.CanvasSize);
        // Place positions a node by its centre; a zero pivot makes the layer start at the canvas
        // corner instead. Positions inside it then equal canvas points, which lets tiles use
        // CellCentre directly.
        layer.Pivot = Vector2.Zero;
        foreach (var (label, color, col, row) in Tiles)
        {
            // A tile is 120 units wide on a 132-unit cell, leaving 6 units of the cell visible on
            // each side.
            var node = Place(layer, "Tile " + label, CellCentre(col, row), new Vector2(CellSize - 12f, CellSize - 12f));
            node.AddComponent(new Image
            {
                Color = color, CornerRadius = 26f, Shadow = true,
                OutlineColor = Rgba.Lerp(color, Rgba.Black, 0.25f), OutlineWidth = 5f,
            });
            node.RaycastTarget = true;
            var text = node.AddChild("Label");
            text.Size = node.Size - new Vector2(16f, 16f);
            text.AddComponent(new Text { Value = label, FontSize = 38f, Bold = true, Color = Rgba.White, OutlineColor = Rgba.Lerp(color, Rgba.Black, 0.45f) });
            var tile = node.AddComponent(new Tile(label, cells[col, row]));
            // Completes the link in the other direction; without it the cell would count as free
            // and accept a second tile.
            cells[col, row].Occupant = tile;
        }
    }

    // Nodes are placed by their centre in canvas units; their parents cover the canvas from its top left.
    private static Node Place(Node parent, string name, Vector2 centre, Vector2 size)
    {
        var node = parent.AddChild(name);
        node.Anchor = Vector2.Zero;
        node.Size = size;
        node.Position = centre;
        return node;
    }

    /// <summary>A grid cell: takes drops and lights up while a tile hovers over it.</summary>
    private sealed class Cell : Component, IDropHandler, IPointerEnterHandler, IPointerExitHandler
    {
        private readonly Image _image;
        private readonly Rgba _rest;

        public Cell(int column, int row, Image image)
        {
            Column = column;
            Row = row;
            _image = image;
            _rest = image.Color;
        }

        public int Column { get; }
        public int Row { get; }
        public Tile? Occupant { get; set; }

        /// <summary>
        /// Only records where the tile landed. Whether the cell is free is decided in the tile's
        /// OnEndDrag, and dropped objects that are not tiles are ignored.
        /// </summary>
        public void OnDrop(PointerEventData e)
        {
            var tile = e.PointerDrag?.GetComponent<Tile>();
            if (tile != null) tile.DroppedOn = this;
        }

        public void OnPointerEnter(PointerEventData e)
        {
            // A pointer passing over with no tile in drag leaves the colour alone.
            if (Runtime.Current?.Events.Dragging?.GetComponent<Tile>() != null) _image.Color = CellHover;
        }

        public void OnPointerExit(PointerEventData e) => _image.Color = _rest;

        /// <summary>
        /// Called when a tile is dropped here, since the pointer is then still over the cell and no
        /// exit event has restored the colour.
        /// </summary>
        public void ClearHighlight() => _image.Color = _rest;
    }

    /// <summary>A draggable tile; it lets pointer events through while dragged so the cells below get them.</summary>
    private sealed class Tile : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        private readonly string _label;
        /// <summary>
        /// The cell the tile belongs to, kept during a drag, so its old cell stays occupied until a
        /// move is accepted.
        /// </summary>
        private Cell _home;
        private Vector2 _grab;

        public Tile(string label, Cell home)
        {
            _label = label;
            _home = home;
        }

        /// <summary>
        /// The cell that took the current drop; null when the drag ends over no cell.
        /// </summary>
        public Cell? DroppedOn { get; set; }

        public void OnBeginDrag(PointerEventData e)
        {
            // Stops a glide still running from the last drop, which would otherwise pull the tile
            // away from the pointer.
            Runtime.Current!.Tweens.Kill(Node);
            DroppedOn = null;
            // Keeps the grabbed spot under the pointer: a tile at x 540 pressed at x 560 stores
            // -20, so a pointer at 700 puts the tile at 680.
            _grab = Node.WorldPosition - e.PressPosition;
            Node.BlocksRaycasts = false;
            Node.SetAsLastSibling();
            Node.Scale = new Vector2(1.08f, 1.08f);
        }

        public void OnDrag(PointerEventData e) => Node.WorldPosition = e.Position + _grab;

        public void OnEndDrag(PointerEventData e)
        {
            var runtime = Runtime.Current!;
            Node.BlocksRaycasts = true;
            Node.Scale = Vector2.One;
            var target = DroppedOn;
            target?.ClearHighlight();
            // Dropping on an occupied cell, on the tile's own cell or outside the grid all fall
            // through to the return branch.
            if (target != null && target != _home && target.Occupant == null)
            {
                // The old cell is freed before _home changes; in the other order this would clear
                // the new cell's occupant.
                _home.Occupant = null;
                target.Occupant = this;
                _home = target;
                runtime.Log.Info($"tile {_label} moved to cell {target.Column},{target.Row}");
            }
            else
            {
                runtime.Log.Info($"tile {_label} returned to cell {_home.Column},{_home.Row}");
            }
            DroppedOn = null;
            // Serves both outcomes, because _home is by now either the new cell or the unchanged
            // old one.
            runtime.Tweens.Position(Node, CellCentre(_home.Column, _home.Row), 0.16f).SetEase(Ease.OutBack);
        }
    }
}
