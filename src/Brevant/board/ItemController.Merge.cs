using Brevant.Core;
using Brevant.Presentation;

namespace Brevant.Board;

public sealed partial class ItemController
{
    /// <summary>
    /// Indexed by level minus one: level 1 plays entry 0 and level 9 entry 8, while the clamp sends
    /// level 0 to the first and level 12 to the last.
    /// </summary>
    private static readonly string[] MergeSounds =
        ["sfx_merge_0", "sfx_merge_1", "sfx_merge_2", "sfx_merge_3", "sfx_merge_4", "sfx_merge_5", "sfx_merge_6", "sfx_merge_7", "sfx_merge_8"];

    /// <summary>The merge sound for a result of level <paramref name="level"/>: digits 0 to 8, the top ones shared.</summary>
    public static string MergeSoundFor(int level) => MergeSounds[Math.Clamp(level - 1, 0, 8)];

    /// <summary>Merges this dragged item into the occupant of <paramref name="target"/>; this view shows the result.</summary>
    private void MergeInto(ItemHolder target)
    {
        var board = Board;
        var data = Data;
        var targetView = target.ItemController!;
        var origin = parentToReturnTo;

        // 1-2: the dragged item settles on the target and its record leaves the board.
        ShowMergeEffect(false);
        ChangePointAfterDrag(target);
        data.CheckCurrentUnlockChest(itemData.InstanceID);
        data.RemoveIngameItemData(itemData);

        // 3-4: the result and its sound.
        var dragged = itemData;
        var s = itemDataBase;
        var result = new IngameItemData(s.MergeID, new Point(target.Point.X, target.Point.Y), ITEM_STATUS.NONE);
        var r = board.GetRow(result.ID);
        AudioController.instance.PlaySoundGamePlay(MergeSoundFor(r.ItemLevel));

        // 5-6: producer charges.
        var now = Now;
        if (r.CanDropItem()) ProducerCharges.InheritTapDrops(result, r, s, dragged, targetView.itemData, data.IsDoneTask(GamePlayController.TimersTaskID), now);
        if (r.SubType == 1) ProducerCharges.InheritAutoDrops(result, r, s, dragged, targetView.itemData, now);

        // 7-8: the result joins the board, the target leaves, this view shows the result.
        data.AddIngameItemData(result);
        board.ReSetCanMerge(this);
        targetView.OnRemove();
        board.Pool.Return(targetView);
        SetUpData(result);
        Node.Name = result.ID;
        if (origin != null && origin.ItemController == this) origin.ItemController = null;
        parentToReturnTo = null;
        placeHolderParent = null;
        if (!IsOnBoard) return;

        // 9-12: cartons beside it, the pop, bubbles and bonus, automatic drops, one timer tick.
        CheckSealCarton();
        PlayAnimation(ItemAnimations.MergeDone);
        var (cx, cy, cw, ch) = target.Node.WorldRect;
        board.Burst?.Play(new System.Numerics.Vector2(cx + cw / 2f, cy + ch / 2f), result.ID, r.ItemLevel);
        OnReSelectItem();
        ShowEffectFor(Parts.FxSpawn, 0.5f);
        CheckDropDoubleBubble(r);
        board.CheckSubTypeDrop();
        OnTick();

        // 13
        if (result.CanMerge()) board.Publish(QorvMessageType.OnItemMerged, result.ID);
    }
}
