/*
 * Handles what an item on the board produces over its life: tap drops, automatic drops into
 * neighbouring cells, recharging, and its end, when it leaves or turns into another item. The
 * board clock calls OnTick, which compares Now with the time stamps in the record and calls a
 * refill method once a period has passed. Most refills, like a tap drop, then go through
 * CheckCanDropItem, which sets the look from the drops left and may end the item. That step can
 * send the view back to the pool, so callers test IsOnBoard before they go on.
 */
using Brevant.Core;
using Brevant.Engine;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Board;

public sealed partial class ItemController
{
    /// <summary>
    /// True from Change2OtherItem until FinishChange runs, so repeated requests in one frame
    /// schedule a single replacement.
    /// </summary>
    private bool _changePending;

    /// <summary>One tap drop into the nearest free cell, for 1 energy unless the producer is free.</summary>
    public void DropItemWhenClick()
    {
        var board = Board;
        var data = Data;
        // The cell is looked up before anything is spent, so a tap on a full board costs neither
        // energy nor a drop.
        var cell = board.GetEmptyItemHolderNearest(itemData.Point!);
        if (cell == null)
        {
            Runtime.Current?.Log.Info("DropItemWhenClick no slot");
            BoardFeedback.Refuse(Node, BoardFeedback.Text(BoardFeedback.BoardFullKey, "The board is full. Merge or store something to make room!"));
            return;
        }
        if (ProducerCharges.CostsEnergy(itemDataBase.ItemType))
        {
            // At 0 energy the method returns before SpendTapDrop, so the producer keeps its drop
            // while the purchase screen shows.
            if (data.Energy <= 0)
            {
                BoardFeedback.Shake(Node);
                GameServices.Screens.ShowBuyEnergy();
                return;
            }
            data.Energy -= 1;
            GameServices.Analytics.LogSpend("energy", 1, itemData.ID);
            board.Publish(QorvMessageType.OnDataChange);
        }
        AudioController.instance.PlaySoundGamePlay("sfx_spawn_manual");
        ProducerCharges.SpendTapDrop(itemData);
        // An id from GetInitItemID, looked up by the root of this item's id, takes precedence;
        // only "" leads to the item's own drop choice.
        var id = data.GetInitItemID(ItemIDs.GetRoot(itemData.ID));
        if (id == "") id = itemData.GetItemCanDropID(itemDataBase);
        var status = itemData.GetItemType() == ItemTypes.CobwebProducer ? ITEM_STATUS.COBWEBBED : ITEM_STATUS.NONE;
        var from = Node.WorldPosition;
        board.SpawnItemController(id, cell, from, status)?.Hop(HopHeight);
        // If this was the last drop, the call may take this view off the board at once, hence the
        // IsOnBoard test further down.
        CheckCanDropItem();
        board.Publish(QorvMessageType.OnItemSpawned, id, status);
        // The last drop before a rest: the player hears how long it lasts and what to do meanwhile.
        if (IsOnBoard && itemDataBase.ItemType == ItemTypes.Producer && itemData.CurrentItemCandrop == 0 && board.TimersRunning)
            GameServices.Screens.ShowToast(ProducerRestAdvice.Advise(board, this, data.Energy > 0, Now));
    }

    /// <summary>Refills tap drops from the time elapsed, by the catalogue's item type.</summary>
    public void SetCurrentItemCandrop()
    {
        var row = itemDataBase;
        switch (row.ItemType)
        {
            // The refill of these two types takes no time argument, and the look is not refreshed
            // here.
            case ItemTypes.OneShotProducer or ItemTypes.CobwebProducer:
                ProducerCharges.RefillWhenEmpty(itemData, row);
                return;
            case ItemTypes.Chest:
                // At 1 the unlock is advanced; at 2 only the look is refreshed. Any other value
                // leaves the chest as it is.
                if (itemData.UnlockStart == 1) AdvanceChestUnlock();
                else if (itemData.UnlockStart == 2) CheckCanDropItem();
                return;
        }
        ProducerCharges.RechargeTapDrops(itemData, row, Now);
        CheckCanDropItem();
    }

    /// <summary>Refills automatic drops from the time elapsed.</summary>
    public void SetCurrentSubTypeItemCandrop()
    {
        ProducerCharges.RechargeAutoDrops(itemData, itemDataBase, Now);
        CheckCanDropItem();
    }

