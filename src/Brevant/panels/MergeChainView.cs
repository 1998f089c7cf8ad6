using Brevant.Presentation;

namespace Brevant.Panels;

/// <summary>What one cell of the merge-chain list shows: the icon, the label under it, whether it is greyed, and whether a cobweb covers it.</summary>
public sealed record ChainCellView(string Icon, string Label, bool Grey, bool Webbed)
{
    public static ChainCellView Of(ItemCellView cell, bool webbed = false) => new(cell.Icon.Sprite, cell.Label?.Value ?? "", cell.Icon.Grey, webbed);
}

/// <summary>
/// The merge-chain list as the player sees it: its title, the chain's cells and which of them show the arrow to the
/// next, whether the sources and the drops show and their cells, and where the chain's scroll stands (0 top, 1 the
/// end). Tests read the list through it.
/// </summary>
public sealed record MergeChainView(
    string Title,
    IReadOnlyList<ChainCellView> Chain,
    IReadOnlyList<bool> ArrowsShown,
    bool SourcesShown,
    IReadOnlyList<ChainCellView> Sources,
    bool DropsShown,
    IReadOnlyList<ChainCellView> Drops,
    float ChainScroll)
{
    public static MergeChainView Of(ListItemInfoPanelController list) => new(
        list.Title.Value,
        list.ChainCells.Select(c => ChainCellView.Of(c.DisplayItem)).ToArray(),
        list.ChainCells.Select(c => c.ShowsNext).ToArray(),
        list.SourceGroup.ActiveSelf,
        list.SourceCells.Select(c => ChainCellView.Of(c)).ToArray(),
        list.DropSection.ActiveSelf,
        list.DropCells.Select(c => ChainCellView.Of(Built.Widget(c.DisplayItem), Built.Widget(c.Cobweeb).ActiveSelf)).ToArray(),
        list.ChainScroll.NormalizedPosition);
}
