/*
 * Assembles the inventory card and the cells that go in it, while InventoryPanelController decides
 * which cells exist. Open calls Build once, and SetUpData then adds stored cells, empty cells and
 * perhaps a buy cell to the scroll content. Arrange has to run after each change to the cells,
 * because it derives the view and card heights from the content's height. The cell factories wire
 * taps to the controller but leave the item or price to a later SetUpData call on the cell.
 */
using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Panels;

/// <summary>Builds the inventory panel and its three kinds of cell.</summary>
public static class InventoryPanelBuilder
{
    /// <summary>
    /// Five cells and four gaps span 5 × 150 + 4 × 20 = 830 of the card's 960 width, so check that
    /// sum when changing the columns, cell size or spacing.
    /// </summary>
    public const int Columns = 5;
    public static readonly Vector2 CardSize = new(960, 1240);
    public static readonly Vector2 CellSize = new(150, 150);
    public static readonly Vector2 CellSpacing = new(20, 20);

    /// <summary>
    /// Returns a panel without cells; the caller follows with OnShow, which fills and arranges it.
    /// </summary>
    public static InventoryPanelController Build(Node parent)
    {
        var frame = PanelFrame.Build(parent, "InventoryPanel", PanelTexts.Get(PanelTexts.Inventory), CardSize);
        var body = frame.Body;

        // Blank until the controller's RefreshCount writes stored items over owned slots, such as
        // "3 / 8".
        var count = Ui.Label(body, "Count", "", 40, Palette.Cocoa, new Vector2(300, 52), bold: true);
        count.Node.Anchor = new Vector2(0.5f, 0f);
        count.Node.Position = new Vector2(0, 26);
        var hint = Ui.Label(body, "Hint", PanelTexts.Get(PanelTexts.InventoryHint), 30, Palette.CocoaSoft, new Vector2(body.Size.X - 20, 80), bold: false);
        hint.Node.Anchor = new Vector2(0.5f, 0f);
        hint.Node.Position = new Vector2(0, 100);
        hint.Wrap = true;

        // The height given here is provisional: Arrange replaces it once the cells are known.
        var viewport = Ui.Box(body, "Scroll", new Vector2(body.Size.X, body.Size.Y - 160), new Vector2(0.5f, 0f), Vector2.Zero);
        // With the pivot on the top edge, a change of height moves only the bottom edge and the
        // grid stays under the hint.
        viewport.Pivot = new Vector2(0.5f, 0f);
        viewport.Position = new Vector2(0, GridTop);
        var scroll = viewport.AddComponent<ScrollList>();
        var content = scroll.Content;
        content.Size = new Vector2(viewport.Size.X, 0);
        content.AddComponent(new GridLayout { Columns = Columns, CellSize = CellSize, Spacing = CellSpacing, Padding = 14f });

        // The content node serves as CellContainer, so cells parented to it are laid out by the
        // grid and moved by the scroll.
        var panel = frame.Root.AddComponent(new InventoryPanelController
        {
            CellContainer = content,
            Scroll = scroll,
            txtCount = count,
        });
        // Needed before the panel is used: OnHide closes through this component, and Open reads
        // its IsClosing to decide whether the panel can be reused.
        panel.Panel = frame.Root.AddComponent<BasePanel>();
        frame.CloseButton.Click += panel.OnHide;
        return panel;
    }

    /// <summary>Where the cells start in the body, under the count and the hint.</summary>
    public const float GridTop = 156f;

