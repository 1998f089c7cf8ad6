using System.Numerics;
using Brevant.Board;
using Brevant.Core;
using Brevant.Engine.Scenes;

namespace Brevant.Tutorial;

/// <summary>What the board steps share: finding cells, ordering them for the hand, and putting a focus on a cell.</summary>
public static class BoardFocus
{
    /// <summary>The occupied cells, in board order, whose item matches.</summary>
    public static List<ItemHolder> Cells(Func<ItemController, bool> match)
    {
        var result = new List<ItemHolder>();
        var board = GamePlayController.instance;
        if (board == null) return result;
        foreach (var cell in board.ItemHolders)
            if (!cell.IsEmptyHolder() && cell.ItemController!.IsOnBoard && match(cell.ItemController)) result.Add(cell);
        return result;
    }

    /// <summary>
    /// Orders the cells of a merge hint in place: the first one whose item can move goes to the front, then the first
    /// cobwebbed one to second place, so the hand always starts on an item the player can drag.
    /// </summary>
    public static void OrderForHand<T>(IList<T> cells, Func<T, bool> canMove, Func<T, bool> cobwebbed)
    {
        for (var i = 0; i < cells.Count; i++)
        {
            if (!canMove(cells[i])) continue;
            (cells[0], cells[i]) = (cells[i], cells[0]);
            break;
        }
        if (cells.Count < 2) return;
        for (var i = 0; i < cells.Count; i++)
        {
            if (!cobwebbed(cells[i])) continue;
            (cells[1], cells[i]) = (cells[i], cells[1]);
            break;
        }
    }

    /// <summary>The centre of a cell on the canvas.</summary>
    public static Vector2 Centre(ItemHolder cell) => Rect.Of(cell.Node).Centre;

    /// <summary>Puts the focus frame and the press button of a step over <paramref name="target"/>.</summary>
    public static void Focus(Node? focusFrame, Node? button, Rect target)
    {
        foreach (var node in new[] { focusFrame, button })
        {
            if (node == null) continue;
            node.Size = new Vector2(target.W, target.H);
            node.WorldPosition = target.Centre;
            node.SetActive(true);
        }
    }

    /// <summary>Selects or uses the item of a cell as a tap of the player would.</summary>
    public static void Tap(ItemHolder? cell)
    {
        var item = cell == null || cell.IsEmptyHolder() ? null : cell.ItemController;
        if (item != null && item.CanTap()) item.OnTap();
    }

    public static bool IsDoubleBubble(ItemController item) => item.itemData.ITEM_STATUS == ITEM_STATUS.DOUBLE_BUBBLE;
}
