using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Platform;

namespace Brevant.Board;

public sealed partial class GamePlayController
{
    private FreeCells? _freeCells;

    /// <summary>The free cells as the persisted list says, and the searches for one.</summary>
    private FreeCells Free => _freeCells ??= new FreeCells(index => _cellsByIndex[index] != null);

    private readonly List<ItemController> _viewBuffer = new();

    /// <summary>The cell at <paramref name="point"/>, or null.</summary>
    public ItemHolder? GetItemHolder(Point point)
    {
        EnsureCells();
        return OnBoard(point.X, point.Y) ? _cellsByIndex[point.X * MaxY + point.Y] : null;
    }

    /// <summary>The cell of index <paramref name="index"/> (X × 7 + Y), or null.</summary>
    public ItemHolder? GetItemHolderAt(int index)
    {
        EnsureCells();
        return index >= 0 && index < CellCount ? _cellsByIndex[index] : null;
    }

    /// <summary>The existing cells among (X−1, Y), (X, Y−1), (X, Y+1), (X+1, Y).</summary>
    public List<ItemHolder> GetNeighbor10Point(Point point)
    {
        var cells = new List<ItemHolder>(4);
        GetNeighbor10Point(point, cells);
        return cells;
    }

    /// <summary>As <see cref="GetNeighbor10Point(Point)"/>, into a list of the caller's.</summary>
    public void GetNeighbor10Point(Point point, List<ItemHolder> into)
    {
        into.Clear();
        AddCell(into, point.X - 1, point.Y);
        AddCell(into, point.X, point.Y - 1);
        AddCell(into, point.X, point.Y + 1);
        AddCell(into, point.X + 1, point.Y);
    }

    /// <summary>The existing cells among the eight around the point, column by column from the left.</summary>
    public List<ItemHolder> GetNeighborPoint(Point point)
    {
        var cells = new List<ItemHolder>(8);
        GetNeighborPoint(point, cells);
        return cells;
    }

    public void GetNeighborPoint(Point point, List<ItemHolder> into)
    {
        into.Clear();
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
                if (dx != 0 || dy != 0) AddCell(into, point.X + dx, point.Y + dy);
    }

    private void AddCell(List<ItemHolder> into, int x, int y)
    {
        if (!OnBoard(x, y)) return;
        var cell = _cellsByIndex[x * MaxY + y];
        if (cell != null) into.Add(cell);
    }

    /// <summary>
    /// The nearest free cell to <paramref name="p"/>, ring by ring (free as the persisted list says), or a random
    /// free cell when no ring yields one; null when the board is full. <paramref name="p"/> itself is never returned.
    /// </summary>
    public ItemHolder? GetEmptyItemHolderNearest(Point p)
    {
        EnsureCells();
        if (Free.Mark(Data.gameData.IIDOnBoard) == 0) return null;
        var index = Free.Nearest(p);
        return index >= 0 ? _cellsByIndex[index] : GetRandomEmptyItemHolder();
    }

    /// <summary>A uniformly random free cell (free as the persisted list says), or null.</summary>
    public ItemHolder? GetRandomEmptyItemHolder()
    {
        EnsureCells();
        var count = Free.Mark(Data.gameData.IIDOnBoard);
        if (count == 0) return null;
        var index = Free.At(Runtime.Current!.Random.Range(0, count));
        return index >= 0 ? _cellsByIndex[index] : null;
    }

    /// <summary>The occupied cells whose occupant has that id, in cell order.</summary>
    public List<ItemHolder> GetItemHoldersContainItem(string ItemID)
    {
        var result = new List<ItemHolder>();
        foreach (var cell in ItemHolders)
            if (!cell.IsEmptyHolder() && cell.ItemController?.itemData.ID == ItemID) result.Add(cell);
        return result;
    }

    /// <summary>The view of the item with that instance id, or null.</summary>
    public ItemController? GetItemController(string instanceID)
    {
        foreach (var view in ItemControllers)
            if (view.itemData.InstanceID == instanceID) return view;
        return null;
    }

    /// <summary>Puts <paramref name="iid"/> on the board in cell <paramref name="ih"/>, flying in from <paramref name="spawnPos"/>.</summary>
    public ItemController SpawnItemController(IngameItemData iid, ItemHolder ih, Vector2 spawnPos)
    {
        Data.AddIngameItemData(iid);
        var view = Pool.Get(ih.Node);
        view.Node.WorldPosition = spawnPos;
        view.SetUpData(iid);
        if (!view.IsOnBoard) return view;
        ih.ItemController = view;
        view.DoMoveToCenter(iid.ITEM_STATUS == ITEM_STATUS.NONE);
        view.Node.Name = iid.ID;
        ItemControllers.Add(view);
        return view;
    }

    /// <summary>Builds a record of <paramref name="ID"/> for the cell and puts it on the board; null for "".</summary>
    public ItemController? SpawnItemController(string ID, ItemHolder ih, Vector2 spawnPos, ITEM_STATUS itemStatus)
    {
        if (ID == "") return null;
        var iid = new IngameItemData(ID, new Point(ih.Point.X, ih.Point.Y), itemStatus);
        return SpawnItemController(iid, ih, spawnPos);
    }

    public void RemoveItemController(ItemController ic) => ItemControllers.Remove(ic);

    /// <summary>Removes the item with <paramref name="iid"/>'s instance id from the board and returns its view to the pool.</summary>
    public void DestroyItem(IngameItemData iid)
    {
        var view = GetItemController(iid.InstanceID);
        if (view == null) return;
        view.OnRemove();
        if (CurrentSelectedItem == view) CurrentSelectedItem = null;
        Pool.Return(view);
        var cell = iid.Point == null ? null : GetItemHolder(iid.Point);
        if (cell != null && cell.ItemController == view) cell.ItemController = null;
    }

    /// <summary>Refreshes the task mark of every view.</summary>
    public void CheckItemOnBoardTask()
    {
        foreach (var view in ItemControllers) view.CheckTaskComplete();
    }

    /// <summary>How many bubbles stand on the board.</summary>
    public int CountBubbleItem()
    {
        var n = 0;
        foreach (var view in ItemControllers)
            if (view.itemData.ITEM_STATUS == ITEM_STATUS.DOUBLE_BUBBLE) n++;
        return n;
    }

    /// <summary>Shows or hides the open-me mark of every chest.</summary>
    public void EnableAllChestCanOpen(bool enable)
    {
        foreach (var view in ItemControllers)
            if (view.itemData.GetItemType() == ItemTypes.Chest) view.SetEnableCanOpenChest(enable);
    }

    /// <summary>After 0.05 s of game time, every view makes its automatic drops, in view order.</summary>
    public void CheckSubTypeDrop() => Invoke(0.05, _runSubTypeDrops ??= RunSubTypeDrops);

    private Action? _runSubTypeDrops;

    private void RunSubTypeDrops()
    {
        _viewBuffer.Clear();
        _viewBuffer.AddRange(ItemControllers);
        foreach (var view in _viewBuffer) view.CheckSubTypeDrop();
        _viewBuffer.Clear();
    }

    /// <summary>Clears the selection and the information bar.</summary>
    public void ClearSelection()
    {
        CurrentSelectedItem?.OnDeselectItem();
        CurrentSelectedItem = null;
        GameServices.Require<IItemInfoBar>().ShowItemInfo(null);
    }
}