    /// <summary>Lays the cells out now (so the scroll range is right in the same frame) and fits the card to them; many rows scroll.</summary>
    public static void Arrange(InventoryPanelController panel)
    {
        // Must come first, since the content's height read below is the result of this layout.
        panel.CellContainer.GetComponent<GridLayout>()?.Arrange();
        var maxView = CardSize.Y - CardFit.FrameHeight - GridTop - 10f;
        var view = panel.Scroll.Node;
        // The lower bound is one row, 150 + 28 = 178, where 28 is twice the grid's padding of 14.
        // Math.Clamp throws if the lower bound exceeds the upper, so CardSize.Y must leave at
        // least 178 for the view.
        view.Size = new Vector2(view.Size.X, Math.Clamp(panel.CellContainer.Size.Y, CellSize.Y + 28f, maxView));
        CardFit.Resize(panel.Node, GridTop + view.Size.Y + 10f);
    }

    /// <summary>A stored item: its icon, a tap to take it out, and an info button for its chain.</summary>
    public static InventoryItemController StoredCell(Node container, InventoryPanelController panel)
    {
        // The view has no icon until the caller passes an item to SetUpData.
        var view = ItemCellView.Create(container, "StoredItem", CellSize, withLabel: false);
        var node = view.Node;
        var info = Ui.Box(node, "BtnInfo", new Vector2(52, 52), new Vector2(1f, 0f), new Vector2(-16, 16));
        Ui.Sprite(info, "ui_info");
        var infoButton = info.AddComponent<Button>();
        var cell = node.AddComponent(new InventoryItemController { DisplayItem = view, Panel = panel, BtnInfo = infoButton });
        node.AddComponent<Button>().Click += cell.OnItemClick;
        infoButton.Click += cell.OnBtnInfoClick;
        return cell;
    }

    /// <summary>An empty slot: a soft, empty well.</summary>
    public static InventoryItemController EmptyCell(Node container, InventoryPanelController panel)
    {
        // Has no button and no item, so it only fills a place in the grid.
        var node = Ui.Box(container, "EmptySlot", CellSize, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var well = Ui.Shape(node, ItemCellView.WellColor.WithAlpha(0.55f), CellSize.X * 0.22f);
        well.OutlineColor = Palette.Peach.WithAlpha(0.45f);
        well.OutlineWidth = 3f;
        return node.AddComponent(new InventoryItemController { Panel = panel });
    }

    /// <summary>The slot for sale: a plus and its coin price.</summary>
    public static InventoryItemBuySlotController BuyCell(Node container, InventoryPanelController panel)
    {
        var node = Ui.Box(container, "BuySlot", CellSize, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var well = Ui.Shape(node, Rgba.Hex("#EAF6E4"), CellSize.X * 0.22f, shadow: true);
        well.OutlineColor = Palette.Leaf;
        well.OutlineWidth = 4f;
        var plus = Ui.Box(node, "Plus", new Vector2(70, 70), new Vector2(0.5f, 0.36f), Vector2.Zero);
        Ui.Sprite(plus, "ui_plus");
        var coin = Ui.Box(node, "Coin", new Vector2(38, 38), new Vector2(0.3f, 0.78f), Vector2.Zero);
        Ui.Sprite(coin, "ui_coin");
        // Blank until SetUpData receives the price.
        var cost = Ui.Label(node, "Cost", "", 32, Palette.Cocoa, new Vector2(84, 40));
        cost.Node.Anchor = new Vector2(0.62f, 0.78f);
        var cell = node.AddComponent(new InventoryItemBuySlotController { Panel = panel, txtCost = cost });
        // Binds to the override in InventoryItemBuySlotController, so a tap reaches the panel's
        // OnBuySlot instead of returning an item to the board.
        node.AddComponent<Button>().Click += cell.OnItemClick;
        return cell;
    }

    /// <summary>An icon-only cell (the merge-chain list's drops), with a cobweb overlay it can show.</summary>
    public static InventoryItemController IconCell(Node container, Vector2 size)
    {
        // Panel stays null and no button is added; the cobweb starts hidden and shows only when
        // SetUpData asks for it.
        var view = ItemCellView.Create(container, "DropItem", size, withLabel: false, withCobweb: true);
        return view.Node.AddComponent(new InventoryItemController { DisplayItem = view, Cobweeb = view.Cobweb });
    }
}
