using System.Globalization;
using Brevant.Core;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Panels;

/// <summary>
/// The merge-chain list of an item: the producers of its chain, every item of the chain in rows of four (those
/// not discovered yet behind a question mark), and, for containers, what they can release.
/// </summary>
public sealed class ListItemInfoPanelController : Component
{
    public const int RowLength = 4;

    public Node SourceGroup = null!;
    public Node SourceContainer = null!;
    public Node ChainContainer = null!;
    public ScrollList ChainScroll = null!;
    public Node DropSection = null!;
    public Node DropContainer = null!;
    public Text Title = null!;
    public BasePanel Panel = null!;

    /// <summary>Label the chain cells with item ids instead of levels (a layout switch for designers).</summary>
    public bool ShowIDS;

    public List<ListItemInfoItemController> ChainCells = new();
    public List<InventoryItemController> DropCells = new();
    public List<ItemCellView> SourceCells = new();

    /// <summary>The item the list was opened for.</summary>
    public string IDItem { get; private set; } = "";

    /// <summary>Opens a new copy of the list for <paramref name="itemID"/> on the current scene's panel layer.</summary>
    public static ListItemInfoPanelController Spawn(string itemID)
    {
        var panel = ListItemInfoPanelBuilder.Build(PanelLayer.Get());
        panel.OnShow(itemID);
        return panel;
    }

    /// <summary>Shows the list for <paramref name="ID"/>, scrolled to the chain's start.</summary>
    public void OnShow(string ID)
    {
        DropSection.SetActive(false);
        Node.SetActive(true);
        SetUpData(ID);
        ChainScroll.NormalizedPosition = 1f;
    }

    /// <summary>Builds the source, chain and drop cells for <paramref name="idItem"/>.</summary>
    public void SetUpData(string idItem)
    {
        IDItem = idItem;
        var data = DataController.instance;
        var typeId = ItemIDs.GetItemTypeID(idItem);
        var itemType = ItemIDs.GetItemType(idItem);
        Title.Value = PanelTexts.ItemName(idItem);
        foreach (var cell in ChainCells) cell.Node.Destroy();
        ChainCells.Clear();
        foreach (var cell in SourceCells) cell.Node.Destroy();
        SourceCells.Clear();

        var row = data.GetInfoMaxLevel(typeId);
        var sources = row?.GetSourceIDs() ?? [];
        SourceGroup.SetActive(sources.Length > 0);
        foreach (var source in sources)
        {
            var cell = ListItemInfoPanelBuilder.SourceCell(SourceContainer);
            cell.SetItem(source);
            SourceCells.Add(cell);
        }

        // A chain the listing lacks still shows the item itself.
        var chain = row?.GetItemIDs() ?? [idItem];
        var unlocked = data.GetCurrentUnlockItemLevel(typeId);
        for (var i = 0; i < chain.Length; i++)
        {
            var n = i + 1;
            var id = chain[i];
            var discovered = id == idItem || n <= unlocked;
            var cell = ListItemInfoPanelBuilder.ChainCell(ChainContainer);
            var label = ShowIDS ? id : n.ToString(CultureInfo.InvariantCulture);
            cell.SetUpData(discovered ? id : ListItemInfoItemController.QuestionMaskID, label, n % RowLength != 0 && n != chain.Length);
            cell.DisplayItem.SetHighlight(id == idItem);
            ChainCells.Add(cell);
        }

        if (itemType is 5 or 6 or 7)
        {
            foreach (var cell in DropCells) cell.Node.Destroy();
            DropCells.Clear();
            DropSection.SetActive(true);
            var drops = data.GetItemDataBase(idItem)?.DropItem ?? [];
            foreach (var drop in drops)
            {
                var cell = ListItemInfoPanelBuilder.DropCell(DropContainer);
                cell.SetUpData(drop.Key, itemType == 5);
                DropCells.Add(cell);
            }
        }
        ListItemInfoPanelBuilder.Arrange(this);
    }

    /// <summary>Closes the list: "Disappear", then removal 0.5 s later.</summary>
    public void OnHide() => Panel.Close();

    /// <summary>The ids shown by the chain cells, in order ("QuestionMask" for hidden ones).</summary>
    public IEnumerable<string> ShownChain()
    {
        foreach (var cell in ChainCells) yield return cell.ShownID;
    }
}
