using Brevant.Core;
using Brevant.Engine.Input;
using Brevant.Engine.Scenes;

namespace Brevant.Board;

/// <summary>
/// One board cell, named "X_Y". It holds at most one item view and receives the pointer events of a drag
/// passing over it: enter, exit and the release.
/// </summary>
public sealed class ItemHolder : Component, IPointerEnterHandler, IPointerExitHandler, IDropHandler
{
    /// <summary>The cell's point, read from its name when it is created.</summary>
    public Point Point = new();

    /// <summary>The occupant, or null.</summary>
    public ItemController? ItemController;

    /// <summary>
    /// The cell holds a stored item whose id the catalogue lacks: it stays in the save and keeps its cell, but is
    /// not drawn, and the cell is neither a drop nor a push target, until a catalogue that knows the id shows it.
    /// </summary>
    public bool OutOfPlay;

    /// <summary>The cell index X × 7 + Y.</summary>
    public int Index => Point.ToIndex();

    protected override void Awake()
    {
        Point = new Point(Node.Name);
        Node.RaycastTarget = true;
    }

    /// <summary>
    /// Repairs the occupant from the child views (a recorded occupant that is no longer a child is dropped, a view
    /// found among the children is recorded), then answers whether the cell has none.
    /// </summary>
    public bool IsEmptyHolder()
    {
        if (OutOfPlay) return false;
        if (ItemController != null && (ItemController.Node.Parent != Node || !ItemController.IsOnBoard)) ItemController = null;
        if (ItemController == null)
        {
            var children = Node.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var view = children[i].GetComponent<ItemController>();
                if (view != null && view.IsOnBoard)
                {
                    ItemController = view;
                    break;
                }
            }
        }
        return ItemController == null;
    }

    public void OnPointerEnter(PointerEventData e)
    {
        var board = GamePlayController.instance;
        var moving = board?.CurrentMoveItem;
        if (moving == null || OutOfPlay || this == moving.parentToReturnTo) return;
        if (IsEmptyHolder())
        {
            moving.placeHolderParent = this;
            return;
        }
        var occupant = ItemController!;
        if (occupant.itemData.ITEM_STATUS is ITEM_STATUS.NONE or ITEM_STATUS.DOUBLE_BUBBLE) moving.placeHolderParent = this;
        if (occupant.CanMerge(moving.itemData.ID) && moving.itemData.CanMerge())
        {
            occupant.PlayAnimation(ItemAnimations.MergeOn);
            moving.ShowMergeEffect(true);
        }
    }

    public void OnPointerExit(PointerEventData e)
    {
        var board = GamePlayController.instance;
        var moving = board?.CurrentMoveItem;
        if (board == null || moving == null || OutOfPlay || this == moving.parentToReturnTo) return;
        if (IsEmptyHolder())
        {
            moving.placeHolderParent = null;
            return;
        }
        var occupant = ItemController!;
        if ((occupant.itemData.ITEM_STATUS is ITEM_STATUS.NONE or ITEM_STATUS.DOUBLE_BUBBLE) && moving.placeHolderParent == this)
            moving.placeHolderParent = null;
        if (occupant.CanMerge(moving.itemData.ID) && moving.itemData.CanMerge())
        {
            occupant.KillCanMergeAnimation();
            moving.ShowMergeEffect(false);
            board.CheckKillCanMergeAnimation(occupant);
            board.CheckKillCanMergeAnimation(moving);
        }
    }

    public void OnDrop(PointerEventData e)
    {
        var moving = GamePlayController.instance?.CurrentMoveItem;
        if (moving == null || OutOfPlay || IsEmptyHolder()) return;
        var occupant = ItemController!;
        // A cobwebbed item never becomes the target on entering; the release is how one is merged into.
        if (occupant != moving && occupant.CanMerge(moving.itemData.ID) && moving.itemData.CanMerge()) moving.placeHolderParent = this;
    }
}
