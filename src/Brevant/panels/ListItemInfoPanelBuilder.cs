/*
 * Assembles the merge-chain card from three titled sections: sources, the scrolling chain and
 * drops. Build creates them empty with provisional heights, and ListItemInfoPanelController then
 * fills them through the cell factories and switches the source and drop sections on or off.
 * Arrange runs last, because it reads both those active flags and the laid-out cell sizes. It
 * gives the chain whatever height the other sections leave, then fits the card to the total.
 */
using System.Numerics;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Panels;

/// <summary>Builds the merge-chain list and its cells, and stacks its three sections from the top.</summary>
public static class ListItemInfoPanelBuilder
{
    /// <summary>
    /// Must stay above MaxBodyHeight: static fields initialise in textual order, so declared below
    /// it this would still be zero when the height is computed.
    /// </summary>
    public static readonly Vector2 CardSize = new(960, 1420);

    /// <summary>The tallest the body grows before the chain scrolls.</summary>
    public static readonly float MaxBodyHeight = CardSize.Y - CardFit.FrameHeight;
    /// <summary>
    /// A row of four takes 4 × 164 + 3 × 48 = 800 of the card's 960 width.
    /// </summary>
    public static readonly Vector2 ChainCellSize = new(164, 196);
    /// <summary>
    /// The horizontal gap also holds the arrow between two cells, which ChainCell centres in it.
    /// </summary>
    public static readonly Vector2 ChainSpacing = new(48, 26);
    public static readonly Vector2 SourceCellSize = new(124, 124);
    public static readonly Vector2 DropCellSize = new(112, 112);
    public const int DropColumns = 6;
    public const float HeaderHeight = 52f;
    public const float SectionGap = 18f;

    /// <summary>
    /// The title is passed empty because SetUpData writes the item's name into it.
    /// </summary>
    public static ListItemInfoPanelController Build(Node parent)
    {
        var frame = PanelFrame.Build(parent, "ListItemInfoPanel", "", CardSize);
        var body = frame.Body;
        var width = body.Size.X;

        // Gives 52 + 124 + 16 = 192, leaving 8 above and 8 below the row of cells. Arrange never
        // resizes this section, so the height has to be right here.
        var sourceGroup = Section(body, "SourceGroup", width, HeaderHeight + SourceCellSize.Y + 16f, PanelTexts.ChainSource);
        var sourceRow = Ui.Box(sourceGroup, "Sources", new Vector2(0, SourceCellSize.Y), new Vector2(0.5f, 0f), new Vector2(0, HeaderHeight + 8f));
        sourceRow.Pivot = new Vector2(0.5f, 0f);
        sourceRow.AddComponent(new StackLayout { Horizontal = true, Spacing = 16f, Padding = 0f });

        // The 600 here and the 500 of the viewport only last until Arrange sets both from the
        // chain's length.
        var chainGroup = Section(body, "ChainGroup", width, 600f, PanelTexts.ChainItems);
        var viewport = Ui.Box(chainGroup, "ChainScroll", new Vector2(width, 500f), new Vector2(0.5f, 0f), new Vector2(0, HeaderHeight));
        viewport.Pivot = new Vector2(0.5f, 0f);
        var scroll = viewport.AddComponent<ScrollList>();
        scroll.Content.Size = new Vector2(width, 0);
        // The column count comes from the controller's RowLength, which also decides where arrows
        // are left out (the 4th, 8th and so on), so the two stay in step.
        scroll.Content.AddComponent(new GridLayout { Columns = ListItemInfoPanelController.RowLength, CellSize = ChainCellSize, Spacing = ChainSpacing, Padding = 12f });

        // Provisional height; Arrange sets the real one when the section is shown.
        var dropSection = Section(body, "DropSection", width, 300f, PanelTexts.ChainDrops);
        var drops = Ui.Box(dropSection, "Drops", new Vector2(width, 0), new Vector2(0.5f, 0f), new Vector2(0, HeaderHeight));
        drops.Pivot = new Vector2(0.5f, 0f);
        drops.AddComponent(new GridLayout { Columns = DropColumns, CellSize = DropCellSize, Spacing = new Vector2(16, 16), Padding = 8f });

        var panel = frame.Root.AddComponent(new ListItemInfoPanelController
        {
            SourceGroup = sourceGroup,
            SourceContainer = sourceRow,
            ChainContainer = scroll.Content,
            ChainScroll = scroll,
            DropSection = dropSection,
            DropContainer = drops,
            Title = frame.Title,
        });
        // OnHide closes the card through this component, so it has to be set before the close
        // button can be used.
        panel.Panel = frame.Root.AddComponent<BasePanel>();
        frame.CloseButton.Click += panel.OnHide;
        return panel;
    }

