using Brevant.Platform;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;

namespace Brevant.Board;

/// <summary>
/// The view of one board item: shows its record, handles taps and drags, and, as a board timer, runs the item's
/// producer, bubble and chest clocks. Views come from <see cref="ItemViewPool"/> and go back there when removed.
/// </summary>
public sealed partial class ItemController : Component, ITimer
{
    /// <summary>The record shown.</summary>
    public IngameItemData itemData = new(false);

    /// <summary>Its catalogue row.</summary>
    public ItemDataBase itemDataBase = new();

    /// <summary>A producer: item type 2, 3, 5 or 7 with status NONE.</summary>
    public bool isSource;

    /// <summary>False while the view moves to the centre of its cell.</summary>
    public bool canTap = true;

    /// <summary>Set by the inventory drop target during a drag.</summary>
    public bool IsDropInventory;

    /// <summary>A bubble being freed by an advertisement; its expiry waits.</summary>
    public bool WatchingAdsBubble;

    /// <summary>Merge-hint priority, computed during a hint pass.</summary>
    public int Priority;

    /// <summary>The cell a drag started from.</summary>
    public ItemHolder? parentToReturnTo;

    /// <summary>The cell a drag would end on.</summary>
    public ItemHolder? placeHolderParent;

    /// <summary>Drawing order of the cell, saved while the view moves above the others.</summary>
    public int siblingIndex;

    /// <summary>The presentation pieces, set by the factory.</summary>
    public ItemViewParts Parts = null!;

    /// <summary>The view shows an item of the board (false while it waits in the pool).</summary>
    public bool IsOnBoard { get; private set; }

    private static DataController Data => DataController.instance ?? throw new InvalidOperationException("the data store is not running");

    private static GamePlayController Board => GamePlayController.instance ?? throw new InvalidOperationException("the board is not running");

    private static double Now => ToolHelper.ConvertToUnixTimeNow();

    /// <summary>Shows <paramref name="iid"/> from scratch.</summary>
    public void SetUpData(IngameItemData iid)
    {
        itemData = iid;
        IsOnBoard = true;
        Parts.Body.Position = System.Numerics.Vector2.Zero;
        PlayAnimation(ItemAnimations.Default);
        WatchingAdsBubble = false;
        HideAllEffects();
        itemDataBase = Board.GetRow(iid.ID);
        HideClock();
        ReSetUpData();
        IsDropInventory = false;
        Node.BlocksRaycasts = true;
    }

    /// <summary>Sets the view up again for its record's state; applies elapsed producer, bubble and chest time.</summary>
    public void ReSetUpData()
    {
        Parts.ChestMark.SetActive(false);
        SetUpItemStatus();
        var cell = Node.Parent?.GetComponent<ItemHolder>();
        if (cell != null && IsOnBoard) cell.ItemController = this;
        if (isSource && IsOnBoard) CheckCanDropItem();
        if (!IsOnBoard) return;
        CheckTaskComplete();
        if (itemDataBase.ItemType == ItemTypes.Chest && Data.gameData.CurrentUnlockChest == "" && itemData.UnlockStart == 0)
            Parts.ChestMark.SetActive(true);
    }

    /// <summary>The record can move and the view is not on its way to a cell.</summary>
    public bool CanMove() => itemData.CanMove() && canTap;

    public bool CanTap() => itemData.CanTap() && canTap;

    /// <summary>Whether an item of id <paramref name="ID"/> dropped on this one merges with it.</summary>
    public bool CanMerge(string ID)
    {
        if (itemData.ITEM_STATUS is ITEM_STATUS.DOUBLE_BUBBLE or ITEM_STATUS.SEAL_CARTON) return false;
        if (IsMaxLevel()) return false;
        return ID == itemData.ID;
    }

    /// <summary>The last item of its chain.</summary>
    public bool IsMaxLevel() => string.IsNullOrEmpty(itemDataBase.MergeID) || itemDataBase.MergeID == "0";

