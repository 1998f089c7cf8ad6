/*
 * Sets up an item view for its state and handles the changes between states. SetUpItemStatus
 * resets the look, applies that of the record's status and subscribes views that need time to the
 * board's timer. TickBubble and AdvanceChestUnlock measure progress as Now minus a time stamp in
 * the record, so it does not depend on how many ticks arrive. After a merge, CheckSealCarton opens
 * neighbouring cartons and CheckDropDoubleBubble may spawn extra items nearby.
 */
using Brevant.Core;
using Brevant.Engine;
using Brevant.Presentation;

namespace Brevant.Board;

public sealed partial class ItemController
{
    /// <summary>Seconds a bubble lives before it turns into coins.</summary>
    public const double BubbleLifetime = 60;

    /// <summary>What a bubble turns into when its lifetime is over.</summary>
    public const string BubbleReplacementID = "20_4_2";

    /// <summary>Sets the view up for its state: overlay, icon look, producer flag, timers and marks.</summary>
    public void SetUpItemStatus()
    {
        // Views are reused, so animation, marks, grey tint and isSource go back to neutral before
        // the switch; a case sets only what differs.
        PlayAnimation(ItemAnimations.Default);
        Parts.TapHint.SetActive(false);
        var status = itemData.ITEM_STATUS;
        Parts.Overlay.Node.SetActive(status != ITEM_STATUS.NONE);
        Parts.Icon.Node.SetActive(true);
        Parts.Icon.Sprite = Board.IconSprite(itemData.ID);
        Parts.Icon.Grey = false;
        Parts.MaxMark.SetActive(false);
        Parts.TimeSkipMark.SetActive(false);
        isSource = false;
        switch (status)
        {
            case ITEM_STATUS.NONE:
                SetUpUnwrapped();
                break;
            case ITEM_STATUS.DOUBLE_BUBBLE:
                Parts.Overlay.Sprite = "overlay_bubble";
                // A bubble may already be over when it is set up. Stamped at 1000, it still floats
                // at 1059 and is replaced at 1060.
                if (Now - itemData.BubbleTimeStamp >= BubbleLifetime)
                {
                    Change2OtherItem(BubbleReplacementID);
                }
                else
                {
                    PlayAnimation(ItemAnimations.Bubble);
                    // Without the subscription the bubble would get no ticks and could not expire
                    // while shown.
                    Board.SubcribeITimer(this);
                }
                break;
            case ITEM_STATUS.COBWEBBED:
                Parts.Icon.Grey = true;
                Parts.Overlay.Sprite = "overlay_cobweb";
                break;
            case ITEM_STATUS.SEAL_CARTON:
                // The picture is drawn at random on each setup and not stored, so a carton may
                // look different the next time. The icon is hidden to keep the content unknown.
                Parts.Overlay.Sprite = CartonSprites[Runtime.Current!.Random.Range(0, CartonSprites.Length)];
                Parts.Icon.Node.SetActive(false);
                break;
        }
    }

    private static readonly string[] CartonSprites = ["overlay_carton_1", "overlay_carton_2", "overlay_carton_3"];

    /// <summary>
    /// Prepares an item with no wrapping: charges first, then timer and marks.
    /// </summary>
    private void SetUpUnwrapped()
    {
        var row = itemDataBase;
        isSource = row.ItemType is ItemTypes.Producer or ItemTypes.OneShotProducer or ItemTypes.CobwebProducer or ItemTypes.FreeProducer;
        if (isSource)
        {
            // A source gets its charges once the timers task is done or its own UnlockStart is
            // above 0; other items, such as chests, only by the second condition.
            if (Data.IsDoneTask(GamePlayController.TimersTaskID) || itemData.UnlockStart > 0) SetCurrentItemCandrop();
        }
        else if (itemData.UnlockStart > 0)
        {
            SetCurrentItemCandrop();
        }
        if (!IsOnBoard) return;
        if (row.SubType == 1) SetCurrentSubTypeItemCandrop();
        // Tested again after the second refill, so a view that is no longer on the board is
        // neither subscribed nor marked.
        if (!IsOnBoard) return;
        // UnlockStart 1 is an unlock in progress, which needs ticks to move its clock.
        if (row.SubType == 1 || isSource || itemData.UnlockStart == 1) Board.SubcribeITimer(this);
        Parts.TimeSkipMark.SetActive(row.ItemTypeID == ResourceHelper.TimeSkipChain);
        Parts.MaxMark.SetActive(IsMaxLevel());
    }

    /// <summary>A bubble's tick: past its lifetime, and with no advertisement freeing it, it turns into coins.</summary>
    private void TickBubble()
    {
        // While an advertisement is being watched the bubble is held, even past 60 seconds; the
        // first tick after that replaces it.
        if (WatchingAdsBubble || Now - itemData.BubbleTimeStamp < BubbleLifetime) return;
        Change2OtherItem(BubbleReplacementID);
        if (Board.IsInGamePlay) AudioController.instance.PlaySoundGamePlay("sfx_bubble_break");
    }

