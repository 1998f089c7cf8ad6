using System.Numerics;
using Brevant.Board;
using Brevant.Engine.Scenes;

namespace Brevant.Panels;

/// <summary>
/// Puts the item panels into the board scene: the information bar under the board, and the inventory
/// button's tap opening the inventory panel. The interface hub calls this when it starts.
/// </summary>
public static class ItemPanels
{
    public const string BoardAreaName = "BoardArea";
    public const string BoardRootName = "BoardRoot";

    /// <summary>Gap between the board's frame, the bar and the button row below it.</summary>
    public const float Gap = 14f;

    /// <summary>The bar's centre and size: the full width between the board's frame and the button row.</summary>
    public static (Vector2 Centre, Vector2 Size) BarRect()
    {
        var top = BoardLayout.BoardCentre.Y + BoardLayout.FrameSize.Y / 2f + 8f + Gap;
        var bottom = BoardLayout.ButtonRowY - 95f - Gap;
        var height = Math.Clamp(bottom - top, 160f, 240f);
        return (new Vector2(540f, (top + bottom) / 2f), new Vector2(1040f, height));
    }

    /// <summary>Builds the bar in the scene of <paramref name="hub"/> (the board's interface hub) and wires the inventory button; returns the bar.</summary>
    public static InfoDetailController Attach(Node hub)
    {
        var root = hub;
        while (root.Parent != null) root = root.Parent;
        var area = root.Find(BoardAreaName) ?? root;
        var (centre, size) = BarRect();
        var bar = InfoDetailBuilder.Build(area, centre, size);
        // Drawn before the board, so a dragged item passes over the bar on its way to the inventory.
        var boardRoot = area.Find(BoardRootName);
        if (boardRoot != null) bar.Node.SetSiblingIndex(boardRoot.SiblingIndex);
        var holder = root.FindDeep(GameButtonNames.Inventory)?.GetComponent<InventoryHolder>();
        if (holder != null && holder.OpenInventoryPanel == null) holder.OpenInventoryPanel = () => InventoryPanelController.Open();
        return bar;
    }
}