    /// <summary>Shows the task mark when an unwrapped item is asked for by a current task.</summary>
    public void CheckTaskComplete()
    {
        var show = itemData.ITEM_STATUS == ITEM_STATUS.NONE && Data.TaskConditionContainItem(itemData.ID);
        Parts.TaskMark.SetActive(show);
    }

    /// <summary>The task mark is shown.</summary>
    public bool TaskRequired() => Parts.TaskMark.ActiveSelf;

    /// <summary>Selects this item: its frame on, the previous one's off, shown in the information bar.</summary>
    public void OnSelectItem()
    {
        var board = Board;
        var previous = board.CurrentSelectedItem;
        if (previous != null && previous != this) previous.OnDeselectItem();
        Parts.Selection.SetActive(true);
        board.CurrentSelectedItem = this;
        GameServices.Require<IItemInfoBar>().ShowItemInfo(itemData);
    }

    /// <summary>Selects this item again after it moved or changed.</summary>
    public void OnReSelectItem()
    {
        Parts.Selection.SetActive(true);
        GameServices.Require<IItemInfoBar>().ShowItemInfo(itemData);
        Board.CurrentSelectedItem = this;
    }

    public void OnDeselectItem() => Parts.Selection.SetActive(false);

    /// <summary>Takes the item off the board: its timer, its record, its place in the lists and its cell.</summary>
    public void OnRemove()
    {
        var board = Board;
        board.UnSubcribeITimer(this);
        Data.RemoveIngameItemData(itemData);
        board.RemoveItemController(this);
        board.ReSetCanMerge(this);
        Data.CheckCurrentUnlockChest(itemData.InstanceID);
        var cell = itemData.Point == null ? null : board.GetItemHolder(itemData.Point);
        if (cell != null && cell.ItemController == this) cell.ItemController = null;
        if (board.CurrentSelectedItem == this) board.CurrentSelectedItem = null;
    }

    /// <summary>Starts the unlock of a locked chest (the information bar's open button): one chest at a time.</summary>
    public void StartUnlockChest()
    {
        if (itemDataBase.ItemType != ItemTypes.Chest || itemData.UnlockStart != 0) return;
        // One chest at a time; a mark left by a chest no longer on the board does not block the others.
        var current = Data.gameData.CurrentUnlockChest;
        if (current != "" && Board.GetItemController(current) != null) return;
        itemData.UnlockStart = 1;
        Board.SubcribeITimer(this);
        itemData.DropItemTimeStamp = Now;
        Data.SetCurrentUnlockChest(itemData.InstanceID);
        SetUpData(itemData);
    }

    /// <summary>Called by the pool before the view is shown for a new item: a fresh view's defaults.</summary>
    internal void ResetForReuse()
    {
        canTap = true;
        IsDropInventory = false;
        WatchingAdsBubble = false;
        Priority = 0;
        parentToReturnTo = null;
        placeHolderParent = null;
        _lifted = false;
        _changePending = false;
        Node.BlocksRaycasts = true;
        Parts.Selection.SetActive(false);
    }

    /// <summary>Called by the pool when the view leaves the board: no timer, no tweens, nothing shown.</summary>
    internal void ReleaseFromBoard()
    {
        IsOnBoard = false;
        var board = GamePlayController.instance;
        if (board != null)
        {
            board.UnSubcribeITimer(this);
            board.ReSetCanMerge(this);
            if (board.CurrentSelectedItem == this) board.CurrentSelectedItem = null;
            if (board.CurrentMoveItem == this) board.CurrentMoveItem = null;
        }
        _moveTween?.Kill();
        _moveTween = null;
        HideAllEffects();
        Parts.Selection.SetActive(false);
        _lifted = false;
        Node.BlocksRaycasts = true;
        Runtime.Current?.Tweens.Kill(Parts.Body);
    }
}