    /// <summary>A producer of the chain.</summary>
    public static ItemCellView SourceCell(Node container) => ItemCellView.Create(container, "Source", SourceCellSize, withLabel: false);

    /// <summary>A chain cell with its level label and the arrow to the next cell, half way across the gap.</summary>
    public static ListItemInfoItemController ChainCell(Node container)
    {
        // Asking for the arrow makes view.Arrow non-null for the lines below; it stays hidden
        // until SetUpData shows it.
        var view = ItemCellView.Create(container, "ChainItem", ChainCellSize, withLabel: true, withArrow: true);
        // The arrow is anchored to the cell's right edge, so 48 / 2 = 24 puts it mid-gap,
        // replacing the offset ItemCellView gave it.
        view.Arrow!.Position = new Vector2(ChainSpacing.X / 2f, 0);
        // The arrow sprite points down; the chain reads to the right.
        view.Arrow.Rotation = -90f;
        return view.Node.AddComponent(new ListItemInfoItemController { DisplayItem = view, goNext = view.Arrow });
    }

    /// <summary>A drop of a container: icon only, with a cobweb it can show.</summary>
    public static InventoryItemController DropCell(Node container) => InventoryPanelBuilder.IconCell(container, DropCellSize);

    /// <summary>Lays the cells out, stacks the shown sections from the top and fits the card to them; a long chain scrolls.</summary>
    public static void Arrange(ListItemInfoPanelController panel)
    {
        // The layouts run before any measuring, as the chain and drop heights used below come from
        // them.
        panel.SourceContainer.GetComponent<StackLayout>()?.Arrange();
        panel.ChainContainer.GetComponent<GridLayout>()?.Arrange();
        panel.DropContainer.GetComponent<GridLayout>()?.Arrange();

        var y = 0f;
        // A hidden source section takes no space, so the chain moves up to the top; a shown one
        // puts it at 192 + 18 = 210.
        if (panel.SourceGroup.ActiveSelf)
        {
            Place(panel.SourceGroup, y);
            y += panel.SourceGroup.Size.Y + SectionGap;
        }
        // Zero also stands for "no drop section" in the tests below.
        var dropHeight = panel.DropSection.ActiveSelf ? HeaderHeight + panel.DropContainer.Size.Y : 0f;
        // What is left for the chain's viewport after the sources, the drops with their gap, and
        // the chain's own header.
        var room = MaxBodyHeight - y - (dropHeight > 0 ? dropHeight + SectionGap : 0f) - HeaderHeight;
        // The inner Max keeps the upper bound from falling below the lower, which would make
        // Math.Clamp throw. With a room of 150 both bounds are 196, so one full row still shows
        // and the body grows past MaxBodyHeight.
        var viewHeight = Math.Clamp(panel.ChainContainer.Size.Y, ChainCellSize.Y, Math.Max(ChainCellSize.Y, room));
        // Build puts the viewport directly inside the chain section, so its parent is the section
        // to resize; another node between them would break this.
        var chainGroup = panel.ChainScroll.Node.Parent!;
        panel.ChainScroll.Node.Size = new Vector2(panel.ChainScroll.Node.Size.X, viewHeight);
        chainGroup.Size = new Vector2(chainGroup.Size.X, HeaderHeight + viewHeight);
        Place(chainGroup, y);
        y += chainGroup.Size.Y;
        if (dropHeight > 0)
        {
            // Added only ahead of shown drops, so that no gap trails the last section.
            y += SectionGap;
            panel.DropSection.Size = new Vector2(panel.DropSection.Size.X, dropHeight);
            Place(panel.DropSection, y);
            y += dropHeight;
        }
        // y is now the bottom of the last shown section, and 10 is the margin under it.
        CardFit.Resize(panel.Node, y + 10f);
    }

    /// <summary>
    /// Relies on the top-centre anchor and pivot set in Section: x = 0 centres the block and y is
    /// its top edge.
    /// </summary>
    private static void Place(Node section, float top) => section.Position = new Vector2(0, top);

    /// <summary>A titled block of the body, placed by its top edge.</summary>
    private static Node Section(Node body, string name, float width, float height, string titleKey)
    {
        // All sections start at the top, overlapping, until Arrange places them.
        var section = Ui.Box(body, name, new Vector2(width, height), new Vector2(0.5f, 0f), Vector2.Zero);
        section.Pivot = new Vector2(0.5f, 0f);
        var title = Ui.Label(section, "Header", PanelTexts.Get(titleKey), 36, Palette.CocoaSoft, new Vector2(width, HeaderHeight - 6));
        title.Node.Anchor = new Vector2(0.5f, 0f);
        title.Node.Position = new Vector2(0, HeaderHeight / 2f);
        return section;
    }
}
