using Brevant.Core;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;

namespace Brevant.Panels;

/// <summary>
/// A cell of the inventory panel (a stored item, or an empty slot when <see cref="iid"/> is null), also used
/// for icon-only cells of the merge-chain list.
/// </summary>
public class InventoryItemController : Component
{
    /// <summary>The stored item, or null.</summary>
    public IngameItemData? iid;

    /// <summary>The cobweb overlay, on cells that have one.</summary>
    public Node? Cobweeb;

    public ItemCellView? DisplayItem;

    /// <summary>The panel a tap reports to; null for cells outside the inventory.</summary>
    public InventoryPanelController? Panel;

    /// <summary>The small info button that opens the item's merge chain, when the cell has one.</summary>
    public Button? BtnInfo;

    /// <summary>Shows a stored item.</summary>
    public void SetUpData(IngameItemData item)
    {
        iid = item;
        ShowIcon(item.ID, false);
        BtnInfo?.Node.SetActive(true);
    }

    /// <summary>Shows an icon only.</summary>
    public void SetUpData(string IDItem) => SetUpData(IDItem, false);

    /// <summary>Shows an icon only, under a cobweb (greyed) when <paramref name="showCobweeb"/> and the cell has one.</summary>
    public void SetUpData(string IDItem, bool showCobweeb) => ShowIcon(IDItem, showCobweeb);

    /// <summary>A tap: a stored item goes back to the board.</summary>
    public virtual void OnItemClick()
    {
        if (iid != null) Panel?.OnItemCellClick(this);
    }

    /// <summary>Opens the merge chain of the stored item.</summary>
    public void OnBtnInfoClick()
    {
        if (iid == null) return;
        ListItemInfoPanelController.Spawn(iid.ID);
    }

    private void ShowIcon(string id, bool showCobweeb)
    {
        if (DisplayItem == null) return;
        DisplayItem.SetItem(id);
        var cobweb = showCobweeb && Cobweeb != null;
        Cobweeb?.SetActive(cobweb);
        DisplayItem.Icon.Grey = cobweb;
    }
}