    /// <summary>Refreshes the producer's look; an empty producer turns into its last item or leaves the board.</summary>
    public void CheckCanDropItem()
    {
        var board = Board;
        RefreshInfoIfSelected();
        var row = itemDataBase;
        var tapDrops = itemData.CurrentItemCandrop;
        if (tapDrops > 0 || itemData.CurrentSubTypeItemCandrop > 0) HideClock();
        // Tap drops win over automatic ones: with both waiting, the item shows its tap look and
        // the method returns before AutoMark is touched.
        if (tapDrops > 0)
        {
            Parts.Glow.SetActive(row.ItemType != ItemTypes.Producer && row.ItemType != ItemTypes.Resource);
            Parts.ReadyMark.SetActive(row.ItemType != ItemTypes.Chest && row.ItemType != ItemTypes.FreeProducer);
            PlayAnimation(ItemAnimations.TouchIdle);
            Parts.TapHint.SetActive(true);
            return;
        }
        Parts.Glow.SetActive(false);
        Parts.ReadyMark.SetActive(false);
        if (itemData.CurrentSubTypeItemCandrop > 0)
        {
            Parts.AutoMark.SetActive(true);
            PlayAnimation(ItemAnimations.MergeOn);
            return;
        }
        Parts.AutoMark.SetActive(false);
        var last = row.DropItemLastID;
        // Reached only with no automatic drops left and tapDrops at 0 or below; the item ends at
        // exactly 0, not at a negative count.
        if (!string.IsNullOrEmpty(last) && tapDrops == 0)
        {
            if (last == ItemDataBase.VanishID)
            {
                // Leaving first frees the cell; the board's delayed pass then lets neighbours with
                // automatic drops waiting fill it.
                LeaveBoard();
                board.CheckSubTypeDrop();
            }
            else
            {
                // The change waits for the end of the frame, so the reselection below still works
                // on the old record; FinishChange shows the new one.
                Change2OtherItem(last);
                if (board.CurrentSelectedItem == this) OnReSelectItem();
            }
            return;
        }
        KillCanMergeAnimation();
    }

    /// <summary>An exhausted producer leaves the board: record, timer, cell, view, hint and selection.</summary>
    private void LeaveBoard()
    {
        var board = Board;
        Data.RemoveIngameItemData(itemData);
        board.UnSubcribeITimer(this);
        var cell = itemData.Point == null ? null : board.GetItemHolder(itemData.Point);
        // The cell is cleared only while it still points to this view, so another occupant is not
        // wiped.
        if (cell != null && cell.ItemController == this) cell.ItemController = null;
        board.RemoveItemController(this);
        board.ReSetCanMerge(this);
        if (board.CurrentSelectedItem == this)
        {
            board.CurrentSelectedItem = null;
            GameServices.Require<IItemInfoBar>().ShowItemInfo(null);
        }
        // Returning the view comes last, because the steps above still read its itemData and
        // compare references to it.
        board.Pool.Return(this);
    }

    /// <summary>Automatic drops into the free cells around the item, in neighbour order.</summary>
    public void CheckSubTypeDrop()
    {
        if (!IsOnBoard || itemDataBase.SubType != 1) return;
        var board = Board;
        if (itemData.CurrentSubTypeItemCandrop == 0)
        {
            Parts.AutoMark.SetActive(false);
        }
        else
        {
            // This list is shared by the whole board and is being enumerated while items spawn, so
            // nothing reached from the spawn may refill it.
            var cells = board.NeighbourBuffer8;
            board.GetNeighborPoint(itemData.Point!, cells);
            var from = Node.WorldPosition;
            foreach (var cell in cells)
            {
                if (!cell.IsEmptyHolder()) continue;
                if (itemData.CurrentSubTypeItemCandrop <= 0)
                {
                    itemData.CurrentSubTypeItemCandrop = 0;
                    break;
                }
                // With 3 drops and 2 free cells, both cells fill, 1 drop stays and StackSubType is
                // 1; with 2 drops and 5 free cells, the loop stops after the second with both at
                // 0. The drop is counted before its id is chosen, so an empty id uses one up too.
                itemData.CurrentSubTypeItemCandrop -= 1;
                itemData.StackSubType = itemData.CurrentSubTypeItemCandrop != 0 ? 1 : 0;
                var id = itemData.GetItemSubTypeCanDropID(itemDataBase);
                if (id != "")
                {
                    board.SpawnItemController(id, cell, from, ITEM_STATUS.NONE);
                    AudioController.instance.PlaySoundGamePlay("sfx_spawn_auto");
                }
                if (itemData.CurrentSubTypeItemCandrop == 0) break;
            }
            Parts.AutoMark.SetActive(false);
            RefreshInfoIfSelected();
        }
        KillCanMergeAnimation();
    }

