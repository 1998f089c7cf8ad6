/*
 * Turns pointer events on an item view into board actions: a tap selects or uses the item, a drag
 * takes it to another cell, a merge or the inventory. OnBeginDrag records the home cell in
 * parentToReturnTo and sets _lifted; OnEndDrag then picks one ending from IsDropInventory and
 * placeHolderParent, which must hold the drop target by the time the pointer is released. The
 * endings keep three things in step: the cell's ItemController, the record's Point and the view's
 * parent node. Views are pooled, so nothing may use one after it goes back to the pool.
 */
using Brevant.Core;
using Brevant.Engine.Input;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Board;

public sealed partial class ItemController : IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The view left its cell and follows the pointer.</summary>
    private bool _lifted;

    /// <summary>Whether this view is being dragged over the board.</summary>
    public bool IsLifted => _lifted;

    public void OnPointerClick(PointerEventData e)
    {
        // A release that ends a drag is not a tap.
        if (e.Dragging) return;
        if (!CanTap())
        {
            // The field canTap is narrower than CanTap(): it is false while DoMoveToCenter flies
            // the view, so a carton still in motion gives no message.
            if (canTap && itemData.ITEM_STATUS == ITEM_STATUS.SEAL_CARTON)
                BoardFeedback.Refuse(Node, BoardFeedback.Text(BoardFeedback.SealedKey, "It opens when you merge something right next to it."));
            return;
        }
        OnTap();
    }

    /// <summary>A tap: selects the item, or uses the selected item (chest, resource, producer).</summary>
    public void OnTap()
    {
        var board = Board;
        // A tap on an unselected item only selects it, so using an item takes a further tap.
        if (board.CurrentSelectedItem != this)
        {
            OnSelectItem();
            return;
        }
        // Bubbles, cobwebbed items and cartons can be selected, but a tap goes no further with
        // them.
        if (itemData.ITEM_STATUS != ITEM_STATUS.NONE) return;
        var type = itemDataBase.ItemType;
        // UnlockChest sets UnlockStart to 2. A chest before that falls through to the end without
        // effect, because SetUpUnwrapped does not count chests as sources.
        if (type == ItemTypes.Chest && itemData.UnlockStart == 2)
        {
            DropItemWhenClick();
            return;
        }
        if (type == ItemTypes.Resource)
        {
            UseResourceItem();
            return;
        }
        if (isSource)
        {
            if (itemData.CurrentItemCandrop > 0) DropItemWhenClick();
            else
            {
                CheckCanDropItem();
                // Read again after CheckCanDropItem: the advice is only for a producer still on
                // the board whose count is still 0. Other kinds of source stay silent.
                if (IsOnBoard && itemDataBase.ItemType == ItemTypes.Producer && itemData.CurrentItemCandrop == 0)
                    BoardFeedback.Refuse(Node, ProducerRestAdvice.Advise(board, this, Data.Energy > 0, Now));
            }
        }
    }

    // What a resource item of each currency pays into: the wallet's field, the analytics earn (none for experience)
    // and the sound of the collection.
    private static readonly Dictionary<int, (Action<DataController, int> Credit, (string Name, string Source)? Earn, string? Sound)> Currencies = new()
    {
        [ResourceHelper.CoinChain] = ((d, v) => d.Gold += v, ("coin", "coin_earn_item_use"), "sfx_collect_coins"),
        [ResourceHelper.EnergyChain] = ((d, v) => d.Energy += v, ("energy", "energy_earn_item"), "sfx_collect_energy"),
        [ResourceHelper.GemChain] = ((d, v) => d.Gem += v, ("gem", "gem_earn_item_use"), "sfx_collect_gems"),
        [ResourceHelper.ExpChain] = ((d, v) => d.EXP += v, null, null),
    };

    /// <summary>
    /// Consumes the item: the amount comes from its chain and level and is paid out first, while
    /// the record and position are still this item's own; only then does the view leave the board.
    /// </summary>
    private void UseResourceItem()
    {
        var board = Board;
        var data = Data;
        var chain = itemDataBase.ItemTypeID;
        var value = ResourceHelper.GetValue(chain, itemDataBase.ItemLevel);
        var position = Node.WorldPosition;
        var screens = GameServices.Screens;
        var audio = AudioController.instance;
        if (chain == ResourceHelper.TimeSkipChain)
        {
            board.OnUseItemSpeedUp(value);
            GameServices.Analytics.LogEventBoosterUsed(itemData.ID);
            audio.PlaySoundGamePlay("sfx_activate_timeskip");
        }
        else if (Currencies.TryGetValue(chain, out var currency))
        {
            currency.Credit(data, value);
            // Experience has neither an earn entry nor a sound in the table, so both steps are
            // skipped for it.
            if (currency.Earn is { } earn) GameServices.Analytics.LogEarn(earn.Name, value, earn.Source);
            screens.SpawnEarnEffect(chain, position, value);
            if (currency.Sound != null) audio.PlaySoundGamePlay(currency.Sound);
        }
        OnRemove();
        // From here the view belongs to the pool, so the remaining steps go through the local
        // board. Clearing the selection stops the board from pointing at a pooled view.
        board.Pool.Return(this);
        GameServices.Require<IItemInfoBar>().ShowItemInfo(null);
        board.CheckSubTypeDrop();
        board.CurrentSelectedItem = null;
    }

    /// <summary>
    /// Lifts the view onto the drag layer. A refused drag leaves _lifted false, which makes OnDrag
    /// and OnEndDrag ignore the rest of the gesture.
    /// </summary>
    public void OnBeginDrag(PointerEventData e)
    {
        var board = Board;
        parentToReturnTo = itemData.Point == null ? null : board.GetItemHolder(itemData.Point);
        placeHolderParent = null;
        // An item without a cell to go back to cannot be lifted, since a failed drop would have
        // nowhere to return it.
        if (!board.GlobalMove || !CanMove() || parentToReturnTo == null) return;
        board.CurrentSelectedItem?.OnDeselectItem();
        Node.SetParentKeepWorld(board.DragLayer);
        board.CurrentMoveItem = this;
        // Lets the pointer reach the cells under the view. The end of a DoMoveToCenter flight
        // leaves this off while _lifted is set.
        Node.BlocksRaycasts = false;
        Node.WorldPosition = e.Position;
        Parts.Selection.SetActive(false);
        _lifted = true;
    }

    public void OnDrag(PointerEventData e)
    {
        // The permission is tested on each move, so a view whose drag is switched off stops
        // following the pointer and waits for OnEndDrag.
        if (_lifted && Board.GlobalMove && CanMove()) Node.WorldPosition = e.Position;
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!_lifted) return;
        // Cleared before any ending runs, because DoMoveToCenter turns raycasts back on only for a
        // view that is not lifted.
        _lifted = false;
        var board = Board;
        // A drag switched off mid-way still puts the item back: it must not stay lifted off the board.
        if (!board.GlobalMove || !CanMove())
        {
            ReturnToCell();
            return;
        }
        // The inventory wins over a target cell. The view is in the pool afterwards, so the steps
        // below must not run.
        if (IsDropInventory)
        {
            StoreInInventory();
            return;
        }
        var target = placeHolderParent;
        // The order matters: the emptiness test comes before the merge test, which reads the
        // occupant. An occupant that cannot merge is pushed aside.
        if (target == null || target.OutOfPlay) ReturnToCell();
        else if (target.IsEmptyHolder()) MoveTo(target);
        else if (CanMerge(target.ItemController!.itemData.ID) && target.ItemController.itemData.CanMerge()) MergeInto(target);
        else PushFrom(target);
        board.CheckKillCanMergeAnimation(this);
        // A merge can end with this view off the board, and then there is no animation left to
        // settle.
        if (!IsOnBoard) return;
        KillCanMergeAnimation();
        if (itemData.CurrentItemCandrop > 0) PlayAnimation(ItemAnimations.TouchIdle);
    }

    /// <summary>
    /// Puts the view back in its home cell, found through the record's Point if no origin was kept.
    /// The new parent must be set before DoMoveToCenter, which flies to the centre of the current
    /// parent.
    /// </summary>
    private void ReturnToCell()
    {
        var board = Board;
        var origin = parentToReturnTo ?? (itemData.Point == null ? null : board.GetItemHolder(itemData.Point));
        if (origin != null)
        {
            Node.SetParentKeepWorld(origin.Node);
            // The cell is reclaimed only when empty, so another occupant is not overwritten.
            if (origin.IsEmptyHolder()) origin.ItemController = this;
        }
        if (board.CurrentMoveItem == this) board.CurrentMoveItem = null;
        Node.BlocksRaycasts = true;
        DoMoveToCenter(false);
        OnReSelectItem();
    }

    /// <summary>The dragged view settles in the target cell and takes its point.</summary>
    private void ChangePointAfterDrag(ItemHolder target)
    {
        var board = Board;
        Node.SetParent(target.Node);
        Node.Position = System.Numerics.Vector2.Zero;
        if (board.CurrentMoveItem == this) board.CurrentMoveItem = null;
        Node.BlocksRaycasts = true;
        // The record gets its own Point rather than sharing the cell's. The ItemController
        // references of both cells are left to the caller.
        itemData.Point = new Point(target.Point.X, target.Point.Y);
    }

    /// <summary>
    /// Settles the view in an empty cell. Dragged from (2,3) to (4,3), the record's Point becomes
    /// (4,3), that cell refers to this view and (2,3) refers to none.
    /// </summary>
    private void MoveTo(ItemHolder target)
    {
        var origin = parentToReturnTo;
        ChangePointAfterDrag(target);
        target.ItemController = this;
        // The origin is released only if it still refers to this view, so a newer occupant keeps
        // its cell.
        if (origin != null && origin.ItemController == this) origin.ItemController = null;
        parentToReturnTo = null;
        placeHolderParent = null;
        OnReSelectItem();
        Board.CheckSubTypeDrop();
    }

    /// <summary>
    /// Gives the target cell to the dragged item and sends its occupant to the nearest empty cell.
    /// </summary>
    private void PushFrom(ItemHolder target)
    {
        var board = Board;
        var origin = parentToReturnTo;
        ChangePointAfterDrag(target);
        // The occupant's ID has to be read before the next line replaces the reference through
        // which it is reached.
        var occupantId = target.ItemController!.itemData.InstanceID;
        target.ItemController = this;
        var pushed = board.GetItemController(occupantId);
        var free = board.GetEmptyItemHolderNearest(target.Point);
        if (origin != null && origin.ItemController == this) origin.ItemController = null;
        if (pushed != null && free != null)
        {
            free.ItemController = pushed;
            pushed.itemData.Point = new Point(free.Point.X, free.Point.Y);
            pushed.parentToReturnTo = null;
            pushed.placeHolderParent = null;
            // The pushed view is reparented first, so that DoMoveToCenter slides it from where it
            // stands to its new cell.
            pushed.Node.SetParentKeepWorld(free.Node);
            pushed.DoMoveToCenter(false);
        }
        parentToReturnTo = null;
        placeHolderParent = null;
        OnReSelectItem();
        board.CheckSubTypeDrop();
    }

    /// <summary>The end of a drag onto the inventory: the item is stored and leaves the board.</summary>
    private void StoreInInventory()
    {
        var board = Board;
        var data = Data;
        var origin = parentToReturnTo;
        // The record outlives the view: it is kept in a local because the message at the end still
        // needs its ID and status after the view is pooled.
        var record = itemData;
        record.Point = Point.Inventory;
        data.AddItemInventory(record);
        record.InInventoryTimeStamp = Now;
        OnRemove();
        if (origin != null && origin.ItemController == this) origin.ItemController = null;
        // OnBeginDrag does not reset this flag, so it is cleared before the view can be reused.
        IsDropInventory = false;
        GameServices.Require<IItemInfoBar>().ShowItemInfo(null);
        board.CurrentSelectedItem = null;
        board.CheckSubTypeDrop();
        board.Pool.Return(this);
        board.CurrentMoveItem = null;
        board.Publish(QorvMessageType.OnItemSpawned, record.ID, record.ITEM_STATUS);
    }
}