    /// <summary>A chest being unlocked: unlocked once its time is up, else its clock shows the progress.</summary>
    private void AdvanceChestUnlock()
    {
        var recharge = itemDataBase.StackRecharge;
        var d = (float)(Now - itemData.DropItemTimeStamp);
        // With a recharge of 600 and 150 seconds gone, progress is 0.25 and ShowClock fills the
        // remaining 0.75. A recharge of 0 unlocks at once; the guard against dividing by it
        // matters only when the elapsed time is negative.
        if (d >= recharge) UnlockChest();
        else ShowClock(recharge <= 0 ? 1f : d / recharge);
    }

    private void UnlockChest()
    {
        // Grants the full load in one go: 4 drops per stack and 2 stacks give 8. OnTap drops from
        // a chest only once UnlockStart is 2.
        itemData.CurrentItemCandrop = itemDataBase.NumberDropPerStack * itemDataBase.MaxStack;
        Data.SetCurrentUnlockChest("");
        itemData.UnlockStart = 2;
        CheckCanDropItem();
        HideClock();
    }

    /// <summary>Shows the chest's open-me mark when <paramref name="active"/> and its unlock has not started.</summary>
    public void SetEnableCanOpenChest(bool active) =>
        Parts.ChestMark.SetActive(active && itemData.UnlockStart != 1 && itemData.UnlockStart != 2);

    /// <summary>After a merge: the occupied cells beside this item have their cartons unsealed.</summary>
    public void CheckSealCarton()
    {
        // The board's own buffer is filled and then walked, so nothing called inside the loop may
        // refill it.
        var cells = Board.NeighbourBuffer;
        Board.GetNeighbor10Point(itemData.Point!, cells);
        foreach (var cell in cells)
            if (!cell.IsEmptyHolder() && cell.ItemController is { } occupant) occupant.UnLockSealCarton();
    }

    /// <summary>A sealed carton becomes a cobwebbed item; other states stay.</summary>
    public void UnLockSealCarton()
    {
        if (itemData.ITEM_STATUS != ITEM_STATUS.SEAL_CARTON) return;
        itemData.ITEM_STATUS = ITEM_STATUS.COBWEBBED;
        // The record stays the same; SetUpData runs again so that the view follows the new status.
        SetUpData(itemData);
    }

    /// <summary>After a merge into <paramref name="newItemDataBase"/>: maybe a bubble beside it, maybe the experience bonus.</summary>
    public void CheckDropDoubleBubble(ItemDataBase newItemDataBase)
    {
        var data = Data;
        var board = Board;
        var config = data.DoubleBubbleConfig;
        var r = newItemDataBase;
        if (BubbleDrops.MayDrop(data.CanDropBubble, config, r))
        {
            var chance = BubbleDrops.Chance(r, config!, data.TaskConditionContainItem(r.ID));
            var random = Runtime.Current!.Random;
            // A chance of 25 wins on rolls 0 to 24 out of 0 to 99. The count is taken before the
            // new bubble is added, so a board holding exactly MaxBubblesBefore still gets one
            // more.
            if (random.Range(0, 100) < chance && board.CountBubbleItem() <= BubbleDrops.MaxBubblesBefore)
            {
                var cell = board.GetEmptyItemHolderNearest(itemData.Point!);
                // With no empty cell the bubble is dropped silently: no message and no sound.
                if (cell != null)
                {
                    var id = BubbleDrops.BubbleID(random.Range(0, 100), data.IsDoneTutorial(TutorialIds.BubbleTutorial), r.ID);
                    // The stamp starts the lifetime that SetUpItemStatus and TickBubble measure.
                    var bubble = new IngameItemData(id, new Point(cell.Point.X, cell.Point.Y), ITEM_STATUS.DOUBLE_BUBBLE) { BubbleTimeStamp = Now };
                    board.SpawnItemController(bubble, cell, Node.WorldPosition);
                    board.Publish(QorvMessageType.OnItemSpawned, id, ITEM_STATUS.DOUBLE_BUBBLE);
                    AudioController.instance.PlaySoundGamePlay("sfx_bubble_spawn");
                }
            }
        }
        if (BubbleDrops.GivesExpBonus(r))
        {
            // The bonus does not depend on the bubble. The nearest cell is looked up afresh
            // because a bubble may just have taken the earlier one.
            var cell = board.GetEmptyItemHolderNearest(itemData.Point!);
            if (cell != null) board.SpawnItemController(BubbleDrops.ExpBonusID, cell, Node.WorldPosition, ITEM_STATUS.NONE);
        }
    }
}