    /// <summary>One tick of the board clock: bubble expiry, producer recharge, automatic drops, chest unlock.</summary>
    public void OnTick()
    {
        // The board ticks a copy of its timer list, so a view removed earlier in the same tick
        // still gets this call.
        if (!IsOnBoard) return;
        if (itemData.ITEM_STATUS == ITEM_STATUS.DOUBLE_BUBBLE)
        {
            TickBubble();
            return;
        }
        var row = itemDataBase;
        if (isSource)
        {
            // Without a recharge time the tick ends here, which keeps the divisor below from being
            // zero; the automatic-drop and chest steps are not reached either.
            if (row.StackRecharge == 0) return;
            var d = (float)(Now - itemData.DropItemTimeStamp);
            // A negative difference means the stamp lies in the future, as after the device clock
            // is set back; the wait restarts from now.
            if (d < 0)
            {
                itemData.DropItemTimeStamp = Now;
                itemData.Stack = 0;
            }
            // With a StackRecharge of 60, 15 seconds elapsed show the clock at 0.25, and 60 or
            // more trigger the refill.
            if (d >= row.StackRecharge) SetCurrentItemCandrop();
            else if (itemData.Stack <= 0) ShowClock(d / row.StackRecharge);
            // The refill may have used up the item and pooled this view, so the later steps must
            // not run on it.
            if (!IsOnBoard) return;
        }
        if (row.SubType == 1)
        {
            var d = (float)(Now - itemData.SubTypeDropTimeStamp);
            if (d < 0)
            {
                itemData.SubTypeDropTimeStamp = Now;
                itemData.StackSubType = 0;
            }
            var period = ProducerCharges.AutoDropPeriod(row);
            if (d >= period) SetCurrentSubTypeItemCandrop();
            else if (itemData.CurrentSubTypeItemCandrop <= 0) ShowClock(d / period);
            if (!IsOnBoard) return;
        }
        if (row.ItemType == ItemTypes.Chest && itemData.UnlockStart == 1) AdvanceChestUnlock();
    }

    /// <summary>A time skip: the item's running timers move <paramref name="sec"/> seconds into the past.</summary>
    public void OnUseItemSpeedUp(int sec)
    {
        if (!IsOnBoard) return;
        var applied = false;
        if (itemDataBase.SubType == 1)
        {
            // An earlier stamp makes the elapsed time longer: stamp 100, Now 120 and a skip of 60
            // give 80 seconds instead of 20.
            itemData.SubTypeDropTimeStamp -= sec;
            applied = true;
        }
        if (isSource)
        {
            itemData.DropItemTimeStamp -= sec;
            applied = true;
        }
        if (itemDataBase.ItemType == ItemTypes.Chest && itemData.UnlockStart == 1)
        {
            itemData.DropItemTimeStamp -= sec;
            applied = true;
        }
        if (applied) ShowEffectFor(Parts.FxTimeSkip, 0.5f);
        // Ticking at once applies the skipped time without waiting for the next board second; it
        // happens even when no stamp moved.
        OnTick();
    }

    /// <summary>Replaces the item by <paramref name="itemID"/> in its cell at the end of the frame (only while the board is shown).</summary>
    public void Change2OtherItem(string itemID)
    {
        var board = Board;
        if (!board.IsInGamePlay || _changePending) return;
        KillCanMergeAnimation();
        HideAllEffects();
        _changePending = true;
        // Kept so FinishChange can tell whether the view still shows the same record.
        var old = itemData;
        // A wait of no game time falls due in this frame's scheduler pass, after every update has run.
        Invoke(0, () => FinishChange(old, itemID));
    }

    /// <summary>
    /// Does the replacement scheduled by Change2OtherItem, unless the view has left the board or
    /// been given another record by then.
    /// </summary>
    private void FinishChange(IngameItemData old, string itemID)
    {
        // Cleared before the early return, so a cancelled change does not block later ones on this
        // pooled view.
        _changePending = false;
        if (!IsOnBoard || itemData != old) return;
        var board = Board;
        var data = Data;
        data.RemoveIngameItemData(old);
        // The new record gets its own Point, so later moves do not alter the old record's.
        var point = old.Point == null ? null : new Point(old.Point.X, old.Point.Y);
        var record = new IngameItemData(itemID, point, ITEM_STATUS.NONE);
        data.AddIngameItemData(record);
        board.UnSubcribeITimer(this);
        board.ReSetCanMerge(this);
        // The same view carries on with the new record, so the cell and the board's view list need
        // no update.
        SetUpData(record);
        if (!IsOnBoard) return;
        Node.Name = record.ID;
        PlayAnimation(ItemAnimations.MergeDone);
        ShowEffectFor(Parts.FxSpawn, 0.5f);
        if (board.CurrentSelectedItem == this)
        {
            Parts.Selection.SetActive(true);
            GameServices.Require<IItemInfoBar>().ShowItemInfo(record);
        }
    }

    private void RefreshInfoIfSelected()
    {
        var board = GamePlayController.instance;
        if (board != null && board.CurrentSelectedItem == this) GameServices.Require<IItemInfoBar>().ShowItemInfo(itemData);
    }
}
